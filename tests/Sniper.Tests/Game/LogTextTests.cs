/*
 * Checks that LogText.Escape keeps text on one log line: control characters, line separators and
 * the right-to-left override become visible escapes, while other text, quotes and backslashes pass
 * unchanged.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

public class LogTextTests
{
    /// <summary>
    /// U+2028, U+2029 and U+202E are not control characters to char.IsControl, so a test by that
    /// alone would miss them.
    /// </summary>
    [Theory]
    [InlineData("level_3", "level_3")]
    [InlineData("Ура 胜利 \"quoted\" C:\\saves", "Ура 胜利 \"quoted\" C:\\saves")]
    [InlineData("Save\n[error] forged", "Save\\n[error] forged")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("nul\0end", "nul\\0end")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred", "\\u001B[31mred")]
    [InlineData("del\u007f c1\u0085", "del\\u007F c1\\u0085")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("txt.exe\u202Egpj", "txt.exe\\u202Egpj")]
    [InlineData("", "")]
    public void Control_and_line_breaking_characters_are_written_as_escapes(string text, string shown)
    {
        Assert.Equal(shown, LogText.Escape(text));
    }

    [Fact]
    public void Null_shows_as_nothing() => Assert.Equal("", LogText.Escape(null));
}
