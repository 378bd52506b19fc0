namespace Sniper.Content.Levels.Data;

/// <summary>The hero's cover spot (feet), which way it looks (degrees about the vertical, 0 = +Z) and how far the camera rig is raised over it.</summary>
public sealed class HeroData
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
    public float rigLift { get; init; }
}
