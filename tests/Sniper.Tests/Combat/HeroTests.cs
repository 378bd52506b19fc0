/*
 * Covers the hero's health, grace timer, magazine, health bar, death and resurrection. A hit
 * counts only when the sniper is armed and GraceLeft has run out, and a counted hit fills the
 * grace up again. So the tests rise and arm first, step past GraceLeft, and only then call
 * setDamage, repeating the wait before the next hit. Refusals are shown by health staying at 100.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Tests.Combat;

public class HeroTests
{
    /// <summary>
    /// setDamage wants the node of whoever fired. An empty object will do, since its position
    /// matters only for choosing the hit indicator.
    /// </summary>
    private static SceneNode Shooter(CombatFixture level) => level.Engine.CreateObject("shooter").Node;

    /// <summary>Up, armed and with the grace period run out.</summary>
    private static void Exposed(CombatFixture level)
    {
        // Arming has to come first because the grace timer stands still in cover. The extra 0.05 s
        // carries it past zero.
        level.RiseAndArm();
        level.Host.StepSeconds(level.Hero.GraceLeft + 0.05f);
    }

    [Fact]
    public void Hits_count_only_when_armed_and_out_of_grace_and_the_eighth_kills_at_100_health()
    {
        using var level = new CombatFixture().Start();
        var hero = level.Hero;
        var shooter = Shooter(level);
        Assert.Equal(2.4f, level.Gc.TimeToDamageHero, 3);

        hero.setDamage(20, shooter);
        Assert.Equal(100, hero.CurrHP);

        level.RiseAndArm();
        // Armed now, but the grace has not run out, so this hit is refused for a different reason
        // than the one in cover.
        hero.setDamage(20, shooter);
        Assert.Equal(100, hero.CurrHP);

        // A damage of 20 takes 12 off here: 100, 88, 76 and so on down to 4. The hero dies at 4,
        // without health reaching 0.
        int[] expected = [88, 76, 64, 52, 40, 28, 16, 4];
        foreach (int hp in expected)
        {
            level.Host.StepSeconds(hero.GraceLeft + 0.02f);
            hero.setDamage(20, shooter);
            Assert.Equal(hp, hero.CurrHP);
            Assert.Equal(2.4f, hero.GraceLeft, 3);
            // No frame runs after the fatal hit, so death and the lose window are checked as
            // direct results of setDamage.
            if (hp > 10)
                level.Host.Step();
        }
        Assert.True(hero.HeroDead);
        Assert.True(level.Hud.LoseShown);
    }

    [Fact]
    public void While_rising_no_hit_counts_even_with_the_grace_run_out()
    {
        using var level = new CombatFixture().Start();
        level.Press();
        // Three frames after the press the sniper is still on its way up and not ready.
        level.Host.Step(3);
        Assert.False(level.Sniper.ReadyToAttack);
        level.Hero.setDamage(20, Shooter(level));
        Assert.Equal(100, level.Hero.CurrHP);
    }

    [Fact]
    public void The_grace_timer_runs_only_while_exposed_and_each_kill_adds_two_seconds()
    {
        using var level = new CombatFixture().Start();
        float before = level.Hero.GraceLeft;
        // In cover the timer must not move at all, hence the exact comparison; the same 30 frames
        // once armed take off more than 0.4 s.
        level.Host.Step(30);
        Assert.Equal(before, level.Hero.GraceLeft);
        level.RiseAndArm();
        level.Host.Step(30);
        Assert.True(level.Hero.GraceLeft < before - 0.4f);
        float now = level.Hero.GraceLeft;
        level.Hero.TimeToDamagePlusKill();
        Assert.Equal(now + 2f, level.Hero.GraceLeft, 3);
    }

    [Fact]
    public void No_hit_counts_after_a_win()
    {
        using var level = new CombatFixture().Start();
        // With the hero armed and out of grace, the win flag is the one thing left that can refuse
        // the hit.
        Exposed(level);
        level.Gc.LevelWIN = true;
        level.Hero.setDamage(20, Shooter(level));
        Assert.Equal(100, level.Hero.CurrHP);
    }

    [Fact]
    public void A_hit_flashes_the_corner_facing_the_shooter_shakes_the_camera_and_plays_a_flesh_sound()
    {
        using var level = new CombatFixture().Start();
        Exposed(level);
        var shooter = Shooter(level);
        // Up and to the right of the view.
        shooter.Position = level.View.Node.Position + level.View.Node.Forward * 20f + level.View.Node.Right * 8f + level.View.Node.Up * 6f;
        // The shooter is 20 ahead, 8 to the right and 6 up, which picks the indicator named "2".
        level.Hero.setDamage(20, shooter);
        Assert.Equal("2", level.Hud.LastHitIndicator!.Name);
        Assert.True(level.Hud.LastHitIndicator.ActiveSelf);
        Assert.True(level.View.SceneObject.GetRequiredComponent<CameraShake>().shaking);
        Assert.Equal(1, level.Haptics.LightImpacts);
    }

    /// <summary>
    /// Each row loses 50 of width, the last only 25, and x moves by half the width lost: 450 wide
    /// gives -25, and 125 wide gives -187.5. The last-chance sign shows at 28 alone, not at the
    /// lower values.
    /// </summary>
    [Theory]
    [InlineData(100, 500f, 0f, false)]
    [InlineData(88, 450f, -25f, false)]
    [InlineData(76, 400f, -50f, false)]
    [InlineData(64, 350f, -75f, false)]
    [InlineData(52, 300f, -100f, false)]
    [InlineData(40, 250f, -125f, false)]
    [InlineData(28, 200f, -150f, true)]
    [InlineData(16, 150f, -175f, false)]
    [InlineData(4, 125f, -187.5f, false)]
    public void The_health_bar_shrinks_one_step_per_eighth(int hp, float width, float x, bool lastChance)
    {
        using var level = new CombatFixture().Start();
        level.Hud.shotWindows!.SetActive(true);
        var bar = level.Hud.shotWindows.Node.FindRequired("Health").SceneObject.GetRequiredComponent<HeroHealBar>();
        bar.setUIBar(hp, 100);
        Assert.Equal((width, x), (bar.BarWidth, bar.BarX));
        Assert.Equal(lastChance, level.Hud.lastChance!.ActiveSelf);
        // Of the rows only 4 is under 13. There the base of the bar is hidden and the kill image
        // takes its place.
        bool killed = hp < 13;
        Assert.Equal(!killed, bar.Node.FindRequired(HeroHealBar.BarBaseName).SceneObject.ActiveSelf);
        Assert.Equal(killed, bar.Node.FindRequired(HeroHealBar.BarKillName).SceneObject.GetRequiredComponent<UiImage>().Enabled);
    }

    [Fact]
    public void A_resurrection_gives_full_health_a_full_bar_a_full_magazine_and_two_more_seconds_in_cover_idle()
    {
        using var level = new CombatFixture().Start();
        var hero = level.Hero;
        var shooter = Shooter(level);
        level.RiseAndArm();
        // The release fires a round, so the full magazine checked later has to come from the
        // resurrection. The press that follows raises the hero again to be hit.
        level.Release();
        level.Press();
        while (!hero.HeroDead)
        {
            // The wait may end while the hero is still rising, so the hit is given only when the
            // sniper is ready, and otherwise the loop goes round again.
            level.Host.StepSeconds(hero.GraceLeft + 0.02f);
            if (level.Sniper.ReadyToAttack)
                hero.setDamage(20, shooter);
        }
        Assert.False(level.Hud.shotWindows!.Node.FindRequired("Health/bar_base").SceneObject.ActiveSelf);
        // Taken after death and before the resurrection, because the two seconds are added to
        // whatever grace is left.
        float grace = hero.GraceLeft;

        hero.heroResuraction();
        Assert.False(hero.HeroDead);
        Assert.Equal((100, level.Gc.CountAmo), (hero.CurrHP, hero.CountAmo));
        Assert.Equal(grace + 2f, hero.GraceLeft, 3);
        var bar = level.Hud.shotWindows.Node.FindRequired("Health").SceneObject.GetRequiredComponent<HeroHealBar>();
        Assert.Equal(500f, bar.BarWidth);
        Assert.True(bar.Node.FindRequired(HeroHealBar.BarBaseName).SceneObject.ActiveSelf);
        Assert.False(bar.Node.FindRequired(HeroHealBar.BarKillName).SceneObject.GetRequiredComponent<UiImage>().Enabled);
        Assert.Equal(HeroController.CoverIdleState, hero.GetRequiredComponent<Platform.Animation.Animator>().CurrentStateName);
    }

    [Fact]
    public void A_refill_within_1_5_s_of_the_last_is_ignored()
    {
        using var level = new CombatFixture().Start();
        // Gets past the 1.5 s limit so that the first refill is accepted. The second follows with
        // no time stepped in between, so it is ignored and the magazine stays one round short.
        level.Host.StepSeconds(1.6f);
        level.Hero.minusAmo();
        level.Hero.reloadAmo();
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);
        level.Hero.minusAmo();
        level.Hero.reloadAmo();
        Assert.Equal(level.Gc.CountAmo - 1, level.Hero.CountAmo);
    }

    [Fact]
    public void The_hero_s_death_removes_the_escape_zone()
    {
        // A bare object with this name is enough: it is removed without having an EscapeZone
        // component.
        using var level = new CombatFixture().Dress(e => e.CreateObject("Escape_Zone")).Start();
        Exposed(level);
        var shooter = Shooter(level);
        while (!level.Hero.HeroDead)
        {
            level.Host.StepSeconds(level.Hero.GraceLeft + 0.02f);
            level.Hero.setDamage(20, shooter);
        }
        // One more frame passes before the object is looked up, as the check is on the scene after
        // the death has been stepped.
        level.Host.Step();
        Assert.Null(level.Engine.Find("Escape_Zone"));
    }
}
