namespace Sniper.Platform.Services;

/// <summary>The game's dates come from the engine's clock, a <see cref="TimeProvider"/>; this reads it as a UTC date.</summary>
public static class ClockExtensions
{
    extension(TimeProvider clock)
    {
        /// <summary>Now, in UTC (the game's dates, never its frame timing).</summary>
        public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;
    }
}
