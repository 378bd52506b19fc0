using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>The engine's UTC clock as a <see cref="TimeProvider"/>, for the save store's timestamps.</summary>
public sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
}
