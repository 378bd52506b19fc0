namespace Sniper.Platform.Services;

/// <summary>The wall clock in UTC (the game's dates, never its frame timing).</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
