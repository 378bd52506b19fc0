namespace Sniper.Platform.Rendering;

/// <summary>
/// Per-renderer overrides of material properties that leave the material itself shared. Read a renderer's with
/// <see cref="Renderer.GetPropertyBlock"/>, change it, and hand it back with <see cref="Renderer.SetPropertyBlock"/>.
/// </summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
}
