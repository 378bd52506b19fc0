using Sniper.Ads;
using Sniper.Game;

namespace Sniper.Tests.Outcome;

public class InterstitialTests
{
    private static OutcomeFixture WonAndClaimed(int level, ScriptedAdvertisingSdk ads)
    {
        Save save = OutcomeFixture.At(level);
        save.doNotShowStar = true;
        var game = new OutcomeFixture(save, ads).Open();
        game.WinAndClaim();
        return game;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void After_a_win_an_interstitial_is_tried_from_the_third_level_on(int won, bool tried)
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = WonAndClaimed(won, ads);
        Assert.Equal(tried ? 1 : 0, ads.ShownInterstitials.Count);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Before_a_restart_an_interstitial_is_tried_from_the_fourth_level_on(int level, bool tried)
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(level), ads).Open();
        game.Gc.restart(true);
        game.Host.Step();
        Assert.Equal(tried ? 1 : 0, ads.ShownInterstitials.Count);
    }

    [Fact]
    public void The_watch_waits_through_a_click_and_goes_on_when_the_advert_closes()
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = WonAndClaimed(5, ads);
        Assert.Equal("level_5", game.Scene); // held behind the advert
        Assert.Equal(4, ads.InterstitialListeners);

        ads.Click();
        game.Host.Step(3);
        Assert.Equal("level_5", game.Scene);
        game.UntilNewScene(ads.Hide);

        Assert.Equal("level_6", game.Scene);
        Assert.Equal(0, ads.InterstitialListeners);
        Assert.False(TimerForAds.isReadyToShow());
        var started = game.Events("video_ads_started").Single();
        Assert.Equal([new("ad_type", "interstitial"), new("placement", "win_next_level"), new("result", "start"), new("connection", "1")], started.Parameters!);
        var watched = game.Events("video_ads_watch");
        Assert.Equal(["clicked", "canceled"], watched.Select(e => e["result"]));
        Assert.Equal(["ad_type", "placement", "result", "connection", "level_number", "level_name", "level_count", "level_loop", "level_type"],
            watched[1].Parameters!.Select(p => p.Key));
        Assert.Equal(("5", "level_5"), (watched[1]["level_number"], watched[1]["level_name"]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_that_fails_to_show_or_load_still_restarts_the_level(bool loadFailed)
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(6), ads).Open();
        game.Gc.restart(true);
        game.Host.Step(2);
        Assert.Empty(game.Events("level_finish"));

        game.UntilNewScene(loadFailed ? ads.FailToLoad : ads.FailToDisplay);

        Assert.Equal(0, ads.InterstitialListeners);
        var watch = game.Events("video_ads_watch").Single();
        Assert.Equal(("lose_level", "failedToDisplay", "5"), (watch["placement"], watch["result"], watch["level_number"]));
        Assert.Equal("restart", game.Events("level_finish").Single()["result"]);
        Assert.NotNull(game.Engine.Find(GameController.LoseThisLevelMarker));
    }

    [Fact]
    public void The_events_of_a_restart_after_an_advert_come_in_their_order()
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = new OutcomeFixture(OutcomeFixture.At(6), ads).Open();
        game.UntilNewScene(() =>
        {
            game.Gc.restart(true);
            game.Host.Step();
            ads.Hide();
        });

        string[] ofTheFlow = ["level_start", "technical", "video_ads_started", "video_ads_watch", "level_finish"];
        var names = game.Events().Where(e => ofTheFlow.Contains(e.Name))
            .Select(e => e.Name == "technical" ? "technical " + e["step_name"] : e.Name).ToList();
        Assert.Equal(["level_start", "technical 6_startLevel", "video_ads_started", "video_ads_watch", "level_finish", "technical 6_endLevel",
            "level_start", "technical 6_startLevel"], names);
    }

    [Fact]
    public void An_interstitial_holds_back_the_next_one_until_the_pacing_timer_is_ready()
    {
        var ads = new ScriptedAdvertisingSdk();
        using var game = WonAndClaimed(5, ads);
        game.UntilNewScene(ads.Hide);
        game.WinAndClaim();
        Assert.Single(ads.ShownInterstitials);
    }
}
