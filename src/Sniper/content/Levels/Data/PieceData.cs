namespace Sniper.Content.Levels.Data;

/// <summary>A piece of cover the level adds to the world: "cover", "crate", "sandbags" or "wall", base centre, size and turn.</summary>
public sealed class PieceData
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
    public required float[] size { get; init; }
    public float yaw { get; init; }
}
