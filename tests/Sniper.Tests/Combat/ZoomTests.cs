/*
 * Checks how pressing and releasing the aim moves the camera's field of view between 60 and 24
 * degrees, and when the rifle is ready to attack. Each test starts its own combat fixture and
 * counts frames, so the expected numbers rest on a step of 1/60 s. Press and Release take up a
 * frame themselves, which is why the counters start at 1.
 */
using Sniper.Combat;

namespace Sniper.Tests.Combat;

public class ZoomTests
{
    [Fact]
    public void The_zoom_narrows_60_to_24_degrees_in_0_3_s_at_aim_speed_30_and_arms_on_the_frame_it_arrives()
    {
        using var level = new CombatFixture().Start();
        Assert.Equal(30f, level.Gc.AimSpeed);
        Assert.Equal(60f, level.View.FieldOfView);
        var op = level.Operator.GetRequiredComponent<OperatorController>();
        Assert.Equal(24f, op.FovInTarget, 3);

        level.Press();
        // 120 degrees per second: 2 degrees in each 1/60 s frame, the press's frame included.
        Assert.Equal(58f, level.View.FieldOfView, 2);
        int frames = 1;
        while (!level.Sniper.ReadyToAttack)
        {
            Assert.True(level.View.FieldOfView > 24f);
            level.Host.Step();
            frames++;
        }
        Assert.Equal(24f, level.View.FieldOfView);
        // From 60 to 24 is 36 degrees, which takes 18 frames at 2 degrees each; the range admits
        // one more.
        Assert.InRange(frames, 18, 19);
        Assert.Equal(StateOperType.aiming, level.Sniper.OperState);
    }

    [Fact]
    public void A_release_during_the_zoom_in_zooms_out_from_where_it_was_in_the_same_time_and_keeps_the_scope_until_the_end()
    {
        using var level = new CombatFixture().Start();
        level.Press();
        level.Host.Step(8);
        // Nine frames at 2 degrees leave the view near 42. The way back is then about 18 degrees,
        // yet has to last as long as a full zoom, so the return runs at roughly half the speed.
        float from = level.View.FieldOfView;
        level.Release();
        int frames = 1;
        while (level.Sniper.OperState != StateOperType.idle)
        {
            Assert.True(level.Hud.scope!.ActiveSelf);
            level.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 18, 20);
        Assert.Equal(60f, level.View.FieldOfView);
        Assert.False(level.Hud.scope!.ActiveSelf);
        Assert.True(from < 60f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_rise_while_the_hero_is_dead_or_the_target_has_escaped_turns_into_a_return_to_cover(bool dead, bool escaped)
    {
        using var level = new CombatFixture().Start();
        level.Hero.HeroDead = dead;
        level.Gc.LoseEscape = escaped;
        level.Press();
        // Already zoomed out, the return is over as soon as it starts.
        Assert.Equal((StateOperType.idle, false, true), (level.Sniper.OperState, level.Sniper.StartToShot, level.Sniper.FovOut));
        Assert.False(level.Hud.scope!.ActiveSelf);
        Assert.False(level.Hero.GraceRunning);
        // Thirty frames outlast a full zoom, so a rise still under way would have armed by now.
        level.Host.Step(30);
        Assert.False(level.Sniper.ReadyToAttack);
        Assert.Equal(60f, level.View.FieldOfView);
    }

    [Fact]
    public void A_faster_aim_upgrade_shortens_the_zoom()
    {
        using var level = new CombatFixture().Start();
        level.Gc.AimSpeed = 10f;
        var op = level.Operator.GetRequiredComponent<OperatorController>();
        // The operator has an _aimSpeed field of its own, so both places are set. A smaller number
        // is faster: 10 is a third of 30 and cuts 18 frames to 6.
        typeof(OperatorController).GetField("_aimSpeed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(op, 10f);
        int frames = level.RiseAndArm();
        Assert.InRange(frames, 5, 6);
    }
}
