/*
 * Checks the level's advert manager against a scripted local SDK: start-up order, load retries,
 * showing and closing, the adverts-off switch and the change of manager between scenes. A typical
 * test creates the fixture, scripts load results, starts the level, steps game time and then reads
 * the SDK's recorded requests or the reported events. Scripts and static flags that should affect
 * start-up have to be set before the fixture starts, because the first loads are made during it.
 */
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.Audio;

namespace Sniper.Tests.Ads;

public class MaxAdsTests
{
    /// <summary>
    /// Seconds between neighbouring loads: requests at 0, 2, 6 and 14 give 2, 4 and 8. Rounding to
    /// a tenth hides the frame a retry happens to fall on, and fewer than two loads give an empty
    /// array.
    /// </summary>
    private static double[] Gaps(IReadOnlyList<AdLoadRequest> loads) =>
        loads.Zip(loads.Skip(1), (a, b) => Math.Round(b.At - a.At, 1)).ToArray();

    [Fact]
    public void Three_interstitial_load_failures_are_retried_after_2_4_and_8_seconds()
    {
        using var ads = new AdsFixture();
        for (int i = 0; i < 3; i++) ads.Sdk.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        ads.Start();

        // The three waits add up to 14 seconds, so the fourth load falls inside this time.
        ads.Host.StepSeconds(15f);

        var loads = ads.Loads(AdFormat.Interstitial);
        Assert.Equal(4, loads.Count);
        Assert.Equal([2.0, 4.0, 8.0], Gaps(loads));
        Assert.Equal(0, ads.Ads.retryAttempt); // the fourth load found an advert
        Assert.True(ads.Sdk.IsInterstitialReady(ads.Ads.interstitialAdUnitId));
    }

    [Fact]
    public void One_counter_serves_both_kinds_and_a_rewarded_load_resets_it()
    {
        using var ads = new AdsFixture();
        // The wait is 2 to the power of the shared counter after a failure. The rewarded failure
        // makes it 1 and waits 2 s; the interstitial's makes it 2 and waits 4 s.
        ads.Sdk.ScriptLoad(AdFormat.Rewarded, AdErrorCodes.NoFill);
        for (int i = 0; i < 2; i++) ads.Sdk.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        ads.Start();

        ads.Host.StepSeconds(10f);

        // Both fail at once: the interstitial's wait is 4 s, the rewarded retry at 2 s finds one and resets the
        // counter, so the interstitial's second failure waits 2 s, not 8.
        Assert.Equal([2.0], Gaps(ads.Loads(AdFormat.Rewarded).Where(r => r.Started).ToList()));
        Assert.Equal([4.0, 2.0], Gaps(ads.Loads(AdFormat.Interstitial)));
    }

    [Fact]
    public void The_back_off_counts_game_time()
    {
        using var ads = new AdsFixture();
        ads.Sdk.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        ads.Start();
        // Set after the start, so the first failure has already begun its 2 s wait. At half speed
        // 3.5 s of stepping adds 1.75 s of game time, too little for the retry; one more second
        // takes it past 2.
        ads.Host.Engine.Time.TimeScale = 0.5f;

        ads.Host.StepSeconds(3.5f);
        Assert.Single(ads.Loads(AdFormat.Interstitial));
        ads.Host.StepSeconds(1f);
        Assert.Equal(2, ads.Loads(AdFormat.Interstitial).Count);
    }

    [Fact]
    public void With_adverts_off_no_interstitial_shows_and_nothing_is_reported()
    {
        using var ads = new AdsFixture().Start();
        ads.Ads.setOff(true);
        // Counted after the switch, so an event reported by switching off itself wouldn't disturb
        // the comparison.
        int before = ads.Events().Count;

        Assert.False(ads.Ads.showInterstitial("win_next_level"));

        Assert.Equal(before, ads.Events().Count);
        Assert.Null(ads.Sdk.Showing);
    }

    [Fact]
    public void With_nothing_loaded_the_interstitial_is_not_available_and_no_load_is_asked()
    {
        // With a fill rate of 0 no load finds an advert, so the manager has nothing to show
        // whatever the timing.
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 0f, LoadSeconds = 0f });
        ads.Start();
        int loads = ads.Loads(AdFormat.Interstitial).Count;

        Assert.False(ads.Ads.showInterstitial("lose_level"));

        // Unlike the question for rewarded readiness, a refused interstitial leaves loading to the
        // back-off. The request is still reported, once, as not available.
        Assert.Equal(loads, ads.Loads(AdFormat.Interstitial).Count);
        var available = Assert.Single(ads.Events(), e => e.Name == "video_ads_available");
        Assert.Equal(
            [new("ad_type", "interstitial"), new("placement", "lose_level"), new("result", "not_available"), new("connection", "1")],
            available.Parameters!);
    }

    [Fact]
    public void A_shown_interstitial_pauses_the_music_until_it_is_closed_and_the_next_one_is_loaded()
    {
        using var ads = new AdsFixture().Start();
        AudioPlayer music = ads.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        Assert.True(music.IsPlaying);

        Assert.True(ads.Ads.showInterstitial("win_next_level"));
        // Paused rather than stopped, so the music can go on when the advert closes.
        Assert.True(music.IsPaused);
        Assert.Equal(["video_ads_available win_next_level success"], ads.AdEvents());

        ads.WatchToTheEnd();
        Assert.True(music.IsPlaying);
        // Loads take no time with the fixture's default settings, so the replacement is ready
        // within the two frames stepped after the close.
        Assert.True(ads.Sdk.IsInterstitialReady(ads.Ads.interstitialAdUnitId));
    }

    [Fact]
    public void Asking_for_rewarded_readiness_with_none_ready_asks_for_one()
    {
        using var ads = new AdsFixture(new AdSdkSettings { LoadSeconds = 3f });
        // Starts the level itself instead of calling the fixture's Start, which would wait until
        // the 3 s load is over. The fixture's Ads property stays unset that way, so the manager is
        // looked up by hand.
        ads.Level.Start();
        MaxAds manager = ads.Host.Engine.FindObjectOfType<MaxAds>()!;
        // The HUD's advert buttons ask as well, from the first frame on; only the manager's own question counts here.
        ads.Host.StepUntil(() => ads.Sdk.IsInitialized && ads.Loads(AdFormat.Interstitial).Count == 1, 30);
        int asked = ads.Loads(AdFormat.Rewarded).Count;

        Assert.False(manager.getIsLoadRevard());
        // A "not ready" answer has a side effect: it sends one more load request, which the SDK
        // records but doesn't start while another is running.
        Assert.Equal(asked + 1, ads.Loads(AdFormat.Rewarded).Count);
        Assert.False(ads.Loads(AdFormat.Rewarded)[^1].Started); // one is already on its way

        ads.Host.StepSeconds(3.1f);
        asked = ads.Loads(AdFormat.Rewarded).Count;
        Assert.True(manager.getIsLoadRevard());
        Assert.Equal(asked, ads.Loads(AdFormat.Rewarded).Count); // ready: no further request
    }

    [Fact]
    public void After_a_scene_change_only_the_new_managers_handlers_answer()
    {
        using var ads = new AdsFixture().Start();
        // Kept aside because the second Start replaces the fixture's Ads property.
        MaxAds first = ads.Ads;
        ads.Start(); // the same level again: a new scene, a new manager
        MaxAds second = ads.Ads;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);

        Assert.True(second.showInterstitial("lose_level"));
        // A marker value: if the destroyed manager still handled the failed load, its counter
        // would move away from 5.
        first.retryAttempt = 5;
        // Scripted after both starts, so it falls on the load that follows the close.
        ads.Sdk.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        ads.WatchToTheEnd();

        // The close asks for the next interstitial once (the old manager is gone), and its failure counts on the new one.
        Assert.Equal(1, second.retryAttempt);
        Assert.Equal(5, first.retryAttempt);
        Assert.Empty(ads.Sdk.HandlerErrors);
    }

    [Fact]
    public void Switching_adverts_off_saves_it_and_a_release_build_turns_it_back_on()
    {
        using var ads = new AdsFixture().Start();
        ads.Ads.setOff(true);

        Assert.True(ads.Gc.adsOff);
        // Read back from disk, which shows that the switch is saved at once and not just held in
        // memory.
        Assert.True(SaveStore.ReadFile(ads.Level.SaveFile).Record!.adsOff);
        Assert.Equal(1, ads.Sdk.HiddenBannerCount);

        // DevMenuEnable alone decides here, as the fixture's development flag stays true. With the
        // menu off, loading ignores the saved switch but leaves it in the file, which is why the
        // second load finds it again.
        StaticSetting.DevMenuEnable = false;
        ads.Gc.loadGame();
        Assert.False(ads.Gc.adsOff);

        StaticSetting.DevMenuEnable = true;
        ads.Gc.loadGame();
        Assert.True(ads.Gc.adsOff);
    }

    [Fact]
    public void A_developer_build_with_the_menu_opens_the_mediation_debugger_and_verbose_logging()
    {
        using var ads = new AdsFixture();
        StaticSetting.DevMenuEnable = true;
        ads.Start();
        Assert.Equal(1, ads.Sdk.DebuggerShownCount);
        Assert.True(ads.Sdk.VerboseLogging);
        Assert.Contains("Advertising SDK initialised", ads.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_manager_hands_over_the_key_then_starts_the_sdk_and_loads_one_of_each()
    {
        using var ads = new AdsFixture().Start();
        // The win window's advert button asks for a rewarded advert as the HUD sets up, before the SDK has
        // answered; the manager's own pair of loads follows the SDK's initialised notification.
        Assert.Equal(["SetHasUserConsent(True)", "SetSdkKey", "Initialize", "LoadRewarded", "LoadRewarded", "LoadInterstitial"], ads.Sdk.Calls.Take(6));
        // The HUD's request is the one that starts a load; the manager's own comes second and is
        // recorded as not started.
        Assert.Equal([true, false], ads.Loads(AdFormat.Rewarded).Take(2).Select(l => l.Started));
        Assert.True(ads.Sdk.HasSdkKey);
        Assert.True(ads.Sdk.IsInitialized);
    }

    [Fact]
    public void A_set_readiness_answers_for_the_sdk_until_the_scene_ends()
    {
        using var ads = new AdsFixture().Start();
        Assert.True(ads.Ads.getIsLoadRevard());
        int loads = ads.Sdk.LoadRequests.Count;

        // A set value replaces the question to the SDK, so even the "not ready" answer sends no
        // load request, as the unchanged count below confirms.
        ads.Ads.setIsLoadRevard(false);
        Assert.False(ads.Ads.getIsLoadRevard());
        ads.Ads.setIsLoadRevard(true);
        Assert.True(ads.Ads.getIsLoadRevard());
        Assert.Equal(loads, ads.Sdk.LoadRequests.Count);

        ads.Start();
        Assert.True(ads.Ads.getIsLoadRevard()); // the new scene's manager asks the SDK again
    }
}
