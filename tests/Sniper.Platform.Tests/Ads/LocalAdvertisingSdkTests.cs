/*
 * Exercises the local advertising SDK as a small state machine driven by Pump: a load or show
 * request is made, time is pumped in, and the events that come out are compared with an expected
 * list. Listening builds the SDK and writes the events it subscribes to into one list, so their
 * order can be checked as well as their number. Outcomes are steered by settings, by scripted
 * results or by a presenter that leaves closing to the test. The later tests run the SDK inside
 * the headless host, check settings validation and try the null SDK.
 */
using Sniper.Platform.Ads;
using Sniper.Platform.Hosting;
using Sniper.Platform.Sdk;

namespace Sniper.Platform.Tests.Ads;

public class LocalAdvertisingSdkTests
{
    private const string Rewarded = "0123456789abcdef";
    private const string Interstitial = "fedcba9876543210";

    /// <summary>
    /// Each handler adds a fixed text to the same list, which makes the order between different
    /// events visible. Without settings a load takes one second; tests that don't care about the
    /// wait pass LoadSeconds = 0 and still need a Pump to hear the result.
    /// </summary>
    private static (LocalAdvertisingSdk Sdk, List<string> Heard) Listening(AdSdkSettings? settings = null, IAdPresenter? presenter = null)
    {
        var sdk = new LocalAdvertisingSdk(settings ?? new AdSdkSettings { LoadSeconds = 1f }, presenter: presenter);
        var heard = new List<string>();
        sdk.Initialized += c => heard.Add("initialised");
        sdk.InterstitialLoaded += _ => heard.Add("interstitial loaded");
        sdk.InterstitialLoadFailed += (_, code) => heard.Add($"interstitial load failed {code}");
        sdk.InterstitialDisplayFailed += (_, code) => heard.Add($"interstitial display failed {code}");
        sdk.InterstitialDisplayed += _ => heard.Add("interstitial displayed");
        sdk.InterstitialHidden += _ => heard.Add("interstitial hidden");
        sdk.InterstitialClicked += _ => heard.Add("interstitial clicked");
        sdk.RewardedAdLoaded += _ => heard.Add("rewarded loaded");
        sdk.RewardedAdLoadFailed += (_, code) => heard.Add($"rewarded load failed {code}");
        sdk.RewardedAdDisplayFailed += (_, code) => heard.Add($"rewarded display failed {code}");
        sdk.RewardReceived += (_, _) => heard.Add("reward");
        sdk.RewardedAdHidden += _ => heard.Add("rewarded hidden");
        return (sdk, heard);
    }

    [Fact]
    public void A_load_takes_its_time_and_is_heard_only_between_frames()
    {
        var (sdk, heard) = Listening();
        sdk.LoadRewardedAd(Rewarded);
        Assert.Empty(heard);
        // 0.9 s falls short of the one-second load, and the 0.1 s pumped below completes it.
        sdk.Pump(0.9f);
        Assert.Empty(heard);
        Assert.False(sdk.IsRewardedAdReady(Rewarded));

        sdk.Pump(0.1f);
        Assert.Equal(["rewarded loaded"], heard);
        Assert.True(sdk.IsRewardedAdReady(Rewarded));
        Assert.False(sdk.IsInterstitialReady(Interstitial));
    }

    [Fact]
    public void Asking_again_while_loading_or_loaded_is_harmless()
    {
        var (sdk, heard) = Listening();
        sdk.LoadRewardedAd(Rewarded);
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(1f);
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(2f);
        Assert.Equal(["rewarded loaded"], heard);
        // Only the first request starts a load: the second comes while it is running and the third
        // when the advert is already there. All three are still recorded. The 2 s pump before this
        // is long enough for a wrongly started load to be heard.
        Assert.Equal([true, false, false], sdk.LoadRequests.Select(r => r.Started));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 20)]
    public void The_fill_rate_decides_whether_a_load_finds_an_advert(float fill, int filled)
    {
        var (sdk, heard) = Listening(new AdSdkSettings { FillRate = fill, LoadSeconds = 0f });
        for (int i = 0; i < 20; i++)
        {
            sdk.LoadInterstitial(Interstitial);
            sdk.Pump(0f);
            // A loaded advert has to be shown and closed before the next round, because a request
            // made while one is loaded starts nothing and the count would stay at 1.
            if (sdk.IsInterstitialReady(Interstitial)) { sdk.ShowInterstitial(Interstitial); sdk.Showing!.Close(); sdk.Pump(0f); }
        }
        Assert.Equal(filled, heard.Count(h => h == "interstitial loaded"));
        Assert.Equal(20 - filled, heard.Count(h => h == $"interstitial load failed {AdErrorCodes.NoFill}"));
    }

    [Fact]
    public void A_half_fill_rate_fills_about_half_the_loads()
    {
        var (sdk, heard) = Listening(new AdSdkSettings { FillRate = 0.5f, LoadSeconds = 0f });
        for (int i = 0; i < 400; i++)
        {
            sdk.LoadInterstitial(Interstitial);
            sdk.Pump(0f);
            if (sdk.IsInterstitialReady(Interstitial)) { sdk.ShowInterstitial(Interstitial); sdk.Showing!.Close(); sdk.Pump(0f); }
        }
        // 400 loads at 0.5 should give about 200. For independent draws the standard deviation is
        // sqrt(400 * 0.5 * 0.5) = 10, so this range allows four of them on either side.
        Assert.InRange(heard.Count(h => h == "interstitial loaded"), 160, 240);
    }

    [Fact]
    public void A_scripted_failure_carries_its_error_code()
    {
        var (sdk, heard) = Listening();
        // The scripted code decides the next load of this format, so it must be set before the
        // load is asked for.
        sdk.ScriptLoad(AdFormat.Rewarded, 1234);
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(1f);
        Assert.Equal(["rewarded load failed 1234"], heard);
        Assert.False(sdk.IsRewardedAdReady(Rewarded));
    }

    [Theory]
    [InlineData(AdShowOutcome.Watched, new[] { "reward", "rewarded hidden" })]
    [InlineData(AdShowOutcome.ClosedEarly, new[] { "rewarded hidden" })]
    [InlineData(AdShowOutcome.DisplayFailed, new[] { "rewarded display failed -23" })]
    public void A_rewarded_advert_pays_only_when_watched_and_says_so_before_it_closes(AdShowOutcome outcome, string[] expected)
    {
        var (sdk, heard) = Listening(new AdSdkSettings { LoadSeconds = 0f, AdvertSeconds = 5f });
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(0f);
        // Drops "rewarded loaded", so that the expected lists hold only what the show itself
        // causes.
        heard.Clear();
        sdk.ScriptShow(AdFormat.Rewarded, outcome);

        sdk.ShowRewardedAd(Rewarded);
        // Showing uses the advert up at once, not when it closes; another show would need another
        // load.
        Assert.False(sdk.IsRewardedAdReady(Rewarded));
        // 60 pumps of 0.1 s make 6 s, longer than the 5 s advert. With no presenter the scripted
        // outcome runs to its end without anyone calling Close.
        for (int i = 0; i < 60; i++) sdk.Pump(0.1f);

        Assert.Equal(expected, heard);
        Assert.Null(sdk.Showing);
        Assert.False(sdk.IsRewardedAdReady(Rewarded));
    }

    [Fact]
    public void An_interstitial_is_displayed_clicked_and_hidden_when_closed()
    {
        var (sdk, heard) = Listening(new AdSdkSettings { LoadSeconds = 0f });
        sdk.LoadInterstitial(Interstitial);
        sdk.Pump(0f);
        sdk.ShowInterstitial(Interstitial);
        sdk.Pump(0.5f);
        Assert.True(sdk.Showing!.CloseOffered);
        sdk.Showing.Click();
        sdk.Pump(0.5f);
        // Click and Close are each followed by a Pump before the list is read, since events are
        // heard while pumping.
        sdk.Showing!.Close();
        sdk.Pump(0f);
        Assert.Equal(["interstitial loaded", "interstitial displayed", "interstitial clicked", "interstitial hidden"], heard);
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_to_display()
    {
        var (sdk, heard) = Listening();
        // Both shows are requested before a single Pump, and the failures come out in the order of
        // the requests.
        sdk.ShowInterstitial(Interstitial);
        sdk.ShowRewardedAd(Rewarded);
        sdk.Pump(0f);
        Assert.Equal([$"interstitial display failed {AdErrorCodes.NotReady}", $"rewarded display failed {AdErrorCodes.NotReady}"], heard);
    }

    [Fact]
    public void With_a_presenter_the_player_decides_and_a_rewarded_close_before_the_end_cancels()
    {
        var presenter = new Presenter();
        var (sdk, heard) = Listening(new AdSdkSettings { LoadSeconds = 0f, AdvertSeconds = 5f }, presenter);
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(0f);
        sdk.ShowRewardedAd(Rewarded);
        AdPresentation advert = Assert.Single(presenter.Shown);
        // 10 s is twice the advert's length. With a presenter, reaching the end only offers the
        // close; the advert stays until Close is called.
        for (int i = 0; i < 100; i++) sdk.Pump(0.1f); // nobody closes it: it stays
        Assert.Same(advert, sdk.Showing);
        Assert.True(advert.CloseOffered);

        // Asked for while an advert is still up. The exact list below holds one "rewarded loaded",
        // so this request has produced no event by the time the first advert is hidden.
        sdk.LoadRewardedAd(Rewarded);
        advert.Close();
        sdk.Pump(0f);
        Assert.Equal(["rewarded loaded", "reward", "rewarded hidden"], heard);
        Assert.Equal([advert], presenter.Dismissed);

        sdk.Pump(0f);
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(0f);
        sdk.ShowRewardedAd(Rewarded);
        // 4.9 s is just short of the 5 s length, so the close is not offered yet. Closing anyway
        // hides the advert without paying: the reward count stays at the 1 earned by the first
        // advert.
        sdk.Pump(4.9f);
        Assert.False(sdk.Showing!.CloseOffered);
        sdk.Showing.Close();
        sdk.Pump(0f);
        Assert.Equal("rewarded hidden", heard[^1]);
        Assert.Equal(1, heard.Count(h => h == "reward"));
    }

    [Fact]
    public void Every_initialise_is_answered_and_handlers_come_off_by_equality()
    {
        var sdk = new LocalAdvertisingSdk();
        var owner = new Counter();
        sdk.Initialized += owner.Heard;
        // The same handler is added twice on purpose, so one Initialize counts 2. Taking one copy
        // off leaves one, and the second Initialize brings the total to 2 + 1 = 3.
        sdk.Initialized += owner.Heard;
        sdk.Initialize();
        sdk.Pump(0f);
        Assert.Equal(2, owner.Count);
        Assert.True(sdk.IsInitialized);

        // Delegates are equal when both method and target object match, so a method of a new
        // Counter matches neither subscription.
        sdk.Initialized -= new Counter().Heard; // another object's: nothing comes off
        sdk.Initialized -= owner.Heard;
        sdk.Initialize();
        sdk.Pump(0f);
        Assert.Equal(3, owner.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_next_still_hears()
    {
        var sdk = new LocalAdvertisingSdk(new AdSdkSettings { LoadSeconds = 0f });
        bool second = false;
        // The throwing handler is subscribed first, so the second one is only reached if the
        // exception is caught for each handler separately. The error text keeps the event, the
        // exception type and its message.
        sdk.RewardedAdLoaded += _ => throw new InvalidOperationException("boom");
        sdk.RewardedAdLoaded += _ => second = true;
        sdk.LoadRewardedAd(Rewarded);
        sdk.Pump(0f);
        Assert.True(second);
        Assert.Equal("Advertising SDK: a handler of 'rewarded loaded' threw InvalidOperationException: boom", Assert.Single(sdk.HandlerErrors));
    }

    [Fact]
    public void The_headless_host_pumps_it_at_the_end_of_each_frame_in_real_time()
    {
        using var host = new HeadlessHost();
        LocalAdvertisingSdk sdk = host.Ads!;
        Assert.Same(sdk, host.Engine.Services.Advertising);
        // With game time stopped, the load can only finish if the host pumps the SDK with unscaled
        // time. The steps end 0.1 s before and 0.1 s after the load time.
        host.Engine.Time.TimeScale = 0f;
        sdk.LoadRewardedAd(Rewarded);
        host.StepSeconds(sdk.Settings.LoadSeconds - 0.1f);
        Assert.False(sdk.IsRewardedAdReady(Rewarded));
        host.StepSeconds(0.2f);
        Assert.True(sdk.IsRewardedAdReady(Rewarded));
    }

    [Fact]
    public void The_key_is_kept_but_never_logged()
    {
        using var host = new HeadlessHost();
        var sdk = host.Ads!;
        sdk.SetVerboseLogging(true);
        sdk.SetSdkKey("the-secret-key");
        sdk.LoadInterstitial(Interstitial);
        sdk.Initialize();
        // Two seconds of frames let the load finish and be logged. The last assertion depends on
        // that: it shows that the log was in use, so the two missing strings mean something.
        host.StepSeconds(2f);
        sdk.ShowMediationDebugger();
        Assert.True(sdk.HasSdkKey);
        Assert.False(host.Log!.Contains("the-secret-key"));
        Assert.False(host.Log.Contains(Interstitial));
        Assert.True(host.Log.Contains("interstitial loaded"));
    }

    /// <summary>
    /// Each row breaks one setting and leaves the others valid, so the message must name that one.
    /// NaN has a row of its own because comparisons such as x &lt; 0 and x &gt; 1 are both false
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1f, 0f, 5f, "fill rate")]
    [InlineData(1.1f, 1f, 0f, 5f, "fill rate")]
    [InlineData(float.NaN, 1f, 0f, 5f, "fill rate")]
    [InlineData(1f, -1f, 0f, 5f, "load time")]
    [InlineData(1f, float.PositiveInfinity, 0f, 5f, "load time")]
    [InlineData(1f, 1f, 2f, 5f, "display-failure rate")]
    [InlineData(1f, 1f, 0f, 0f, "advert length")]
    [InlineData(1f, 1f, 0f, 601f, "advert length")]
    public void Settings_out_of_range_are_named(float fill, float load, float failure, float length, string named)
    {
        var settings = new AdSdkSettings { FillRate = fill, LoadSeconds = load, DisplayFailureRate = failure, AdvertSeconds = length };
        Assert.Contains(named, settings.Problem());
        Assert.Throws<ArgumentException>(() => new LocalAdvertisingSdk(settings));
    }

    [Fact]
    public void Without_an_sdk_nothing_ever_loads()
    {
        IAdvertisingSdk none = NullAdvertisingSdk.Instance;
        none.LoadRewardedAd(Rewarded);
        Assert.False(none.IsRewardedAdReady(Rewarded));
        Assert.False(none.IsInitialized);
    }

    /// <summary>
    /// Records calls and never closes an advert, so closing is left to the test.
    /// </summary>
    private sealed class Presenter : IAdPresenter
    {
        public List<AdPresentation> Shown { get; } = new();
        public List<AdPresentation> Dismissed { get; } = new();
        public void Present(AdPresentation advert) => Shown.Add(advert);
        public void Dismiss(AdPresentation advert) => Dismissed.Add(advert);
    }

    /// <summary>
    /// Heard is an instance method, so its delegate carries the Counter as target; the test of
    /// removal by equality rests on that.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; private set; }
        public void Heard(AdSdkConfiguration configuration) => Count++;
    }
}
