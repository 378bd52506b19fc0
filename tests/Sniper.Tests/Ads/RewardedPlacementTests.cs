/*
 * Takes the rewarded placements of MaxAds through their outcomes: watched, closed early, failed to
 * display, nothing loaded, adverts off, and scene gone before the reward. Placements and Press
 * work as a pair: a row gives the key that Press turns into a show call, the placement name
 * expected in reports and the controller call that pays. A test scripts the SDK's next show where
 * it needs an outcome other than a full watch, presses, runs the advert with WatchToTheEnd, and
 * compares ControllerCalls and AdEvents. The script must be set before the press, because the show
 * uses it up.
 */
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.Audio;

namespace Sniper.Tests.Ads;

public class RewardedPlacementTests
{
    /// <summary>
    /// Columns are the key for Press, the reported placement and the paying call. Heal and damage
    /// share one reward call but report different placements; x3 and x5 share a method and differ
    /// by the number recorded in the call text. A new row also needs a case in Press.
    /// </summary>
    public static TheoryData<string, string, string> Placements => new()
    {
        { "aim", "aimUpdate", "setAimAdsComplite" },
        { "heal", "healUpdate", "setHealOrDamageAdsComplite" },
        { "damage", "damageUpdate", "setHealOrDamageAdsComplite" },
        { "reload", "reloadUpdate", "setReloadAdsComplite" },
        { "bullet", "bulletUpdate", "setBulletComplite" },
        { "x3", "bonus_x3", "setXXMoney(3)" },
        { "x5", "bonus_x5", "setXXMoney(5)" },
        { "free", "free_money_btn", "setAdsMoney" },
        { "bundle", "bundle", "setBandleRevart" },
        { "skip", "skip_level_btn", "skipLevelRewards" },
        { "continue", "continue_btn", "continueWithAds" },
    };

    private static void Press(MaxAds ads, string which)
    {
        switch (which)
        {
            case "aim": ads.showAdsAim(); break;
            case "heal": ads.showAdsHealOrDamge("heal"); break;
            case "damage": ads.showAdsHealOrDamge("damage"); break;
            case "reload": ads.showAdsReload(); break;
            case "bullet": ads.showAdsBullet(); break;
            case "x3": ads.showAdsXXMoney(3); break;
            case "x5": ads.showAdsXXMoney(5); break;
            case "free": ads.showAdsFreeMoney(); break;
            case "bundle": ads.showAdsBundle(); break;
            case "skip": ads.showAdsSkipLevel(); break;
            case "continue": ads.showAdsContinue(); break;
            // A key without a case fails loudly here; otherwise the test would go on with nothing
            // pressed.
            default: throw new ArgumentOutOfRangeException(nameof(which));
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_watched_advert_reports_three_events_pays_once_and_holds_back_the_next_interstitial(string which, string placement, string reward)
    {
        using var ads = new AdsFixture().Start();

        Press(ads.Ads, which);
        Assert.Empty(ads.Ads.ControllerCalls); // nothing before the advert has run
        ads.WatchToTheEnd();

        // Comparing the whole list, not just looking for the reward, also catches a second
        // payment.
        Assert.Equal([reward], ads.Ads.ControllerCalls);
        // AdEvents flattens an event to name, placement and result, so the aim row begins with
        // "video_ads_available aimUpdate success".
        Assert.Equal(
            [$"video_ads_available {placement} success", $"video_ads_started {placement} start", $"video_ads_watch {placement} watched"],
            ads.AdEvents());
        // A run starts ready for an interstitial, so false here shows that the watched advert
        // restarted the pause.
        Assert.False(TimerForAds.isReadyToShow());
        Assert.Empty(ads.Ads.OpenRequests);
        Assert.True(ads.Ads.getIsLoadRevard()); // the next one was asked for and has loaded
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_closed_advert_pays_nothing_and_reports_the_cancel(string which, string placement, string reward)
    {
        using var ads = new AdsFixture().Start();
        // The script names the rewarded format, so it applies to the pressed advert and not to the
        // interstitial that a cancelled continue shows afterwards.
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.ClosedEarly);

        Press(ads.Ads, which);
        ads.WatchToTheEnd();

        Assert.DoesNotContain(reward, ads.Ads.ControllerCalls);
        List<string> events = ads.AdEvents();
        // The position is needed, not just the presence, because a continue reports three more
        // events after its cancel. IndexOf gives -1 when the cancel is missing, and the assertion
        // then prints the events that did arrive.
        int cancel = events.IndexOf($"video_ads_watch {placement} canceled");
        Assert.True(cancel >= 0, string.Join(" | ", events));
        // A cancelled continue restarts the level, which first shows its paced interstitial (and that one resets the
        // pacing); the others end with the cancel and leave the pacing as it was.
        bool restarted = which == "continue";
        Assert.Equal(restarted ? ["video_ads_available lose_level success", "video_ads_started lose_level start", "video_ads_watch lose_level canceled"] : [],
            events.Skip(cancel + 1));
        Assert.Equal(!restarted, TimerForAds.isReadyToShow());
        Assert.Empty(ads.Ads.OpenRequests);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void With_no_advert_ready_only_not_available_is_reported_and_one_is_asked_for(string which, string placement, string reward)
    {
        // A fill rate of 0 makes loads come back empty, and a load time of 0 leaves no wait for
        // that answer, so the press finds no advert ready.
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 0f, LoadSeconds = 0f }).Start();
        // Start-up has already asked for adverts, so the press is measured against this count.
        int loads = ads.Loads(AdFormat.Rewarded).Count;

        Press(ads.Ads, which);
        // Counted at once: a refused continue reloads the level, whose new manager asks for its own.
        Assert.Equal(loads + 1, ads.Loads(AdFormat.Rewarded).Count);
        // Two frames let the restart after a refused continue run and make its own report.
        ads.Host.Step(2);

        // With nothing filled, the restart that a refused continue leads to finds no interstitial either.
        Assert.Equal(
            which == "continue" ? [$"video_ads_available {placement} not_available", "video_ads_available lose_level not_available"]
                : [$"video_ads_available {placement} not_available"],
            ads.AdEvents());
        Assert.Equal(which == "continue" ? ["restart(false)"] : [], ads.Ads.ControllerCalls);
        Assert.DoesNotContain(reward, ads.Ads.ControllerCalls);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_developer_build_with_adverts_off_pays_at_once_and_reports_nothing(string which, string placement, string reward)
    {
        // Building and starting are separate here so that the developer flag is already set when
        // the level brings up its advert manager.
        using var ads = new AdsFixture(adsOff: true);
        StaticSetting.DevMenuEnable = true;
        ads.Start();
        Assert.True(ads.Ads.Off);

        Press(ads.Ads, which);

        // No frame has been stepped since the press, so the payment must happen inside the show
        // call itself.
        Assert.Equal([reward], ads.Ads.ControllerCalls);
        Assert.Empty(ads.AdEvents());
        Assert.Null(ads.Sdk.Showing);
        // An advert that was bypassed does not count as shown, so the interstitial pause is not
        // restarted.
        Assert.True(TimerForAds.isReadyToShow());
        Assert.DoesNotContain(ads.Events(), e => e["placement"] == placement);
    }

    [Fact]
    public void A_watched_free_money_advert_sends_one_watched_and_no_cancel_when_it_closes()
    {
        using var ads = new AdsFixture().Start();
        ads.Ads.showAdsFreeMoney();
        ads.WatchToTheEnd();
        // The extra second gives a late close callback time to arrive; a "canceled" report sent by
        // it would show up in the list below.
        ads.Host.StepSeconds(1f);

        var watch = ads.Events().Where(e => e.Name == "video_ads_watch").Select(e => e["result"]).ToList();
        Assert.Equal(["watched"], watch);
    }

    /// <summary>
    /// On level 3 the restart comes straight after the cancel; on level 7 the lose_level
    /// interstitial runs first.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void Closing_the_continue_advert_early_restarts_the_level(int level, bool interstitialFirst)
    {
        using var ads = new AdsFixture(currLevel: level).Start();
        // The restart loads the scene again, so the manager that was pressed is kept here to check
        // its calls and its destruction afterwards.
        MaxAds first = ads.Ads;
        AudioPlayer music = ads.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.ClosedEarly);

        first.showAdsContinue();
        Assert.True(music.IsPaused);
        ads.WatchToTheEnd(); // from the fourth level on, through the paced interstitial before the restart too
        // These frames carry out the scene load that the restart asked for.
        ads.Host.Step(3);

        Assert.Equal(["restart(false)"], first.ControllerCalls);
        Assert.True(first.IsDestroyed); // the level scene was loaded again
        Assert.NotNull(ads.Host.Engine.FindObjectOfType<MaxAds>());
        Assert.NotNull(ads.Host.Engine.Find(GameController.LoseThisLevelMarker));
        Assert.DoesNotContain(ads.Events(), e => e.Name == "level_finish"); // an attempt that ended in a refused continue is not reported
        Assert.Equal(interstitialFirst, ads.AdEvents().Contains("video_ads_started lose_level start"));
        // The old scene's music went with it; the reloaded scene plays its own.
        AudioPlayer reloaded = ads.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        Assert.NotSame(music, reloaded);
        Assert.True(reloaded.IsPlaying);
    }

    /// <summary>
    /// With the save at level 7, continue reports 7 while the other three placements report 6, one
    /// less. The level name stays level_7 for all four.
    /// </summary>
    [Theory]
    [InlineData("continue", "7")]
    [InlineData("skip", "6")]
    [InlineData("aim", "6")]
    [InlineData("x3", "6")]
    public void The_watch_report_names_the_level_as_the_placement_sees_it(string which, string levelNumber)
    {
        using var ads = new AdsFixture(currLevel: 7).Start();
        Press(ads.Ads, which);
        ads.WatchToTheEnd();

        // Single throws on no match and on two, so this also checks that exactly one watch report
        // was sent.
        ReportedEvent watch = ads.Events().Single(e => e.Name == "video_ads_watch");
        // The sequence is compared in order, so a missing, extra or moved parameter fails.
        Assert.Equal(
            ["ad_type", "placement", "result", "connection", "level_number", "level_name", "level_count", "level_loop", "level_type"],
            watch.Parameters!.Select(p => p.Key));
        Assert.Equal(levelNumber, watch["level_number"]);
        Assert.Equal(("rewarded", "1", "level_7", "normal"), (watch["ad_type"], watch["connection"], watch["level_name"], watch["level_type"]));
    }

    [Fact]
    public void Available_and_started_carry_only_the_four_advert_parameters()
    {
        using var ads = new AdsFixture().Start();
        ads.Ads.showAdsXXMoney(5);
        // The watch report is left out by name, since it carries the level parameters on top of
        // these four.
        var started = ads.Events().Where(e => e.Name is "video_ads_available" or "video_ads_started").ToList();
        Assert.All(started, e => Assert.Equal(["ad_type", "placement", "result", "connection"], e.Parameters!.Select(p => p.Key)));
        Assert.All(started, e => Assert.Equal("bonus_x5", e["placement"]));
    }

    [Fact]
    public void The_skip_reward_hides_the_skip_button_and_its_cancel_too()
    {
        using var ads = new AdsFixture().Start();
        ads.Level.Hud.showSkipBtn();
        // The script covers one show: the first round closes early, while the second runs
        // unscripted and is watched to the reward. The button is shown again before each round
        // because both outcomes hide it.
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.ClosedEarly);
        ads.Ads.showAdsSkipLevel();
        ads.WatchToTheEnd();
        Assert.False(ads.Level.Hud.SkipBtnShown);
        Assert.Empty(ads.Ads.ControllerCalls);

        ads.Level.Hud.showSkipBtn();
        ads.Ads.showAdsSkipLevel();
        ads.WatchToTheEnd();
        Assert.False(ads.Level.Hud.SkipBtnShown);
        Assert.Equal(["skipLevelRewards"], ads.Ads.ControllerCalls);
    }

    [Fact]
    public void A_rewarded_advert_pauses_the_music_and_gives_it_back_after_the_reward()
    {
        using var ads = new AdsFixture().Start();
        AudioPlayer music = ads.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        ads.Ads.showAdsReload();
        // The music is already paused when the show call returns, before any frame has run.
        Assert.True(music.IsPaused);
        ads.WatchToTheEnd();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_request_whose_advert_failed_to_show_lets_go_and_never_pays_for_a_later_advert()
    {
        using var ads = new AdsFixture().Start();
        AudioPlayer music = ads.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.DisplayFailed);

        ads.Ads.showAdsAim();
        // The failure needs frames to reach the manager, which then closes the request and resumes
        // the music.
        ads.Host.Step(2);
        Assert.Empty(ads.Ads.OpenRequests);
        Assert.True(music.IsPlaying);

        ads.Host.StepSeconds(0.2f); // the failure asked for a new one at once
        ads.Ads.showAdsBullet();
        ads.WatchToTheEnd();

        // If the aim request had stayed open, the bullet advert's reward would have paid
        // setAimAdsComplite as well.
        Assert.Equal(["setBulletComplite"], ads.Ads.ControllerCalls);
    }

    [Fact]
    public void A_continue_advert_that_cannot_be_shown_restarts_the_level()
    {
        using var ads = new AdsFixture().Start();
        // For continue, a failed display ends like a cancel or a missing advert: the level
        // restarts with restart(false). Other placements simply let the request go.
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.DisplayFailed);
        ads.Ads.showAdsContinue();
        ads.Host.Step(2);
        Assert.Equal(["restart(false)"], ads.Ads.ControllerCalls);
    }

    [Fact]
    public void Pressing_twice_before_the_advert_ends_shows_one_advert_and_pays_once()
    {
        // Adverts fill without delay here, so the second press is refused because the first advert
        // is on screen, not because a load is slow.
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 1f, LoadSeconds = 0f }).Start();
        ads.Ads.showAdsFreeMoney();
        ads.Host.Step();
        ads.Ads.showAdsFreeMoney();
        ads.WatchToTheEnd();
        ads.Host.StepSeconds(1f);

        Assert.Equal(["setAdsMoney"], ads.Ads.ControllerCalls);
        // The refusal lands between the first advert's start and its watch. It must leave the
        // first request open, or the reward that follows would have nobody to pay.
        Assert.Equal(
            ["video_ads_available free_money_btn success", "video_ads_started free_money_btn start",
             "video_ads_available free_money_btn not_available", "video_ads_watch free_money_btn watched"],
            ads.AdEvents());
    }

    [Fact]
    public void A_reward_that_arrives_after_its_scene_has_gone_pays_nothing_and_throws_nothing()
    {
        using var ads = new AdsFixture().Start();
        MaxAds first = ads.Ads;
        first.showAdsAim();
        first.showAdsSkipLevel(); // refused: the advert is on screen
        // The scene is replaced while the advert is still on screen, so its reward arrives after
        // the manager that asked for it has gone.
        ads.Level.Host.Engine.Scenes.Load(ads.Level.SceneName);
        ads.Host.Step(3);
        MaxAds second = ads.Host.Engine.FindObjectOfType<MaxAds>()!;
        Assert.NotSame(first, second);

        ads.WatchToTheEnd();
        ads.Host.StepSeconds(1f);

        // Both managers are checked: the old one must not act once its scene is gone, and the new
        // one must not take a reward it never asked for.
        Assert.Empty(first.ControllerCalls);
        Assert.Empty(second.ControllerCalls);
        // An exception in a callback could end up in either the SDK's or the host's list, so both
        // must be empty.
        Assert.Empty(ads.Sdk.HandlerErrors);
        Assert.Empty(ads.Host.Errors);
        Assert.DoesNotContain(ads.Events(), e => e.Name == "video_ads_watch");
    }
}
