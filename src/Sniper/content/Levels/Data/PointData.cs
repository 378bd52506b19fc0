namespace Sniper.Content.Levels.Data;

/// <summary>A named spot on the ground that routes go through; a name "s" and a number is a firing point of a walking character.</summary>
public sealed class PointData
{
    public required string name { get; init; }
    public required float[] position { get; init; }
}
