using Raylib_cs;
using Sniper.Desktop.Drawing;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// GPU render targets for the cameras that draw into a texture (portrait, hero preview); made once per size (no
/// larger than the picture is shown, <see cref="TargetSize"/>) and freed when neither drawn into nor shown for
/// <see cref="TextureCache.FramesKept"/> frames. Each remembers the <see cref="PictureKey"/> of what it holds.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Sniper.Platform.Rendering.RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly TextureCache _textures;
    private readonly List<Sniper.Platform.Rendering.RenderTexture> _stale = new();
    private readonly Dictionary<Sniper.Platform.Rendering.RenderTexture, int> _held = new(ReferenceEqualityComparer.Instance);

    public RenderTargets(TextureCache textures) => _textures = textures;

    /// <summary>The GPU target for <paramref name="texture"/>, made anew (and holding no picture) when its size has to change.</summary>
    public RenderTexture2D Get(Sniper.Platform.Rendering.RenderTexture texture)
    {
        var shown = _textures.ShownSize(texture);
        var (width, height) = TargetSize.For(texture.Width, texture.Height, shown?.Width, shown?.Height);
        if (_targets.TryGetValue(texture, out var target) && target.Texture.Width == width && target.Texture.Height == height)
        {
            _textures.Touch(texture);
            return target;
        }
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        _held.Remove(texture);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        _textures.SetRenderTarget(texture, target.Texture);
        return target;
    }

    /// <summary>True when the target of <paramref name="texture"/> already holds the picture of <paramref name="key"/>.</summary>
    public bool Holds(Sniper.Platform.Rendering.RenderTexture texture, int key) => _held.TryGetValue(texture, out int k) && k == key;

    /// <summary>Records what was just drawn into <paramref name="texture"/>; null forgets it (drawn with something that moves).</summary>
    public void Drew(Sniper.Platform.Rendering.RenderTexture texture, int? key)
    {
        if (key is { } k) _held[texture] = k;
        else _held.Remove(texture);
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
            _held.Remove(texture);
            _textures.ForgetRenderTarget(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
        _held.Clear();
    }
}
