using Raylib_cs;
using Sniper.Desktop.Drawing;

namespace Sniper.Desktop.Rendering;

/// <summary>GPU render targets for the cameras that draw into a texture (portrait, hero preview); made once per size.</summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Sniper.Platform.Rendering.RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly TextureCache _textures;

    public RenderTargets(TextureCache textures) => _textures = textures;

    public RenderTexture2D Get(Sniper.Platform.Rendering.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
            return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        _textures.SetRenderTarget(texture, target.Texture);
        return target;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
    }
}
