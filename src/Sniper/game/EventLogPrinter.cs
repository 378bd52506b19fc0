using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>Prints the events a session reported, one per line, from the analytics file. It only reads.</summary>
public static class EventLogPrinter
{
    /// <summary>The events reported by the game whose data folder is <paramref name="dataFolder"/>.</summary>
    public static int PrintDataFolder(string dataFolder, TextWriter output, TextWriter error) =>
        Print(Path.Combine(dataFolder, LocalStatisticsClient.FileName), output, error);

    /// <summary>0 when every line was an event; 1 when the file is missing or a line could not be read (those are named).</summary>
    public static int Print(string path, TextWriter output, TextWriter error)
    {
        // A named pipe would block the read until someone writes to it; only a regular file is opened.
        if (FileKind.Refusal(path) is { } refusal)
        {
            error.WriteLine(refusal);
            return 1;
        }
        if (!File.Exists(path))
        {
            error.WriteLine($"No events have been reported yet: '{path}' does not exist.");
            return 1;
        }
        int bad = 0;
        int number = 0;
        foreach (string line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0)
                continue;
            var (reported, why) = ReportedEvent.Parse(line);
            if (reported is null)
            {
                bad++;
                error.WriteLine($"{path}:{number}: skipped, {LogText.Escape(why)}");
                continue;
            }
            // The file is outside input: what it says is shown, but never as terminal controls or extra lines.
            output.WriteLine(LogText.Escape(reported.ToString()));
        }
        return bad == 0 ? 0 : 1;
    }
}
