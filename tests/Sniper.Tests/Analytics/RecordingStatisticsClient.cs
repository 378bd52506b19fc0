/*
 * Stands in for the statistics service in tests: both report overloads funnel into one private
 * method that logs the call, then throws or stores the event, while a send just adds to the call
 * log.
 */
using Sniper.Game.Stopgap;

namespace Sniper.Tests.Analytics;

/// <summary>Remembers every call in order ("report name", "send"); throws on reports when asked to.</summary>
public sealed class RecordingStatisticsClient : IStatisticsClient
{
    public List<string> Calls { get; } = new();
    public List<(string Name, List<KeyValuePair<string, string>>? Parameters)> Reported { get; } = new();
    public Exception? ThrowOnReport { get; set; }

    public void ReportEvent(string eventName) => Report(eventName, null);

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters) => Report(eventName, parameters.ToList());

    public void SendEventsBuffer() => Calls.Add("send");

    private void Report(string name, List<KeyValuePair<string, string>>? parameters)
    {
        // Logged before the throw, so a failed report appears in Calls but not in Reported.
        Calls.Add("report " + name);
        if (ThrowOnReport is not null)
            throw ThrowOnReport;
        Reported.Add((name, parameters));
    }
}
