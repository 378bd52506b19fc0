using Raylib_cs;

namespace Sniper.Desktop.Text;

/// <summary>
/// One TrueType file baked into a Raylib font. Raylib bakes only the code points it is given, so the atlas
/// starts with ASCII and is rebaked, from the file kept in memory, when a text brings
/// characters of this face that it has not baked yet.
/// </summary>
public sealed class FontFace : IDisposable
{
    public const int BakeSize = 48;

    private readonly byte[] _fileData;
    private readonly HashSet<int> _baked = new();
    private readonly List<Font> _retired = new();
    private bool _dirty;

    public FontFace(string path, byte[] fileData, TrueTypeCmap cmap)
    {
        Path = path;
        _fileData = fileData;
        Cmap = cmap;
        // Every bake includes ASCII, even in a face without Latin letters: Raylib sizes the atlas from the
        // glyphs it is given and overruns an atlas shorter than one line when there are only a few of them.
        for (int c = 32; c < 127; c++) _baked.Add(c);
        _dirty = true;
    }

    public string Path { get; }
    public TrueTypeCmap Cmap { get; }
    public Font Font { get; private set; }
    public bool IsBaked => Font.Texture.Id != 0;

    /// <summary>Adds a character of this face to the next bake.</summary>
    public void Want(int codepoint)
    {
        if (_baked.Add(codepoint)) _dirty = true;
    }

    /// <summary>Rebakes when characters were added; false when Raylib could not make an atlas of the file.</summary>
    public bool BakeIfNeeded()
    {
        if (!_dirty) return IsBaked;
        _dirty = false;
        int[] codepoints = _baked.Order().ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", _fileData, BakeSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0) return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The old atlas may still be referenced by draws queued this frame; it is freed after the frame.
        if (IsBaked) _retired.Add(Font);
        Font = font;
        return true;
    }

    public void ReleaseRetired()
    {
        foreach (var f in _retired) Raylib.UnloadFont(f);
        _retired.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        if (IsBaked) Raylib.UnloadFont(Font);
        Font = default;
    }
}
