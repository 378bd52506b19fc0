namespace Sniper.Content.Levels.Data;

/// <summary>A hanging load over <see cref="position"/>; shooting its rope drops it, and its kill box lives <see cref="destroyTime"/> seconds after its first armed contact.</summary>
public sealed class TrapData
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
    public float destroyTime { get; init; } = 5f;
    public bool saveArea { get; init; }
}
