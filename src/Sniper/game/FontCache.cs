using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// Draws the printable ASCII glyphs of up to three fonts into their textures early, one glyph per frame, so
/// that the first text to show them does not stall a frame. Other characters (the Chinese texts) are not pre-cached.
/// </summary>
public class FontCache : Component
{
    public const int MaxFonts = 3;

    /// <summary>Every printable ASCII character once: letters, digits, the 32 punctuation marks, and last the space.</summary>
    public const string kPrecacheFontGlyphsString =
        "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~ ";

    public Font?[] fonts = [];

    private readonly List<CacheFont> _cacheFonts = new();

    public IReadOnlyList<CacheFont> CacheFonts => _cacheFonts;

    protected override void OnCreated()
    {
        for (int i = 0; i < MaxFonts; i++)
            _cacheFonts.Add(new CacheFont());
        // The list is fixed at three entries; further fonts are not cached.
        for (int i = 0; i < fonts.Length && i < MaxFonts; i++)
        {
            _cacheFonts[i].font = fonts[i];
            _cacheFonts[i].size = fonts[i]?.DefaultSize ?? 0;
            _cacheFonts[i].style = FontStyle.Normal;
        }
        foreach (CacheFont entry in _cacheFonts)
        {
            if (entry.font is not null)
                StartRoutine(precache(entry));
        }
    }

    private static IEnumerator precache(CacheFont entry)
    {
        foreach (char glyph in kPrecacheFontGlyphsString)
        {
            entry.font!.RequestCharacters(glyph.ToString(), entry.size, entry.style);
            yield return Wait.Frame;
        }
    }
}
