namespace Sniper.Platform.Rendering;

/// <summary>How a material blends: solid, alpha-tested against <see cref="Material.Cutoff"/>, or alpha-blended.</summary>
public enum RenderMode
{
    Opaque,
    Cutout,
    Transparent,
}
