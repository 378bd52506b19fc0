/*
 * Checks when an interstitial is asked for between levels, how a watch ends, and what the game
 * does next. The scene change waits behind the advert until it closes or fails, so a test either
 * inspects the held scene or passes the ending action to UntilNewScene. Evidence comes from the
 * SDK's call list, the advert now showing, the reported events and TimerForAds, which spaces one
 * interstitial from the next.
 */
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;

namespace Sniper.Tests.Outcome;

/// <summary>
/// The interstitials between levels, on the local advertising SDK: every advert fills at once and stays on screen
/// for a minute unless the test closes it, clicks it or scripts its failure.
/// </summary>
public class InterstitialTests
{
    /// <summary>
    /// A new SDK for each test, so that its call list starts empty and scripted failures do not
    /// carry over.
    /// </summary>
    private static LocalAdvertisingSdk Sdk() => new(new AdSdkSettings { FillRate = 1f, LoadSeconds = 0f, AdvertSeconds = 60f });

    /// <summary>
    /// Returns with the claim already pressed: the game is then either in the next level or held in
    /// the won one behind an advert. The caller owns the fixture and disposes it.
    /// </summary>
    private static OutcomeFixture WonAndClaimed(int level, LocalAdvertisingSdk ads)
    {
        Save save = OutcomeFixture.At(level);
        save.doNotShowStar = true;
        var game = new OutcomeFixture(save, ads).Open();
        game.WinAndClaim();
        return game;
    }

    /// <summary>
    /// Counts requests to show, including one whose display fails; ads.Showing tells whether an
    /// advert is really up.
    /// </summary>
    private static int Shown(LocalAdvertisingSdk ads) => ads.Calls.Count(c => c == "ShowInterstitial");

    /// <summary>
    /// A watch that has ended listens no more: closing the advert still on screen (or a fresh one shown outside any
    /// watch) reports no second end and loads no scene.
    /// </summary>
    private static void AssertTheWatchHasLetGo(OutcomeFixture game, LocalAdvertisingSdk ads)
    {
        // Both counts are taken before the close, so anything that a leftover listener adds
        // afterwards stands out. The scene generation also reveals a reload of the same level,
        // which the scene name would hide.
        int watches = game.Events("video_ads_watch").Count;
        int generation = game.Engine.Scenes.Generation;
        // After a normal close nothing is on screen, so a fresh advert is opened here to have
        // something to close.
        if (ads.Showing is null)
            Assert.True(game.MaxAds.showInterstitial("lose_level"));
        ads.Showing!.Close();
        game.Host.Step(3);
        Assert.Equal(watches, game.Events("video_ads_watch").Count);
        Assert.Equal(generation, game.Engine.Scenes.Generation);
        Assert.Empty(ads.HandlerErrors);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void Winning_level_2_never_shows_an_interstitial_and_winning_level_3_may(int won, bool shown)
    {
        var ads = Sdk();
        using var game = WonAndClaimed(won, ads);

        Assert.Equal(shown ? 1 : 0, Shown(ads));
        Assert.Equal(shown, ads.Showing is { Format: AdFormat.Interstitial });
        // Below the threshold the gate stops before the manager is even asked.
        Assert.Equal(shown ? ["win_next_level"] : [], game.Events("video_ads_available").Select(e => e["placement"]));
        // The won level stays loaded while its advert is up: winning level 3 leaves level_3 in
        // place, whereas winning level 2 goes to level_3 straight away.
        Assert.Equal(shown ? "level_" + won : "level_" + (won + 1), game.Scene);
    }

    [Fact]
    public void A_rewarded_advert_watched_just_before_the_claim_holds_back_the_interstitial_of_that_win()
    {
        var ads = Sdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(5), ads).Open();
        game.KillAll();
        game.UntilWinWindow();
        game.MaxAds.showAdsFreeMoney();
        // Nobody closes this advert, so the step limit has to outlast its 60 seconds.
        game.Host.StepUntil(() => ads.Showing is null, 4000, "the rewarded advert runs to its end");
        // Even ten seconds after the rewarded advert, the claim must still go through without an
        // interstitial.
        game.Host.StepSeconds(10f);

        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        Assert.Equal("level_6", game.Scene);
        Assert.Equal(0, Shown(ads));
        Assert.DoesNotContain(game.Events("video_ads_available"), e => e["placement"] == "win_next_level");
    }

    /// <summary>
    /// The level being restarted decides: 3 is still below the limit and 4 is the first to ask for
    /// an advert.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Before_a_restart_an_interstitial_is_tried_from_the_fourth_level_on(int level, bool tried)
    {
        var ads = Sdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(level), ads).Open();
        game.Gc.restart(true);
        game.Host.Step();
        Assert.Equal(tried ? 1 : 0, Shown(ads));
    }

    [Fact]
    public void The_watch_waits_through_a_click_and_goes_on_when_the_advert_closes()
    {
        var ads = Sdk();
        using var game = WonAndClaimed(5, ads);
        Assert.Equal("level_5", game.Scene); // held behind the advert
        Assert.NotNull(ads.Showing);

        ads.Showing!.Click();
        game.Host.Step(3);
        Assert.Equal("level_5", game.Scene);
        Assert.NotNull(ads.Showing); // a click leaves the advert up
        game.UntilNewScene(() => ads.Showing!.Close());

        Assert.Equal("level_6", game.Scene);
        // The end of the watch starts the pacing again, so the next interstitial has to wait.
        Assert.False(TimerForAds.isReadyToShow());
        var started = game.Events("video_ads_started").Single();
        Assert.Equal([new("ad_type", "interstitial"), new("placement", "win_next_level"), new("result", "start"), new("connection", "1")], started.Parameters!);
        var watched = game.Events("video_ads_watch");
        // A single advert gives two watch events here: the click reports its own and leaves the
        // watch running, and the close then ends it.
        Assert.Equal(["clicked", "canceled"], watched.Select(e => e["result"]));
        Assert.Equal(["ad_type", "placement", "result", "connection", "level_number", "level_name", "level_count", "level_loop", "level_type"],
            watched[1].Parameters!.Select(p => p.Key));
        // The event names the level that was won, although level_6 is loaded by now.
        Assert.Equal(("5", "level_5"), (watched[1]["level_number"], watched[1]["level_name"]));
        AssertTheWatchHasLetGo(game, ads);
    }

    [Fact]
    public void An_advert_that_fails_to_show_still_restarts_the_level()
    {
        var ads = Sdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(6), ads).Open();
        // Scripted before the restart, so that the request is made and then fails on display.
        ads.ScriptShow(AdFormat.Interstitial, AdShowOutcome.DisplayFailed);

        game.UntilNewScene(() => game.Gc.restart(true));

        Assert.Equal(1, Shown(ads));
        var watch = game.Events("video_ads_watch").Single();
        Assert.Equal(("lose_level", "failedToDisplay", "5"), (watch["placement"], watch["result"], watch["level_number"]));
        Assert.Equal("restart", game.Events("level_finish").Single()["result"]);
        Assert.NotNull(game.Engine.Find(GameController.LoseThisLevelMarker));
        // A failed display restarts the pacing just as a shown advert does.
        Assert.False(TimerForAds.isReadyToShow());
    }

    [Fact]
    public void A_load_failure_reported_while_the_advert_is_up_still_restarts_the_level()
    {
        var ads = Sdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(6), ads).Open();
        game.Gc.restart(true);
        game.Host.Step(2);
        Assert.Empty(game.Events("level_finish")); // held behind the advert
        Assert.NotNull(ads.Showing);

        // The SDK reports the failed loads of every interstitial unit, and the watch takes any of them as the end.
        game.UntilNewScene(() =>
        {
            // The failure has to be scripted first, because the load on the next line is what
            // reports it to the listeners.
            ads.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
            ads.LoadInterstitial("00000000000000ff");
        });

        var watch = game.Events("video_ads_watch").Single();
        Assert.Equal(("lose_level", "failedToDisplay", "5"), (watch["placement"], watch["result"], watch["level_number"]));
        Assert.Equal("restart", game.Events("level_finish").Single()["result"]);
        Assert.NotNull(game.Engine.Find(GameController.LoseThisLevelMarker));
        // The first advert is still up, so the check closes that one: its late close must not
        // restart the level again.
        AssertTheWatchHasLetGo(game, ads);
    }

    [Fact]
    public void The_events_of_a_restart_after_an_advert_come_in_their_order()
    {
        var ads = Sdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(6), ads).Open();
        game.UntilNewScene(() =>
        {
            game.Gc.restart(true);
            game.Host.Step();
            ads.Showing!.Close();
        });

        // Events outside this list are dropped, so other reports can be added without breaking the
        // order checked here.
        string[] ofTheFlow = ["level_start", "technical", "video_ads_available", "video_ads_started", "video_ads_watch", "level_finish"];
        var names = game.Events().Where(e => ofTheFlow.Contains(e.Name))
            .Select(e => e.Name == "technical" ? "technical " + e["step_name"] : e.Name).ToList();
        // The watch is reported before the finish, and the finish before the end step; the new
        // start of level 6 comes last.
        Assert.Equal(["level_start", "technical 6_startLevel", "video_ads_available", "video_ads_started", "video_ads_watch", "level_finish",
            "technical 6_endLevel", "level_start", "technical 6_startLevel"], names);
    }

    [Fact]
    public void An_interstitial_holds_back_the_next_one_until_the_pacing_timer_is_ready()
    {
        var ads = Sdk();
        using var game = WonAndClaimed(5, ads);
        game.UntilNewScene(() => ads.Showing!.Close());
        // The second win follows the closed advert at once, so the timer is not ready: the count
        // stays at 1 and level_7 loads without waiting.
        game.WinAndClaim();
        Assert.Equal(1, Shown(ads));
        Assert.Equal("level_7", game.Scene);
    }
}
