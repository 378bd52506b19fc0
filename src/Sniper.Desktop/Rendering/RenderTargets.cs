using Raylib_cs;
using Sniper.Desktop.Drawing;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// GPU render targets for the cameras that draw into a texture (portrait, hero preview); made once per size and
/// freed when neither drawn into nor shown for <see cref="TextureCache.FramesKept"/> frames.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Sniper.Platform.Rendering.RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly TextureCache _textures;
    private readonly List<Sniper.Platform.Rendering.RenderTexture> _stale = new();

    public RenderTargets(TextureCache textures) => _textures = textures;

    public RenderTexture2D Get(Sniper.Platform.Rendering.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Texture.Width == texture.Width && target.Texture.Height == texture.Height)
        {
            _textures.Touch(texture);
            return target;
        }
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        _textures.SetRenderTarget(texture, target.Texture);
        return target;
    }

    /// <summary>Frees the targets of cameras and images that have gone (a scene unloaded); call once a frame.</summary>
    public void EndFrame()
    {
        foreach (var texture in _targets.Keys)
            if (_textures.IsUnused(texture)) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[texture]);
            _targets.Remove(texture);
            _textures.ForgetRenderTarget(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
    }
}
