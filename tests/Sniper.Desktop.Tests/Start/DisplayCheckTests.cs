/*
 * Checks `DisplayCheck`, which turns a display name into a one-line problem text, or null when the
 * display answers. The probe is passed in as a function that returns null on success or the reason
 * for failure, so no X server is needed.
 */
using Sniper.Desktop.Window;

namespace Sniper.Desktop.Tests.Start;

public class DisplayCheckTests
{
    /// <summary>
    /// Null, empty and blank names all count as unset; only ":999" gets as far as the probe, whose
    /// reason must appear in the text.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY environment variable is not set")]
    [InlineData("", "DISPLAY environment variable is not set")]
    [InlineData("  ", "DISPLAY environment variable is not set")]
    [InlineData(":999", "the X server said no")]
    public void Without_a_reachable_display_the_problem_is_one_line_with_why_and_what_to_do(string? display, string why)
    {
        string? problem = DisplayCheck.Problem(display, _ => "the X server said no");

        Assert.NotNull(problem);
        Assert.Contains(why, problem);
        Assert.Contains("set DISPLAY", problem);
        Assert.Contains("Xvfb", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_display_that_answers_is_no_problem_and_an_unset_one_is_not_even_tried()
    {
        var tried = new List<string>();
        Assert.Null(DisplayCheck.Problem(":62", d => { tried.Add(d); return null; }));
        Assert.NotNull(DisplayCheck.Problem(null, d => { tried.Add(d); return null; }));
        Assert.Equal([":62"], tried);
    }

    [Fact]
    public void A_display_name_with_control_characters_is_printed_escaped() =>
        Assert.Equal("\\u000a:0\\u001b[2J", DisplayCheck.Printable("\n:0\u001b[2J"));
}
