/*
 * Checks that a font announces each combination of character, size and style once, and that its
 * constructor rejects bad arguments. The CharactersRequested event carries only what is new.
 */
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class FontTests
{
    [Fact]
    public void Each_glyph_size_and_style_is_requested_once_and_size_zero_means_the_default()
    {
        var font = new Font("assets/fonts/test.ttf", defaultSize: 24);
        var told = new List<string>();
        font.CharactersRequested += (_, chars, size, style) => told.Add($"{chars}@{size}/{style}");

        font.RequestCharacters("ab");
        // The earlier request fell back to the default size of 24, so a and b are already known
        // and only c is announced.
        font.RequestCharacters("abc", 24);
        font.RequestCharacters("a", 24, FontStyle.Bold);
        font.RequestCharacters("a", 24);

        Assert.Equal(["ab@24/Normal", "c@24/Normal", "a@24/Bold"], told);
        Assert.True(font.HasRequested('c', 24, FontStyle.Normal));
        Assert.False(font.HasRequested('c', 12, FontStyle.Normal));
        // Three normal glyphs and the bold a.
        Assert.Equal(4, font.RequestedGlyphs.Count);
    }

    [Theory]
    [InlineData("", 16)]
    [InlineData("f", 0)]
    public void A_font_needs_a_name_and_a_positive_size(string name, int size) =>
        Assert.ThrowsAny<ArgumentException>(() => new Font(name, size));
}
