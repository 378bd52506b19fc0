namespace Sniper.Platform.Sdk;

/// <summary>
/// The statistics service client. Reports are queued and go out when the buffer is sent (or when the client
/// decides). Any call may throw; the game's event dispatch guards every call.
/// </summary>
public interface IStatisticsClient
{
    /// <summary>Queues an event without parameters.</summary>
    void ReportEvent(string eventName);

    /// <summary>Queues an event with string parameters, kept in the order given.</summary>
    void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters);

    /// <summary>Sends every queued event now.</summary>
    void SendBuffer();
}
