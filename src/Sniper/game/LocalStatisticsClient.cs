using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sniper.Platform.Sdk;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>
/// The statistics client of this build: queues reported events and, when its buffer is sent, appends them as
/// JSON lines (event name, parameters in their order, UTC time) to a file in the data folder, so a player or a
/// tester can read what the game reported. A failed write throws; the events of that buffer are gone.
/// </summary>
public sealed class LocalStatisticsClient : IStatisticsClient
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly TimeProvider _clock;
    private readonly List<string> _queue = new();

    public LocalStatisticsClient(string dataFolder, TimeProvider clock)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Events reported and not yet sent.</summary>
    public int QueuedCount => _queue.Count;

    public void ReportEvent(string eventName) => _queue.Add(ToJson(eventName, null, _clock.UtcNow));

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters) =>
        _queue.Add(ToJson(eventName, parameters, _clock.UtcNow));

    public void SendBuffer()
    {
        if (_queue.Count == 0)
            return;
        // The buffer is taken before writing: a write that fails loses these events, never later ones.
        var lines = new StringBuilder();
        foreach (string line in _queue)
            lines.Append(line).Append('\n');
        int count = _queue.Count;
        _queue.Clear();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, lines.ToString(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write {count} event(s) to '{FilePath}': {e.Message}", e);
        }
    }

    private static string ToJson(string eventName, IEnumerable<KeyValuePair<string, string>>? parameters, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(ReportedEvent.TimeKey, utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ"));
            json.WriteString(ReportedEvent.EventKey, eventName);
            if (parameters is not null)
            {
                json.WriteStartObject(ReportedEvent.ParametersKey);
                foreach (var (key, value) in parameters)
                    json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
