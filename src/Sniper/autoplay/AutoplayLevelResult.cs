using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sniper.Autoplay;

/// <summary>How one level of an autoplay run went: its outcome, the shooting, the time it took, the memory after it, and how each lost try ended.</summary>
public sealed record AutoplayLevelResult(
    int Level, string Scene, string Result, int Tries, int Shots, int Hits, int HeadShots, int CiviliansHit,
    double GameSeconds, int Frames, long WallMilliseconds, double HeapMb, double RssMb, int Exceptions, IReadOnlyList<string> Losses)
{
    public const string Win = "win";

    public bool Won => Result == Win;

    /// <summary>The run's line for a person reading along.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,3} {Scene,-15} {Result,-21} tries {Tries}  shots {Shots,3}  hits {Hits,3}  head {HeadShots,2}  civilians {CiviliansHit}  " +
        $"{GameSeconds,6:F1} s game  {Frames,6} frames  {WallMilliseconds,6} ms  heap {HeapMb,6:F1} MB  rss {RssMb,6:F1} MB  exceptions {Exceptions}");

    /// <summary>The report's JSON line.</summary>
    public string Json()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteString("scene", Scene);
            json.WriteString("result", Result);
            json.WriteNumber("tries", Tries);
            json.WriteNumber("shots", Shots);
            json.WriteNumber("hits", Hits);
            json.WriteNumber("head_shots", HeadShots);
            json.WriteNumber("civilians_hit", CiviliansHit);
            json.WriteNumber("game_seconds", Math.Round(GameSeconds, 2));
            json.WriteNumber("frames", Frames);
            json.WriteNumber("wall_ms", WallMilliseconds);
            json.WriteNumber("heap_mb", Math.Round(HeapMb, 1));
            json.WriteNumber("rss_mb", Math.Round(RssMb, 1));
            json.WriteNumber("exceptions", Exceptions);
            json.WriteStartArray("losses");
            foreach (string loss in Losses)
                json.WriteStringValue(loss);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The run's last word: how many levels were won within three tries, the wall time, and the memory after
    /// the fifth level played (when the first levels' loading is behind; the first in a shorter run) against the memory after the last.
    /// </summary>
    public static string Summary(IReadOnlyList<AutoplayLevelResult> results)
    {
        if (results.Count == 0)
            return "No level was played.";
        int won = results.Count(r => r.Won);
        double wall = results.Sum(r => r.WallMilliseconds) / 1000.0;
        AutoplayLevelResult settled = results[results.Count > 5 ? 4 : 0], last = results[^1];
        return string.Create(CultureInfo.InvariantCulture,
            $"{won} of {results.Count} levels won within three tries in {wall:F1} s of wall time; rss {settled.RssMb:F1} MB after level {settled.Level}, " +
            $"{last.RssMb:F1} MB after level {last.Level} ({last.RssMb - settled.RssMb:+0.0;-0.0;0.0} MB).");
    }
}
