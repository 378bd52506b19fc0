namespace Sniper.Content.Levels.Data;

/// <summary>An explosive barrel and its blast.</summary>
public sealed class BarrelData
{
    public required float[] position { get; init; }
    public float radiusExplosiv { get; init; } = 3f;
    public float power { get; init; } = 150f;
    public float upWards { get; init; } = 3f;
}
