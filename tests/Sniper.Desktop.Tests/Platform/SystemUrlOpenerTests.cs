/*
 * Checks which addresses `SystemUrlOpener` hands to its launcher. The launcher is a delegate, so
 * the tests record the address or throw instead of starting a browser, and read refusals and
 * failures from a `MemoryLog`.
 */
using Sniper.Desktop.Platform;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Tests.Platform;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// A market link becomes a store page with its id escaped: "a b&amp;c" turns into "a%20b%26c",
    /// so the &amp; cannot begin another query parameter.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("market://details?id=com.studio.sniper", "https://play.google.com/store/apps/details?id=com.studio.sniper")]
    [InlineData("market://details?id=a b&c", "https://play.google.com/store/apps/details?id=a%20b%26c")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("; rm -rf ~", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_opened(string url, string? opened)
    {
        var log = new MemoryLog();
        var launched = new List<string>();
        new SystemUrlOpener(log, (_, address) => launched.Add(address)).Open(url);

        Assert.Equal(opened is null ? [] : [opened], launched);
        // The message must appear for refused addresses and be absent for opened ones.
        Assert.Equal(opened is null, log.Contains("only web addresses"));
    }

    [Fact]
    public void A_failing_browser_is_one_warning()
    {
        var log = new MemoryLog();
        // `Open` must catch the launcher's exception, or the test would end here.
        new SystemUrlOpener(log, (_, _) => throw new InvalidOperationException("no browser")).Open("https://example.org");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no browser"));
    }
}
