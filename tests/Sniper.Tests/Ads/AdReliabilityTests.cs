using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Ads;

namespace Sniper.Tests.Ads;

/// <summary>The level flow never waits on an advert, and a filled SDK never pays twice.</summary>
public class AdReliabilityTests
{
    [Fact]
    public void With_no_advert_ever_filling_a_level_is_still_won()
    {
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 0f, LoadSeconds = 0f }).Start();
        ads.Host.StepSeconds(40f); // the back-off keeps asking
        Assert.True(ads.Loads(AdFormat.Rewarded).Count(r => r.Started) >= 3);

        ads.Gc.targetIsDead();
        ads.Host.Step();
        Assert.True(ads.Gc.LevelWIN);
        Assert.False(ads.Ads.showInterstitial("win_next_level"));
        Assert.Empty(ads.Host.Errors);
    }

    [Fact]
    public void With_no_advert_ever_filling_a_lost_level_is_restarted_by_continue()
    {
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 0f, LoadSeconds = 0f }).Start();
        ads.Gc.civilIsDead();
        ads.Host.Step();
        Assert.True(ads.Level.Camera.LevelEnd);

        Assert.False(ads.Ads.getIsLoadRevard());
        ads.Ads.showAdsContinue();
        Assert.Equal(["restart(false)"], ads.Ads.ControllerCalls);
        Assert.False(ads.Ads.showInterstitial("lose_level"));
    }

    [Fact]
    public void With_every_advert_filling_at_once_no_placement_pays_twice()
    {
        using var ads = new AdsFixture(new AdSdkSettings { FillRate = 1f, LoadSeconds = 0f }).Start();
        // Every button pressed three times while its advert plays, but continue: a second press of it finds no
        // advert ready and restarts the level at once, as it should (its button goes with the first press).
        // The multiplied claim comes last: once paid it counts the money up and moves on to the next level.
        var presses = new (Action Press, int Times)[]
        {
            (ads.Ads.showAdsAim, 3), (ads.Ads.showAdsReload, 3), (ads.Ads.showAdsBullet, 3), (ads.Ads.showAdsFreeMoney, 3),
            (ads.Ads.showAdsBundle, 3), (() => ads.Ads.showAdsHealOrDamge("heal"), 3), (ads.Ads.showAdsSkipLevel, 3),
            (ads.Ads.showAdsContinue, 1), (() => ads.Ads.showAdsXXMoney(3), 3),
        };
        // The multiplied claim ends the level, so the next one is there to go on to.
        string next = SceneName.Of(8).Running;
        ads.Host.Engine.Scenes.Register(next, e => new LevelSceneBuilder { Characters = ads.Level.Builder.Characters, IsBonusLevel = true }.Build(e));
        List<string> paid() => ads.Ads.ControllerCalls.ToList();
        int watched = 0;
        foreach (var (press, times) in presses)
        {
            press();
            ads.Host.Step();
            for (int again = 1; again < times; again++)
                press();
            ads.WatchToTheEnd();
            watched++;
            Assert.Equal(watched, paid().Count);
        }
        ads.Host.StepSeconds(2f);

        Assert.Equal(
            ["setAimAdsComplite", "setReloadAdsComplite", "setBulletComplite", "setAdsMoney", "setBandleRevart",
             "setHealOrDamageAdsComplite", "skipLevelRewards", "continueWithAds", "setXXMoney(3)"],
            paid());
        Assert.Equal(next, ads.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(presses.Length, ads.AdEvents().Count(e => e.StartsWith("video_ads_watch", StringComparison.Ordinal)));
        Assert.Empty(ads.Ads.OpenRequests);
        Assert.Empty(ads.Sdk.HandlerErrors);
    }
}
