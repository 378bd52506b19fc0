/*
 * Lets an AutoPlayer loose on a 3 second advert in a headless host and checks that it presses only
 * the overlay's close button, and at the right time. The SDK events go into a list, and hearing
 * "hidden" is also what ends the run.
 */
using Sniper.Autoplay;
using Sniper.Desktop.Ads;
using Sniper.Platform.Ads;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Tests.Ads;

/// <summary>In the window the autoplayer watches an advert on the overlay to its end and closes it, as a player does.</summary>
public sealed class AutoplayAdvertTests : IDisposable
{
    private const string Unit = "0123456789abcdef";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sniper-autoplay-ad-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(AdFormat.Rewarded, new[] { "reward", "hidden" })]
    [InlineData(AdFormat.Interstitial, new[] { "hidden" })]
    public void It_closes_the_overlay_once_the_close_is_offered(AdFormat format, string[] expected)
    {
        using var host = new HeadlessHost(new EngineServices { DataFolder = _folder, Log = new MemoryLog() }, 720, 1280);
        var sdk = new LocalAdvertisingSdk(new AdSdkSettings { LoadSeconds = 0f, AdvertSeconds = 3f }, 7, new AdOverlayPresenter(host.Engine)).Attach(host.Engine);
        var heard = new List<string>();
        sdk.RewardReceived += (_, _) => heard.Add("reward");
        sdk.RewardedAdHidden += _ => heard.Add("hidden");
        sdk.InterstitialHidden += _ => heard.Add("hidden");
        if (format == AdFormat.Rewarded) { sdk.LoadRewardedAd(Unit); host.Step(); sdk.ShowRewardedAd(Unit); }
        else { sdk.LoadInterstitial(Unit); host.Step(); sdk.ShowInterstitial(Unit); }
        host.Step();
        // The autoplayer looks for the overlay by a name constant of its own, so the two constants
        // must stay equal or it would not find the advert.
        Assert.Equal(AdOverlayPresenter.RootName, AutoplayWindows.AdvertOverlayName);

        var player = new AutoPlayer();
        // The limit of 360 frames is 6 seconds at 60 frames a second, twice the advert's length,
        // so a player that never closes it fails the checks below instead of running on.
        int frames = AutoplayRunner.Run(host, player, () => heard.Contains("hidden"), 60 * 6);

        Assert.Equal(expected, heard);
        // Exactly one click, so neither the card nor a second press on the close is accepted.
        Assert.Equal([AutoplayWindows.AdvertCloseName], player.Clicks);
        Assert.Null(host.Engine.Find(AdOverlayPresenter.RootName));
        // A rewarded advert is sat through to its end; an interstitial is closed at once.
        Assert.True(format == AdFormat.Rewarded ? frames >= 3 * 60 : frames < 60, $"closed after {frames} frames");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
