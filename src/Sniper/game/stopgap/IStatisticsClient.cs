namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the SDK interfaces land: the statistics service client as the game calls it.</summary>
public interface IStatisticsClient
{
    /// <summary>Queues an event without parameters; may throw.</summary>
    void ReportEvent(string eventName);

    /// <summary>Queues an event with its parameters in the order given; may throw.</summary>
    void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters);

    /// <summary>Sends every queued event now; may throw.</summary>
    void SendEventsBuffer();
}
