using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>One font to pre-cache: the font, the size and the style its glyphs are drawn at.</summary>
public sealed class CacheFont
{
    public Font? font;
    public int size;
    public FontStyle style = FontStyle.Normal;
}
