/*
 * Checks how FontCache spreads glyph requests over frames. The Cache helper builds a host with one
 * FontCache, and the tests then step the host and read what each Font recorded in RequestedGlyphs.
 * The caller owns the returned host and has to dispose it.
 */
using Sniper.Game;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Tests.Start;

public class FontCacheTests
{
    /// <summary>
    /// The fonts are assigned after AddComponent but inside Build. The first glyph is requested
    /// before any Step, so the component must find its fonts by the end of that call.
    /// </summary>
    private static (HeadlessHost Host, FontCache Cache) Cache(params Font?[] fonts)
    {
        var host = new HeadlessHost();
        var cache = host.Engine.Build(() =>
        {
            var c = host.Engine.CreateObject("FontCache").AddComponent<FontCache>();
            c.fonts = fonts;
            return c;
        });
        return (host, cache);
    }

    [Fact]
    public void The_glyph_string_holds_every_printable_ascii_character_once_with_the_space_last()
    {
        string glyphs = FontCache.kPrecacheFontGlyphsString;
        Assert.Equal(95, glyphs.Length);
        // Codes 32 to 126 make 95 characters; comparing both sides sorted ignores their order in
        // the string.
        Assert.Equal(Enumerable.Range(32, 95).Select(i => (char)i).Order(), glyphs.Order());
        Assert.Equal(' ', glyphs[^1]);
        Assert.StartsWith("abc", glyphs);
    }

    [Fact]
    public void Two_fonts_are_cached_one_glyph_per_frame_at_their_default_size_and_the_third_entry_is_skipped()
    {
        var latin = new Font("latin", 30);
        var digits = new Font("digits", 18);
        var (host, cache) = Cache(latin, digits);
        using var _ = host;

        Assert.Equal(3, cache.CacheFonts.Count);
        Assert.Null(cache.CacheFonts[2].font);
        Assert.Single(latin.RequestedGlyphs); // the first glyph as the component is created
        for (int frame = 1; frame <= 10; frame++)
        {
            host.Step();
            Assert.Equal(frame + 1, latin.RequestedGlyphs.Count);
            Assert.Equal(frame + 1, digits.RequestedGlyphs.Count);
        }
        // Eleven of the 95 glyphs are requested by now, so 84 more frames finish the string and
        // the other 16 show that requests stop there.
        host.Step(100);

        Assert.Equal(FontCache.kPrecacheFontGlyphsString, string.Concat(latin.RequestedGlyphs.Select(g => g.Glyph)));
        Assert.All(latin.RequestedGlyphs, g => Assert.Equal((30, FontStyle.Normal), (g.Size, g.Style)));
        Assert.All(digits.RequestedGlyphs, g => Assert.Equal(18, g.Size));
        Assert.False(latin.HasRequested('胜', 30, FontStyle.Normal));
    }

    [Fact]
    public void Fonts_past_the_third_and_empty_slots_are_not_cached()
    {
        // Every font here is given to the component: the empty second slot takes a place of the three, so the
        // fourth font is one too many.
        Font[] given = [new("a"), new("c"), new("d")];
        var (host, cache) = Cache(given[0], null, given[1], given[2]);
        using var _ = host;
        host.Step(100);

        // The null slot uses up the second of three places, so "d" in the fourth place gets no
        // request.
        Assert.Equal([95, 95, 0], given.Select(f => f.RequestedGlyphs.Count));
        Assert.Equal([given[0], null, given[1]], cache.CacheFonts.Select(e => e.font));
    }
}
