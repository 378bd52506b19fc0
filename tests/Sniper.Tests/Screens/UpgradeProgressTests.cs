/*
 * Follows an upgrade in the open upgrade window from the purchase to the end of its animation.
 * `Opened` prepares a save, starts the fixture and shows the window; the test then buys something
 * and steps the host frame by frame, because bars, badges and numbers change over many frames
 * while the saved values are already final. Expected fills come from the steps done over the steps
 * needed, held in the `...LevelExpInner` and `...LevelExpMax` fields.
 */
using Sniper.Game;
using Sniper.Platform.Animation;

namespace Sniper.Tests.Screens;

public class UpgradeProgressTests
{
    private const string Panel = "UI/Canvas/UpdateWindows/Window";

    /// <summary>
    /// The caller's edit runs after the defaults and can override them. The window is switched on
    /// only after the start and gets one frame before the test touches it. The caller owns the
    /// returned fixture and has to dispose it.
    /// </summary>
    private static ScreensFixture Opened(Action<Save>? edit = null)
    {
        var screens = new ScreensFixture().WithSave(s =>
        {
            s.currLevel = 5;
            s.isHealUpdateInUpdateWindows = true;
            edit?.Invoke(s);
        }).Start();
        screens.UpdateWindow.SetActive(true);
        screens.Host.Step();
        return screens;
    }

    /// <summary>
    /// The skill is raised first and the window told afterwards, so that it animates towards values
    /// that already stand. The gain of 10 is the "+10" that the counting test watches.
    /// </summary>
    private static void BuyHealth(ScreensFixture screens)
    {
        screens.Gc.Money = 100_000;
        screens.Gc.setSkillUpdate("heal", 10);
        screens.Update.healComplited();
    }

    [Fact]
    public void The_first_upgrade_fills_the_bar_shows_level_two_on_the_badge_and_empties_the_bar()
    {
        using var screens = Opened();
        BuyHealth(screens);
        // No frame has run since the purchase, so the new level and the emptied step count are on
        // disk before the bar has moved.
        Assert.Equal((2, 2, 0), (screens.OnDisk().healLevelExp, screens.OnDisk().healLevelExpMax, screens.OnDisk().healLevelExpInner));

        var bar = screens.Image(Panel + "/UPDATE_heal/Progress_bar_2");
        float highest = 0f;
        var badge = screens.Find(Panel + "/UPDATE_heal/Level_UP").GetRequiredComponent<Animator>();
        screens.Host.StepUntil(() =>
        {
            // The bar is empty again by the time the badge pops, so its peak has to be recorded on
            // the way; looking only at the end would miss that it was ever full.
            highest = MathF.Max(highest, bar.FillAmount);
            return badge.IsInState("Pop");
        }, 120, "the badge to pop");

        Assert.Equal(1f, highest);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("LVL\n2", screens.TextOf(Panel + "/UPDATE_heal/Level_UP/LVEL_Text"));
        Assert.Equal("血量 (2)", screens.TextOf(Panel + "/UPDATE_heal/UPGRADE_Text"));
        Assert.Equal((2, 0, 2), (screens.Gc.HealLevelExp, screens.Gc.HealLevelExpInner, screens.Gc.HealLevelExpMax));
    }

    [Fact]
    public void The_second_upgrade_fills_half_the_bar_without_a_badge()
    {
        // This is the state the first upgrade leaves behind. Level two needs two steps, so one
        // purchase gives 1/2 and no level.
        using var screens = Opened(s => { s.healLevelExp = 2; s.healLevelExpMax = 2; s.healLevelExpInner = 0; });
        BuyHealth(screens);
        screens.Host.StepSeconds(1.5f);

        Assert.Equal(0.5f, screens.Image(Panel + "/UPDATE_heal/Progress_bar_2").FillAmount);
        Assert.Equal("", screens.TextOf(Panel + "/UPDATE_heal/Level_UP/LVEL_Text"));
        Assert.False(screens.Find(Panel + "/UPDATE_heal/Level_UP").GetRequiredComponent<Animator>().IsInState("Pop"));
    }

    /// <summary>
    /// The fill is (done + 1) / 6. With 4 done it stops at 5/6; with 5 done the sixth step
    /// completes the level, so the bar returns to 0 and the level goes from 7 to 8. The number of
    /// steps needed stays at 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1f / 6f, false)]
    [InlineData(4, 5f / 6f, false)]
    [InlineData(5, 0f, true)]
    public void With_six_steps_needed_each_upgrade_fills_a_sixth_and_the_sixth_levels_up(int done, float fill, bool levelUp)
    {
        using var screens = Opened(s => { s.aimSpeedLevelExp = 7; s.aimSpeedLevelExpMax = 6; s.aimSpeedLevelExpInner = done; });
        screens.Gc.setAimAdsComplite();
        screens.Host.StepSeconds(1.5f);

        Assert.Equal(fill, screens.Image(Panel + "/UPDATE_aim/Progress_bar_2").FillAmount, 5);
        Assert.Equal(levelUp ? 8 : 7, screens.Gc.AimSpeedLevelExp);
        Assert.Equal(6, screens.Gc.AimSpeedLevelExpMax);
        Assert.Equal(levelUp ? "LVL\n8" : "", screens.TextOf(Panel + "/UPDATE_aim/Level_UP/LVEL_Text"));
    }

    [Fact]
    public void The_health_number_climbs_by_thirds_while_the_gain_counts_down()
    {
        using var screens = Opened();
        BuyHealth(screens);
        var stats = screens.Text(Panel + "/Stats/heal/Text");
        var to = screens.Text(Panel + "/UPDATE_heal/UPGRADE_TO_Text");
        var frames = new List<(string Value, string Gain)>();
        for (int frame = 0; frame < 90; frame++)
        {
            screens.Host.Step();
            frames.Add((stats.Text, to.Text));
        }
        // The panel shows the old value and "+10" through the wait, then the count runs one step a frame.
        int start = frames.FindIndex(f => f.Gain == "+9");
        int end = frames.FindIndex(f => f.Gain == "");
        // `FindIndex` gives -1 when no frame matches, so this guards the indexing below and prints
        // the whole recording on failure.
        Assert.True(start > 0 && end > start, string.Join(" ", frames));
        Assert.Equal(("100", "+10"), frames[start - 1]);
        var run = frames.Skip(start).Take(end - start + 1).ToArray();
        // The count moves a third of a point per frame and both texts drop the fraction. After
        // frame k the value is 100 + k/3 and the gain 10 - k/3: frame 1 shows 100 and +9, frame 3
        // shows 101 and +9, frame 4 shows 101 and +8. The two texts therefore do not change on the
        // same frame.
        Assert.Equal(["100", "100", "101", "101", "101", "102"], run.Take(6).Select(f => f.Value));
        Assert.Equal(["+9", "+9", "+9", "+8", "+8", "+8"], run.Take(6).Select(f => f.Gain));
        // Ten points at a third each take 30 frames; the range leaves room for rounding and for
        // the frame that clears the gain.
        Assert.InRange(run.Length, 30, 32);
        Assert.Equal(("110", ""), run[^1]);
        Assert.Equal("+0", run[^2].Gain);
        Assert.Equal("110", screens.TextOf(Panel + "/UPDATE_heal/UPGRADE_NUM_Text"));
    }

    [Fact]
    public void A_bullet_flight_ends_with_the_effect_shown_and_one_more_bullet()
    {
        using var screens = Opened(s => s.bulletRifl = 6);
        var bullet = screens.Find(Panel + "/Bullet_offer/BULLET_Button/bulet").Node;
        float startScale = bullet.LocalScale.X;

        screens.Gc.setBulletComplite();
        // The stats still show the old count while the bullet is in flight; the seventh appears
        // only when it has landed.
        Assert.Equal("6/12", screens.TextOf(Panel + "/Stats/bullet/Text"));
        screens.Host.Step(5);
        Assert.True(bullet.LocalScale.X < startScale);
        screens.Host.StepUntil(() => screens.Find(Panel + "/Bullet_FX").ActiveSelf, 300, "the bullet to land");

        Assert.Equal("7/12", screens.TextOf(Panel + "/Stats/bullet/Text"));
    }
}
