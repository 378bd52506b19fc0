namespace Sniper.Platform.Sdk;

/// <summary>One reported event: its name and its parameters in order, or null when it had none.</summary>
public sealed record StatisticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>>? Parameters)
{
    /// <summary>The value of a parameter, or null when the event lacks it.</summary>
    public string? this[string key] => Parameters?.FirstOrDefault(p => p.Key == key).Value;
}
