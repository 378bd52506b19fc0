using System.Numerics;
using System.Text;
using Raylib_cs;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Text;

/// <summary>
/// The game's fonts in order of preference: each character is drawn with the first face that has it (Latin and
/// Cyrillic from the first, CJK from the fallback). Files that are missing or unreadable are left out after
/// one log line; with none left, Raylib's built-in font draws what it can.
/// </summary>
public sealed class FontStack : IDisposable
{
    private readonly List<FontFace> _faces = new();

    private FontStack() { }

    public IReadOnlyList<FontFace> Faces => _faces;

    public static FontStack Load(IEnumerable<string> paths, ILog log)
    {
        var stack = new FontStack();
        foreach (var path in paths)
        {
            if (TryReadFace(path, log) is not { } face) continue;
            if (!face.BakeIfNeeded())
            {
                log.Error($"Font file '{path}' could not be loaded by the renderer; it is left out.");
                continue;
            }
            stack._faces.Add(face);
        }
        if (stack._faces.Count == 0) log.Warning("No game font could be loaded; texts use the built-in font.");
        return stack;
    }

    private static FontFace? TryReadFace(string path, ILog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Font file '{path}' could not be read ({e.Message}); it is left out.");
            return null;
        }
        // The signature and the character map are checked here, so that a wrong file never reaches the rasteriser.
        if (!LooksLikeTrueType(data) || TrueTypeCmap.Read(data) is not { } cmap)
        {
            log.Error($"Font file '{path}' is not a readable TrueType/OpenType font; it is left out.");
            return null;
        }
        return new FontFace(path, data, cmap);
    }

    /// <summary>Bakes any characters of <paramref name="text"/> not baked yet; call before drawing it.</summary>
    public void Prepare(string text)
    {
        if (_faces.Count == 0) return;
        // Every text is prepared every frame: the runes are walked directly, without an iterator to allocate.
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && FaceFor(rune.Value) is { } face) face.Want(rune.Value);
        foreach (var face in _faces) face.BakeIfNeeded();
    }

    /// <summary>Draws one character with its top-left pen position at <paramref name="topLeft"/> (window pixels, +Y down).</summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextCodepoint(FontFor(codepoint), codepoint, topLeft, size, color);

    public void ReleaseRetired()
    {
        foreach (var face in _faces) face.ReleaseRetired();
    }

    public void Dispose()
    {
        foreach (var face in _faces) face.Dispose();
        _faces.Clear();
    }

    private FontFace? FaceFor(int cp)
    {
        foreach (var face in _faces)
            if (face.Cmap.Contains(cp)) return face;
        return null;
    }

    private Font FontFor(int cp) => FaceFor(cp)?.Font ?? (_faces.Count > 0 ? _faces[0].Font : Raylib.GetFontDefault());

    /// <summary>How far the pen moves after <paramref name="cp"/> at <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int cp, float size)
    {
        var font = FontFor(cp);
        int index = Raylib.GetGlyphIndex(font, cp);
        float scale = size / font.BaseSize;
        int advance = font.Glyphs[index].AdvanceX;
        // Spacing between characters as Raylib's own text drawing uses it for the built-in font.
        float spacing = _faces.Count == 0 ? size / 10f : 0f;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale + spacing;
    }

    public static IEnumerable<int> CodepointsOf(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) yield return rune.Value;
    }

    public static bool LooksLikeTrueType(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint tag = (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);
        return tag is 0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */ or 0x74746366 /* ttcf */;
    }
}
