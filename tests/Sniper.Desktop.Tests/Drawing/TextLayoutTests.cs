/*
 * Checks where `TextLayout.Place` puts each glyph: line breaks, colours, scaling, alignment and
 * best fit. The shared `Layout` gets a measuring function that ignores the character, so widths
 * follow from character count and size alone. Rows are told apart by the Y of their glyphs.
 */
using Sniper.Desktop.Drawing;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Tests.Drawing;

public class TextLayoutTests
{
    // Every character advances half its size: easy to reason about.
    private static readonly TextLayout Layout = new((_, size) => size / 2f);

    /// <summary>
    /// Rebuilds the text of one row from its codepoints, in the order the glyphs were placed; the
    /// tolerance absorbs float rounding in Y.
    /// </summary>
    private static string Line(List<PlacedGlyph> glyphs, float y) =>
        string.Concat(glyphs.Where(g => Math.Abs(g.Y - y) < 0.01f).Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void Latin_text_wraps_at_spaces()
    {
        // At 5 px a character, 40 px hold eight. "aim and" takes seven and "fire" no longer fits,
        // so it moves down; the space at the break appears in neither row.
        var glyphs = Layout.Place([new TextRun("aim and fire", Color.White)], 10, 1f, 40f, 100f, UiTextAnchor.UpperLeft, wrap: true);

        var rows = glyphs.Select(g => g.Y).Distinct().ToList();
        Assert.Equal(["aim and", "fire"], rows.Select(y => Line(glyphs, y)));
    }

    [Fact]
    public void Chinese_text_wraps_between_any_two_characters()
    {
        // 30 px hold six characters of 5 px, so the eight split into six and two although there is
        // no space to break at.
        var glyphs = Layout.Place([new TextRun("按住瞄准松开射击", Color.White)], 10, 1f, 30f, 100f, UiTextAnchor.UpperLeft, wrap: true);

        Assert.Equal(["按住瞄准松开", "射击"], glyphs.Select(g => g.Y).Distinct().Select(y => Line(glyphs, y)));
    }

    [Fact]
    public void Colour_runs_keep_their_colours_and_sizes_scale()
    {
        var runs = RichText.Parse("<color=#FF0000>目标</color> ok", Color.White);

        // Size 20 at scale 2 gives glyphs of 40 px.
        var glyphs = Layout.Place(runs, 20, 2f, 500f, 100f, UiTextAnchor.UpperLeft, wrap: false);

        Assert.Equal(Color.Red, glyphs[0].Color);
        Assert.Equal(Color.Red, glyphs[1].Color);
        Assert.Equal(Color.White, glyphs[^1].Color);
        Assert.All(glyphs, g => Assert.Equal(40f, g.Size));
        Assert.Equal(20f, glyphs[1].X); // one character of 40 px advances 20
    }

    [Theory]
    [InlineData(UiTextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(UiTextAnchor.MiddleCenter, 40f, 38f)]
    [InlineData(UiTextAnchor.LowerRight, 80f, 76f)]
    public void Alignment_places_the_block_in_its_rectangle(UiTextAnchor anchor, float x, float y)
    {
        // "abcd" at 10 px: 20 wide, one line 12 high, in a 100 by 88 box.
        var glyphs = Layout.Place([new TextRun("abcd", Color.White)], 10, 1f, 100f, 88f, anchor, wrap: true);

        // The free space is 100 - 20 = 80 across and 88 - 12 = 76 down; centring takes half of
        // each, 40 and 38.
        Assert.Equal(x, glyphs[0].X, 3);
        Assert.Equal(y, glyphs[0].Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        // At the asked size of 14 the row would be 10 * 7 = 70 px wide, more than the 60 allowed.
        var glyphs = Layout.Place([new TextRun("abcdefghij", Color.White)], 14, 1f, 60f, 20f, UiTextAnchor.UpperLeft,
            wrap: false, bestFit: true, minSize: 4, maxSize: 40);

        Assert.Equal(12f, glyphs[0].Size); // 10 characters of 12 px are 60 wide
    }
}
