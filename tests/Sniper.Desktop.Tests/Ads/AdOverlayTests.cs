/*
 * Runs adverts from a LocalAdvertisingSdk through an AdOverlayPresenter on a headless engine and
 * checks both what stands on screen and which SDK events follow. The constructor joins host, SDK
 * and presenter and writes the events into _heard as short strings, in the order they are raised.
 * A test calls Show to load and open an advert, then lets time pass or sends a click or key, and
 * compares _heard and the scene. xUnit builds a new instance for each test case, so none of this
 * state carries over.
 */
using Sniper.Desktop.Ads;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Input;
using Sniper.Platform.Services;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Tests.Ads;

/// <summary>The desktop's advert overlay, driven headless through the real UI hit testing.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private const string Unit = "0123456789abcdef";
    private readonly HeadlessHost _host;
    private readonly LocalAdvertisingSdk _sdk;
    private readonly List<string> _heard = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sniper-overlay-" + Guid.NewGuid().ToString("N"));

    public AdOverlayTests()
    {
        var services = new EngineServices { DataFolder = _folder, Log = new MemoryLog() };
        _host = new HeadlessHost(services, 720, 1280);
        // With LoadSeconds at 0 a single step is enough to finish a load. AdvertSeconds of 5 is
        // the number that the countdown texts and the 5.1 second wait below depend on.
        _sdk = new LocalAdvertisingSdk(new AdSdkSettings { LoadSeconds = 0f, AdvertSeconds = 5f }, 7, new AdOverlayPresenter(_host.Engine)).Attach(_host.Engine);
        _sdk.RewardReceived += (_, _) => _heard.Add("reward");
        _sdk.RewardedAdHidden += _ => _heard.Add("rewarded hidden");
        _sdk.InterstitialHidden += _ => _heard.Add("interstitial hidden");
        _sdk.InterstitialClicked += _ => _heard.Add("interstitial clicked");
    }

    /// <summary>
    /// The step between load and show lets the load finish, and the step after the show lets the
    /// overlay appear before a test looks at it.
    /// </summary>
    private void Show(AdFormat format)
    {
        if (format == AdFormat.Rewarded) { _sdk.LoadRewardedAd(Unit); _host.Step(); _sdk.ShowRewardedAd(Unit); }
        else { _sdk.LoadInterstitial(Unit); _host.Step(); _sdk.ShowInterstitial(Unit); }
        _host.Step();
    }

    /// <summary>
    /// Looked up again at each read, so it turns null once the overlay has left the scene.
    /// </summary>
    private SceneObject? Overlay => _host.Engine.Find(AdOverlayPresenter.RootName);
    private string Countdown => _host.Engine.FindRequired(AdOverlayPresenter.RootName + "/countdown").GetRequiredComponent<UiText>().Text;

    [Fact]
    public void A_rewarded_advert_offers_its_close_only_after_the_countdown_and_then_pays()
    {
        Show(AdFormat.Rewarded);
        Assert.NotNull(Overlay);
        Assert.Null(_host.Engine.Find(AdOverlayPresenter.RootName + "/close"));
        Assert.StartsWith("Reward in 5 s", Countdown);
        Assert.NotNull(_host.Engine.FindRequired(AdOverlayPresenter.RootName + "/card/art").GetRequiredComponent<UiImage>().Texture);

        // Slightly more than the 5 second advert, so the countdown has surely run out when the
        // text is read.
        _host.StepSeconds(5.1f);
        Assert.Equal("Reward earned", Countdown);
        _host.ClickUi(AdOverlayPresenter.RootName + "/close");
        _host.Step();

        // The order counts too: the reward must be heard before the advert reports itself hidden.
        Assert.Equal(["reward", "rewarded hidden"], _heard);
        Assert.Null(Overlay);
    }

    [Fact]
    public void Escape_closes_a_rewarded_advert_early_without_the_reward()
    {
        Show(AdFormat.Rewarded);
        _host.StepSeconds(2f);
        _host.PressKey(Key.Escape);
        _host.Step();
        Assert.Equal(["rewarded hidden"], _heard);
        Assert.Null(Overlay);
    }

    [Fact]
    public void An_interstitial_can_be_closed_at_once_and_its_card_clicked()
    {
        Show(AdFormat.Interstitial);
        Assert.StartsWith("Ad  5", Countdown);
        // The click on the art must leave the overlay open, or the click on its close that follows
        // would have nothing to hit.
        _host.ClickUi(AdOverlayPresenter.RootName + "/card/art");
        _host.ClickUi(AdOverlayPresenter.RootName + "/close");
        _host.Step();
        Assert.Equal(["interstitial clicked", "interstitial hidden"], _heard);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_overlay_covers_the_window_and_its_card_fits(int width, int height)
    {
        _host.Engine.Screen.Resize(width, height);
        Show(AdFormat.Interstitial);
        _host.Step();
        var card = _host.Engine.FindRequired(AdOverlayPresenter.RootName + "/card").GetRequiredComponent<UiRect>().ScreenRect;
        Assert.InRange(card.X, 0, width);
        Assert.InRange(card.XMax, 0, width);
        Assert.InRange(card.Y, 0, height);
        Assert.InRange(card.YMax, 0, height);
        // The points lie 2 pixels inside two opposite corners and the middle of one edge. A null
        // hit there would mean the overlay leaves part of the window uncovered.
        foreach (var (x, y) in new[] { (2f, 2f), (width - 2f, height - 2f), (width / 2f, 2f) })
            Assert.NotNull(_host.Engine.Ui.Raycast(new System.Numerics.Vector2(x, y)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
