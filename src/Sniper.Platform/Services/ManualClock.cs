namespace Sniper.Platform.Services;

/// <summary>A UTC clock that only moves when told to, for tests.</summary>
public sealed class ManualClock(DateTime start) : TimeProvider
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc));

    public void Advance(TimeSpan by) => UtcNow += by;
}
