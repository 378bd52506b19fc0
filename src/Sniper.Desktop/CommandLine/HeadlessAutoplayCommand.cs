using System.Globalization;
using Sniper.Autoplay;

namespace Sniper.Desktop.CommandLine;

/// <summary>
/// --autoplay --headless --levels A-B: the autoplayer plays levels A to B on the fixed-step headless host, with
/// no window, one line per level on the output and one JSON line per level in the --report file.
/// Exit 0 when every level was won within three tries, 1 otherwise, 2 for a wrong command line.
/// </summary>
public static class HeadlessAutoplayCommand
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        if (!options.Autoplay)
            return usage(error, "--headless plays with the autoplayer: add --autoplay.");
        if (options.AutoplayLevels is not { } levels)
            return usage(error, "--headless needs the levels to play: --levels A-B, such as --levels 1-75.");
        if (DataFolderCheck.Problem(options.DataFolder) is { } folderProblem)
        {
            error.WriteLine(folderProblem);
            return CommandLineResult.UsageError;
        }
        StreamWriter? report = null;
        try
        {
            if (options.ReportFile is { } file)
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
                if (folder is not null)
                    Directory.CreateDirectory(folder);
                report = new StreamWriter(file, append: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot write the report '{options.ReportFile}': {e.Message}");
            return 1;
        }
        using (report)
        {
            output.WriteLine($"Autoplay, headless: levels {levels.From}-{levels.To}, data in {options.DataFolder}.");
            var results = new List<AutoplayLevelResult>();
            bool allWon = new AutoplaySoak(levels.From, levels.To, options.DataFolder).Run(result =>
            {
                results.Add(result);
                output.WriteLine(result.Line());
                output.Flush();
                report?.WriteLine(result.Json());
                report?.Flush();
            });
            output.WriteLine(AutoplayLevelResult.Summary(results));
            output.WriteLine(allWon ? "Every level won within three tries." : "Not every level was won within three tries.");
            return allWon ? 0 : 1;
        }
    }

    /// <summary>"A-B" with 1 ≤ A ≤ B; a single number plays one level.</summary>
    public static bool TryParseLevels(string text, out (int From, int To) levels)
    {
        levels = default;
        string[] parts = text.Split('-');
        if (parts.Length is < 1 or > 2)
            return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from))
            return false;
        int to = from;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out to))
            return false;
        if (from < 1 || to < from || to > 100_000)
            return false;
        levels = (from, to);
        return true;
    }

    private static int usage(TextWriter error, string message)
    {
        error.WriteLine(message);
        return CommandLineResult.UsageError;
    }
}
