namespace Sniper.Platform.Rendering;

/// <summary>
/// Scene-wide look: fog and ambient light. Read by the host while it draws each camera, so a component may change
/// it around one camera's drawing (in its before- and after-render moments).
/// </summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 300f;
    public float FogDensity { get; set; } = 0.01f;

    public Color AmbientColor { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>What cameras that clear to the sky clear to.</summary>
    public Color SkyColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>How much of a surface <paramref name="distance"/> metres away is still seen: 1 clear, 0 all fog.</summary>
    public float FogVisibility(float distance)
    {
        if (!FogEnabled) return 1f;
        float d = MathF.Max(0f, distance);
        float f = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (FogEnd - d) / (FogEnd - FogStart) : (d < FogEnd ? 1f : 0f),
            FogMode.Exponential => MathF.Exp(-FogDensity * d),
            _ => MathF.Exp(-(FogDensity * d) * (FogDensity * d)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
