namespace Sniper.Platform.Sdk;

/// <summary>A statistics client for tests: keeps every report and counts buffer sends; can be told to fail.</summary>
public sealed class RecordingStatisticsClient : IStatisticsClient
{
    private readonly List<StatisticsEvent> _events = new();

    /// <summary>Every event reported, in order.</summary>
    public IReadOnlyList<StatisticsEvent> Events => _events;

    /// <summary>How many events had been reported when the buffer was last sent (all of them have gone out), counted from the first.</summary>
    public int SentCount { get; private set; }

    public int SendCalls { get; private set; }

    /// <summary>While set, every report throws it and records nothing.</summary>
    public Exception? ReportFailure { get; set; }

    public IEnumerable<StatisticsEvent> Named(string eventName) => _events.Where(e => e.Name == eventName);

    public void ReportEvent(string eventName) => Add(eventName, null);

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters) =>
        // A copy: callers may reuse their dictionary for the next event.
        Add(eventName, parameters.ToList());

    public void SendBuffer()
    {
        SendCalls++;
        SentCount = _events.Count;
    }

    private void Add(string eventName, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        if (ReportFailure is not null) throw ReportFailure;
        _events.Add(new StatisticsEvent(eventName, parameters));
    }
}
