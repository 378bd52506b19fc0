namespace Sniper.Platform.Navigation;

/// <summary>How a level's walkability grid is baked: the cell size and the size of the characters that walk it.</summary>
public sealed record NavigationSettings
{
    /// <summary>Side of one grid cell, metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>How far a walker keeps its centre from anything solid, metres.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Anything solid below this height over the floor blocks a walker's way.</summary>
    public float AgentHeight { get; init; } = 1.7f;

    /// <summary>The highest step a walker takes in its stride (a kerb, a pier's deck), metres.</summary>
    public float MaxStep { get; init; } = 0.4f;

    /// <summary>A grid larger than this many cells is refused rather than baked (a runaway collider).</summary>
    public int MaxCells { get; init; } = 4_000_000;
}
