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
        var presses = new Action[]
        {
            ads.Ads.showAdsAim, ads.Ads.showAdsReload, ads.Ads.showAdsBullet, ads.Ads.showAdsFreeMoney,
            ads.Ads.showAdsBundle, () => ads.Ads.showAdsXXMoney(3), () => ads.Ads.showAdsHealOrDamge("heal"),
            ads.Ads.showAdsSkipLevel, ads.Ads.showAdsContinue,
        };
        // A press of continue while its advert plays finds none ready and restarts the level; that is no payment.
        List<string> paid() => ads.Ads.ControllerCalls.Where(c => !c.StartsWith("restart", StringComparison.Ordinal)).ToList();
        int watched = 0;
        foreach (Action press in presses)
        {
            // Every button pressed three times while its advert plays.
            press();
            ads.Host.Step();
            press();
            press();
            ads.WatchToTheEnd();
            watched++;
            Assert.Equal(watched, paid().Count);
        }
        ads.Host.StepSeconds(2f);

        Assert.Equal(
            ["setAimAdsComplite", "setReloadAdsComplite", "setBulletComplite", "setAdsMoney", "setBandleRevart", "setXXMoney(3)",
             "setHealOrDamageAdsComplite", "skipLevelRewards", "continueWithAds"],
            paid());
        Assert.Equal(presses.Length, ads.AdEvents().Count(e => e.StartsWith("video_ads_watch", StringComparison.Ordinal)));
        Assert.Empty(ads.Ads.OpenRequests);
        Assert.Empty(ads.Sdk.HandlerErrors);
    }
}
