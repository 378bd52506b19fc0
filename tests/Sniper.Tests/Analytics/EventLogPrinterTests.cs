/*
 * Checks EventLogPrinter, which reads the analytics file line by line, writes events as readable
 * text to one writer and names skipped lines on the other. Tests fill the file through
 * LocalStatisticsClient or with raw text, then call the Print helper for the exit code and both
 * texts. The code is 0 when nothing was skipped and 1 when a line was skipped or the file is
 * missing.
 */
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Analytics;

public sealed class EventLogPrinterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases do not share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sniper-test-").FullName;

    private string FilePath => Path.Combine(_folder, LocalStatisticsClient.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output, string Error) Print()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = EventLogPrinter.Print(FilePath, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Prints_each_reported_event_with_its_time_and_parameters_in_order()
    {
        var client = new LocalStatisticsClient(_folder, new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)));
        client.ReportEvent("technical", [new("step_name", "1_startLevel"), new("first_start", "1")]);
        client.ReportEvent("ping");
        // Reported events stay in memory until this call; without it there would be no file to
        // print.
        client.SendBuffer();

        var (code, output, error) = Print();

        Assert.Equal(0, code);
        // An event without parameters ends after its name, with no trailing separator.
        Assert.Equal("2026-01-01T12:00:00.000Z  technical  step_name=1_startLevel, first_start=1\n2026-01-01T12:00:00.000Z  ping\n",
            output.ReplaceLineEndings("\n"));
        Assert.Empty(error);
    }

    /// <summary>
    /// The first text has one good line and four bad ones: plain text, a number as the event name,
    /// an array, and parameters that are not an object. The second shows that an empty line is
    /// neither printed nor counted as bad.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"t\",\"event\":\"ok\"}\nnot json\n{\"event\":3}\n[1]\n{\"event\":\"x\",\"parameters\":7}\n", 4)]
    [InlineData("{\"event\":\"ok\"}\n\n", 0)]
    public void Lines_that_are_not_events_are_named_and_the_rest_still_print(string content, int badLines)
    {
        File.WriteAllText(FilePath, content);

        var (code, output, error) = Print();

        Assert.Equal(badLines == 0 ? 0 : 1, code);
        Assert.Contains("ok", output);
        Assert.Equal(badLines, error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        if (badLines > 0)
            Assert.Contains(LocalStatisticsClient.FileName + ":2: skipped, not JSON", error);
    }

    [Fact]
    public void Texts_from_the_file_print_with_their_control_characters_escaped()
    {
        // The doubled backslashes put JSON escapes in the file, which parsing turns into real
        // control characters. The second line holds raw ones and is cut short, so it tests the
        // error text instead.
        File.WriteAllText(FilePath,
            "{\"time\":\"t\\u001b[2J\",\"event\":\"a\\nb\",\"parameters\":{\"k\\r\":\"v\\u0000\\u2028\"}}\n" +
            "{\"event\":\"\u0085\u001b\n");

        var (code, output, error) = Print();

        Assert.Equal(1, code);
        Assert.Equal("t\\u001B[2J  a\\nb  k\\r=v\\0\\u2028\n", output.ReplaceLineEndings("\n"));
        // The line's own ending is trimmed first, because a newline is itself a control character.
        Assert.DoesNotContain(output.TrimEnd('\n', '\r'), char.IsControl);
        string skipped = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(skipped.TrimEnd('\r'), char.IsControl);
    }

    [Fact]
    public void A_torn_line_is_skipped_with_its_number_and_the_events_after_it_print()
    {
        File.WriteAllText(FilePath,
            "{\"time\":\"t1\",\"event\":\"level_start\"}\n" +
            "{\"time\":\"t2\",\"event\":\"level_fi\n" +
            "{\"time\":\"t3\",\"event\":\"technical\",\"parameters\":{\"step_name\":\"1_startLevel\"}}\n" +
            "{\"time\":\"t4\",\"eve");

        var (code, output, error) = Print();

        Assert.Equal(1, code);
        Assert.Equal("t1  level_start\nt3  technical  step_name=1_startLevel\n", output.ReplaceLineEndings("\n"));
        string[] skipped = error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, skipped.Length);
        Assert.StartsWith(FilePath + ":2: skipped, ", skipped[0]);
        Assert.StartsWith(FilePath + ":4: skipped, ", skipped[1]);
    }

    [Fact]
    public void A_missing_file_says_nothing_was_reported()
    {
        // The folder exists but nothing has been written to it.
        var (code, output, error) = Print();

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains("No events have been reported yet", error);
    }
}
