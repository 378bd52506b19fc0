using Raylib_cs;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Drawing;

/// <summary>
/// The engine's textures on the GPU: each uploaded once (with mipmaps made by <see cref="MipChain"/>, for the tiled ground seen at a slant)
/// and again only when its <see cref="Sniper.Platform.Rendering.Texture.Version"/> changes. Textures not drawn
/// for <see cref="FramesKept"/> frames (those of a scene that has gone) are freed.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int FramesKept = 600;
    private const int SweepEvery = 120;

    private readonly Dictionary<Sniper.Platform.Rendering.Texture, (Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sniper.Platform.Rendering.Texture, Texture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sniper.Platform.Rendering.Texture, int> _lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sniper.Platform.Rendering.Texture, (float Width, float Height, int Frame)> _shown = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sniper.Platform.Rendering.Texture> _stale = new();
    private Texture2D _white;
    private int _frame;

    /// <summary>A 1x1 white texture for untextured drawing.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return _white;
        }
    }

    /// <summary>Tells the cache that <paramref name="texture"/> is drawn into by a camera: its pixels live on the GPU.</summary>
    public void SetRenderTarget(Sniper.Platform.Rendering.Texture texture, Texture2D target)
    {
        _targets[texture] = target;
        Touch(texture);
        // Shown before its camera first drew: the blank upload made meanwhile is no longer needed.
        if (_uploaded.Remove(texture, out var blank)) Raylib.UnloadTexture(blank.Gpu);
    }

    /// <summary>Forgets a render target its owner has freed.</summary>
    public void ForgetRenderTarget(Sniper.Platform.Rendering.Texture texture)
    {
        _targets.Remove(texture);
        _lastUsed.Remove(texture);
        _shown.Remove(texture);
    }

    /// <summary>Notes that a camera's texture was shown <paramref name="width"/> by <paramref name="height"/> pixels on screen.</summary>
    public void NoteShown(Sniper.Platform.Rendering.RenderTexture texture, float width, float height)
    {
        if (_shown.TryGetValue(texture, out var was) && was.Frame == _frame)
        {
            width = MathF.Max(width, was.Width);
            height = MathF.Max(height, was.Height);
        }
        _shown[texture] = (width, height, _frame);
    }

    /// <summary>The largest on-screen size of a camera's texture in the frame it was last shown; null when never shown.</summary>
    public (float Width, float Height)? ShownSize(Sniper.Platform.Rendering.RenderTexture texture) =>
        _shown.TryGetValue(texture, out var s) ? (s.Width, s.Height) : null;

    /// <summary>Counts <paramref name="texture"/> as used this frame (drawn, or drawn into).</summary>
    public void Touch(Sniper.Platform.Rendering.Texture texture) => _lastUsed[texture] = _frame;

    /// <summary>True when <paramref name="texture"/> was not used in the last <see cref="FramesKept"/> frames.</summary>
    public bool IsUnused(Sniper.Platform.Rendering.Texture texture) =>
        !_lastUsed.TryGetValue(texture, out int last) || _frame - last > FramesKept;

    /// <summary>Ends a frame: now and then frees the uploads nobody drew for <see cref="FramesKept"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var texture in _uploaded.Keys)
            if (IsUnused(texture)) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
            _lastUsed.Remove(texture);
        }
        _stale.Clear();
    }

    public GpuTexture Get(Sniper.Platform.Rendering.Texture? texture)
    {
        if (texture is null) return new GpuTexture(White, false);
        Touch(texture);
        if (_targets.TryGetValue(texture, out var target)) return new GpuTexture(target, true);
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return new GpuTexture(entry.Gpu, false);
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.Version);
        return new GpuTexture(gpu, false);
    }

    private static Texture2D Upload(Sniper.Platform.Rendering.Texture texture)
    {
        bool powerOfTwo = IsPowerOfTwo(texture.Width) && IsPowerOfTwo(texture.Height);
        var (data, levels) = powerOfTwo ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : (texture.Pixels, 1);
        Texture2D gpu;
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image); // copies the pixels, every level
        }
        Raylib.SetTextureFilter(gpu, powerOfTwo ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
        _targets.Clear();
        _lastUsed.Clear();
        _shown.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _white = default;
    }
}
