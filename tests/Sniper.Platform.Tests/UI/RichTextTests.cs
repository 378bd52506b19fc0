/*
 * Checks the parser that turns marked-up text into a list of runs, each with its own colour, style
 * and size. Well-formed tags vanish from the text and shape the run they enclose, while malformed
 * or unmatched ones stay in it as plain characters. UiText uses the same parsing when its RichText
 * flag is on, and StripTags returns the text alone.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// The colour for text outside a colour tag. Each channel is 0.2 * 255 = 51, hence #333333FF in
    /// the expected runs.
    /// </summary>
    private static readonly Color Base = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// A closing tag returns to the enclosing colour, so z is red again after the blue y. Six
    /// digits mean full opacity. When an opening tag is rejected its closing tag stays literal too,
    /// and the whole stays one run. "# FFFFF" has six characters after the sign, so a length check
    /// alone would let it through.
    /// </summary>
    [Theory]
    // mark-up, expected runs as "text|#RRGGBBAA" joined by " + "
    [InlineData("<color=#A68463>关卡 </color><color=#FF7062>12</color>", "关卡 |#A68463FF + 12|#FF7062FF")]
    [InlineData("plain", "plain|#333333FF")]
    [InlineData("a<color=#FF0000>b</color>c", "a|#333333FF + b|#FF0000FF + c|#333333FF")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080")]
    [InlineData("<color=red>x<color=#0000FF>y</color>z</color>", "x|#FF0000FF + y|#0000FFFF + z|#FF0000FF")]
    [InlineData("<color=\"#FFFFFF\">q</color>", "q|#FFFFFFFF")]
    [InlineData("<COLOR=#FF0000>up</COLOR>", "up|#FF0000FF")]
    [InlineData("<color=#FF0000>open to the end", "open to the end|#FF0000FF")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|#333333FF")]
    [InlineData("<color=#FF00>bad length</color>", "<color=#FF00>bad length</color>|#333333FF")]
    [InlineData("<color=# FFFFF>spaced</color>", "<color=# FFFFF>spaced</color>|#333333FF")]
    [InlineData("a < b > c", "a < b > c|#333333FF")]
    [InlineData("x</color>y", "x</color>y|#333333FF")]
    [InlineData("<unknown>t</unknown>", "<unknown>t</unknown>|#333333FF")]
    [InlineData("Жизнь <color=#FFFFFF>100%</color>", "Жизнь |#333333FF + 100%|#FFFFFFFF")]
    [InlineData("", "")]
    public void Colour_tags_become_coloured_runs(string markup, string expected)
    {
        var runs = RichText.Parse(markup, Base);

        Assert.Equal(expected, string.Join(" + ", runs.Select(r => r.Text + "|" + r.Color.ToHex())));
    }

    [Fact]
    public void Bold_italic_and_size_apply_to_their_stretch_and_close_in_order()
    {
        // The stray closing i does not match the open b, so it stays as text inside the bold run
        // and the later closing b still works.
        var runs = RichText.Parse("<b>B<i>BI</i></b><size=40>big</size><b>x</i>y</b>", Base);

        Assert.Equal(
            [new TextRun("B", Base, Bold: true), new TextRun("BI", Base, Bold: true, Italic: true),
             new TextRun("big", Base, Size: 40), new TextRun("x</i>y", Base, Bold: true)],
            runs);
    }

    [Fact]
    public void A_text_component_keeps_its_text_and_parses_it_only_when_rich()
    {
        var text = new UiText { Text = "<color=#A68463>关卡 </color>7", Color = Color.White };
        Assert.Equal("关卡 7", text.PlainText);
        Assert.Equal(2, text.Runs.Count);
        Assert.Equal("<color=#A68463>关卡 </color>7", text.Text);

        text.RichText = false;
        // With the flag off, the same string becomes a single run with its tags showing; the
        // change takes effect without setting Text again.
        Assert.Equal("<color=#A68463>关卡 </color>7", Assert.Single(text.Runs).Text);
        Assert.Equal("关卡", RichText.StripTags("<b>关卡</b>"));
    }
}
