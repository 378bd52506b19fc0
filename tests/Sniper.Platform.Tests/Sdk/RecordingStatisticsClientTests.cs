/*
 * Checks the statistics client that keeps reported events in memory so that they can be inspected.
 * Events are recorded in call order with a copy of their parameters, and SendBuffer counts what
 * had been reported by then. A configured failure makes reporting throw instead.
 */
using Sniper.Platform.Sdk;

namespace Sniper.Platform.Tests.Sdk;

public class RecordingStatisticsClientTests
{
    [Fact]
    public void Keeps_events_with_their_parameters_in_order_and_counts_what_was_sent()
    {
        var client = new RecordingStatisticsClient();
        var parameters = new Dictionary<string, string> { ["level_number"] = "3", ["level_name"] = "level_3" };
        client.ReportEvent("level_start", parameters);
        parameters["level_number"] = "4"; // the caller reusing its dictionary must not rewrite history
        client.SendBuffer();
        client.ReportEvent("rate_us");

        Assert.Equal(new[] { "level_start", "rate_us" }, client.Events.Select(e => e.Name));
        var start = client.Events[0];
        Assert.Equal(new[] { "level_number", "level_name" }, start.Parameters!.Select(p => p.Key));
        Assert.Equal("3", start["level_number"]);
        Assert.Null(start["missing"]);
        // An event reported without parameters keeps null, not an empty collection.
        Assert.Null(client.Events[1].Parameters);
        // Only level_start preceded SendBuffer; rate_us is recorded but not yet counted as sent.
        Assert.Equal(1, client.SentCount);
        Assert.Equal(1, client.SendCalls);
    }

    [Fact]
    public void A_failing_client_throws_and_records_nothing()
    {
        var client = new RecordingStatisticsClient { ReportFailure = new InvalidOperationException("offline") };
        Assert.Throws<InvalidOperationException>(() => client.ReportEvent("level_start"));
        // Both ways of reporting, with and without parameters, must fail before anything is
        // stored.
        Assert.Throws<InvalidOperationException>(() => client.ReportEvent("level_start", new Dictionary<string, string>()));
        Assert.Empty(client.Events);
    }
}
