namespace Sniper.Content.Levels.Data;

/// <summary>The zone the target flees to ("Escape_Zone"): its base centre and size, where the camera flies on a loss, and the delay before the loss.</summary>
public sealed class EscapeZoneData
{
    public required float[] position { get; init; }
    public required float[] size { get; init; }
    public required float[] pointToGo { get; init; }
    public float waitToLose { get; init; } = 2f;
}
