/*
 * Checks `TrueTypeCmap.Read`, which finds the characters a font file covers, and
 * `FontStack.LooksLikeTrueType`, which tells fonts from other files. Data that cannot be read
 * gives null, not an exception.
 */
using Sniper.Desktop.Text;

namespace Sniper.Desktop.Tests.Text;

public class TrueTypeCmapTests
{
    private static byte[] Shipped(string file) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));

    /// <summary>
    /// One font has the Chinese characters but no Latin letters, the other Latin and Cyrillic but
    /// no Chinese, so neither covers mixed text alone.
    /// </summary>
    [Theory]
    [InlineData("DroidSansFallbackFull.ttf", "狙击手胜利失败", "ABCxyz")]
    [InlineData("DejaVuSans.ttf", "Sniper 0-9 Снайпер", "狙")]
    public void The_shipped_fonts_have_the_characters_they_are_used_for(string file, string has, string lacks)
    {
        var cmap = TrueTypeCmap.Read(Shipped(file));

        Assert.NotNull(cmap);
        foreach (int cp in FontStack.CodepointsOf(has.Replace(" ", "")))
            Assert.True(cmap.Contains(cp), $"{file} lacks U+{cp:X4}");
        foreach (int cp in FontStack.CodepointsOf(lacks))
            Assert.False(cmap.Contains(cp), $"{file} has U+{cp:X4}");
    }

    [Fact]
    public void A_truncated_file_has_no_map_instead_of_throwing()
    {
        var data = Shipped("DejaVuSans.ttf");

        Assert.True(FontStack.LooksLikeTrueType(data));
        // The first 64 bytes keep the start of a real font but cut off the data behind it.
        Assert.Null(TrueTypeCmap.Read(data.AsSpan(0, 64)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("just some text, not a font")]
    [InlineData("\u0089PNG\r\n\u001a\n0000")]
    public void Files_that_are_not_fonts_are_recognised(string content)
    {
        var bytes = System.Text.Encoding.Latin1.GetBytes(content);

        Assert.False(FontStack.LooksLikeTrueType(bytes));
        Assert.Null(TrueTypeCmap.Read(bytes));
    }
}
