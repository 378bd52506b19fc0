/*
 * Checks the three advert options from the command line to the AdSdkSettings that AdOptions.Apply
 * returns. Parse runs the real OptionParser with captured output, and a good result is laid over
 * the build's settings, while a bad one must end as a usage error. Temporary data folders keep the
 * tests away from a player's own saves.
 */
using Sniper.Desktop.CommandLine;
using Sniper.Platform.Ads;

namespace Sniper.Desktop.Tests.CommandLine;

public sealed class AdOptionsTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sniper-ad-options-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    private CommandLineResult Parse(params string[] args) => OptionParser.Parse(["--data-dir", _dataDir, .. args], _out, _err);

    [Fact]
    public void The_three_advert_options_override_the_builds_settings()
    {
        // The last option uses the name=value form, so both spellings are covered.
        var o = Assert.IsType<DesktopOptions>(Parse("--ad-fill", "0", "--ad-load-seconds", "0", "--ad-length-seconds=2.5").Options);
        var shipped = new AdSdkSettings { FillRate = 1f, LoadSeconds = 1.5f, DisplayFailureRate = 0.1f, AdvertSeconds = 5f };

        // DisplayFailureRate has no option here and must come through as 0.1; the comparison
        // covers the whole settings value, so a change to another field would show.
        Assert.Equal(shipped with { FillRate = 0f, LoadSeconds = 0f, AdvertSeconds = 2.5f }, AdOptions.Apply(o, shipped));
    }

    [Fact]
    public void Without_them_the_builds_settings_stay()
    {
        var o = Assert.IsType<DesktopOptions>(Parse().Options);
        Assert.Equal(AdSdkSettings.Default, AdOptions.Apply(o, AdSdkSettings.Default));
    }

    /// <summary>
    /// The cases cover numbers just outside a range, words, and NaN and Infinity, which float
    /// parsing can accept. An advert length of 0 is refused although a load time of 0 is allowed
    /// above, and "0,5" must not pass as a number with a decimal or grouping comma.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--ad-fill", "NaN")]
    [InlineData("--ad-load-seconds", "-1")]
    [InlineData("--ad-load-seconds", "601")]
    [InlineData("--ad-load-seconds", "Infinity")]
    [InlineData("--ad-length-seconds", "0")]
    [InlineData("--ad-length-seconds", "1e9")]
    [InlineData("--ad-length-seconds", "0,5")]
    public void A_bad_value_is_a_usage_error_naming_the_option(string option, string value)
    {
        var result = Parse(option, value);
        Assert.Null(result.Options);
        Assert.Equal(CommandLineResult.UsageError, result.ExitCode);
        Assert.StartsWith($"{option} needs ", _err.ToString());
        Assert.Contains("Usage:", _err.ToString());
    }

    [Fact]
    public void The_usage_lists_them()
    {
        string usage = OptionParser.Usage();
        Assert.Contains("--ad-fill RATE", usage);
        Assert.Contains("--ad-load-seconds S", usage);
        Assert.Contains("--ad-length-seconds S", usage);
    }

    public void Dispose()
    {
        // A parse that ends in a usage error may not have created the folder.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
