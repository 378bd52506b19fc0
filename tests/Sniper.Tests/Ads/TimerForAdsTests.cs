/*
 * Checks the pause that TimerForAds keeps between interstitials: after showed() or a watched
 * rewarded advert, isReadyToShow stays false until more than 20 seconds of game time have passed.
 * The timer is read through static members and carries on across scene loads, so the tests move it
 * only by stepping the host.
 */
using Sniper.Ads;
using Sniper.Platform.Core;

namespace Sniper.Tests.Ads;

public class TimerForAdsTests
{
    [Fact]
    public void A_run_starts_ready_for_its_first_interstitial()
    {
        using var ads = new AdsFixture().Start();
        Assert.True(ads.Gc.getInterstetionAdsTime());
    }

    [Fact]
    public void A_rewarded_advert_watched_ten_seconds_before_a_win_holds_back_its_interstitial()
    {
        using var ads = new AdsFixture().Start();
        ads.Ads.showAdsAim();
        ads.WatchToTheEnd();

        ads.Host.StepSeconds(10f);
        Assert.False(ads.Gc.getInterstetionAdsTime());

        // 10 and 10.1 seconds make 20.1, just past the limit.
        ads.Host.StepSeconds(10.1f);
        Assert.True(ads.Gc.getInterstetionAdsTime());
    }

    [Fact]
    public void The_pause_is_game_time_so_half_speed_doubles_it()
    {
        using var ads = new AdsFixture().Start();
        TimerForAds.showed();
        ads.Host.Engine.Time.TimeScale = 0.5f;

        // At half speed 39.9 seconds give 19.95 of game time; the next 0.2 bring it to 20.05.
        ads.Host.StepSeconds(39.9f);
        Assert.False(TimerForAds.isReadyToShow());
        ads.Host.StepSeconds(0.2f);
        Assert.True(TimerForAds.isReadyToShow());
    }

    [Fact]
    public void Exactly_twenty_seconds_is_not_enough()
    {
        using var ads = new AdsFixture().Start();
        // A quarter second is exact in binary, so 80 frames sum to exactly 20 without rounding.
        // Frame 81 makes 20.25.
        ads.Host.FrameTime = 0.25f;
        TimerForAds.showed();
        ads.Host.Step(80);
        Assert.Equal(20f, TimerForAds.Timer);
        Assert.False(TimerForAds.isReadyToShow());
        ads.Host.Step();
        Assert.True(TimerForAds.isReadyToShow());
    }

    [Fact]
    public void A_later_scenes_pacing_component_is_destroyed_and_the_timer_runs_on()
    {
        using var ads = new AdsFixture().Start();
        SceneObject first = ads.Host.Engine.FindRequired("TimerForAds");
        TimerForAds.showed();
        ads.Host.StepSeconds(12f);

        ads.Start(); // the next level scene builds a pacing component of its own
        var timers = ads.Host.Engine.FindObjectsOfType<TimerForAds>();
        Assert.Same(first, Assert.Single(timers).SceneObject);
        // The second scene did not reset the timer, so 8.1 more seconds are enough to pass 20.
        Assert.True(TimerForAds.Timer > 12f);

        ads.Host.StepSeconds(8.1f);
        Assert.True(TimerForAds.isReadyToShow());
    }
}
