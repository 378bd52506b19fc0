namespace Sniper.Platform.Rendering;

/// <summary>
/// A texture a camera draws into (the portrait and hero preview cameras); a UI image shows it like any other
/// texture. The host owns the GPU target; <see cref="Texture.Pixels"/> stays blank unless the host reads it back.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(name, width, height) { }

    public float Aspect => (float)Width / Height;
}
