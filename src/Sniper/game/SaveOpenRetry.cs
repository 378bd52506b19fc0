namespace Sniper.Game;

/// <summary>How often a save file that cannot be opened is tried again, and how the pause between tries is spent.</summary>
public sealed record SaveOpenRetry(int Tries, TimeSpan Delay, Action<TimeSpan> Wait)
{
    /// <summary>In the game: a backup tool or a virus scan usually lets go of the file within a few tenths of a second.</summary>
    public static SaveOpenRetry Game { get; } = new(5, TimeSpan.FromMilliseconds(100), Thread.Sleep);
}
