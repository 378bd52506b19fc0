namespace Sniper.Platform.Rendering;

/// <summary>Scene-wide look: fog and ambient light.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }
}
