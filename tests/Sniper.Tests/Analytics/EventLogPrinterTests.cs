using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Analytics;

public sealed class EventLogPrinterTests : IDisposable
{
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
        client.SendBuffer();

        var (code, output, error) = Print();

        Assert.Equal(0, code);
        Assert.Equal("2026-01-01T12:00:00.000Z  technical  step_name=1_startLevel, first_start=1\n2026-01-01T12:00:00.000Z  ping\n",
            output.ReplaceLineEndings("\n"));
        Assert.Empty(error);
    }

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
    public void A_missing_file_says_nothing_was_reported()
    {
        var (code, output, error) = Print();

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains("No events have been reported yet", error);
    }
}
