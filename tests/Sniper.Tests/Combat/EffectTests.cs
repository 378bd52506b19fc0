/*
 * Puts the short-lived combat effects through their paces in a started level: bullet tracers and
 * their impacts, the camera shake, the haptic pulse and spinning props. A test starts a fresh
 * CombatFixture, triggers the effect on an object from the scene or from the resources, then
 * advances level.Host by frames or seconds and reads the state back. Nothing moves between two
 * steps, so lifetimes are pinned by checking just before and just after they end. Walls have to be
 * placed through Dress, ahead of Start, while loose objects are created afterwards.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Tests.Combat;

public class EffectTests
{
    /// <summary>
    /// Leaves out destroyed explosions, so a count of 0 holds both when no impact was made and when
    /// one has come and gone.
    /// </summary>
    private static int Impacts(CombatFixture level) => level.Engine.AllObjects().Count(o => o.Name == "Bullet_Explosion_Fire" && !o.IsDestroyed);

    [Fact]
    public void An_enemy_tracer_that_meets_no_collider_vanishes_after_3_s_without_an_impact()
    {
        using var level = new CombatFixture().Start();
        var target = level.Engine.CreateObject("aim");
        target.Node.Position = new Vector3(0, 50, 0);
        var tracer = level.Engine.Resources.InstantiateRequired("prebaf/VFX/Bullet");
        tracer.GetRequiredComponent<BulletTrailEffect>().setVector(target);
        // 2.9 s and then 3.1 s in all bracket the 3 s lifetime, so an early or a late end both
        // fail.
        level.Host.StepSeconds(2.9f);
        Assert.False(tracer.IsDestroyed);
        level.Host.StepSeconds(0.2f);
        Assert.True(tracer.IsDestroyed);
        Assert.Equal(0, Impacts(level));
    }

    [Fact]
    public void An_enemy_tracer_leaves_its_impact_at_the_aim_point_chosen_when_fired_and_passes_through_other_things()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                // One wall stands at z 5 and the other at z 10, the depth of the aim point. An
                // impact at the aim point therefore shows that the first wall did not stop the
                // tracer.
                CombatFixture.Wall(e, "wall_in_the_way", new Vector3(0, 0, 5), new Vector3(3, 3, 0.3f));
                CombatFixture.Wall(e, "collider_cover", new Vector3(0, 0, 10), new Vector3(3, 3, 0.3f));
            })
            .Start();
        var aim = level.Engine.CreateObject("point");
        aim.Node.Position = new Vector3(0.5f, 0.2f, 10f);
        var tracer = level.Engine.Resources.InstantiateRequired("prebaf/VFX/Bullet");
        var trail = tracer.GetRequiredComponent<BulletTrailEffect>();
        trail.setVector(aim);
        // Vector3 is a value, so this keeps the point as it was at firing. The aim object is moved
        // away next; an impact that followed it would land at (-5, 5, 10) and not at the kept
        // point.
        Vector3 chosen = trail.TargetForEffect;
        aim.Node.Position = new Vector3(-5, 5, 10);
        level.Host.StepUntil(() => tracer.IsDestroyed, 200, "the tracer meets the cover");
        var impact = Assert.Single(level.Engine.AllObjects(), o => o.Name == "Bullet_Explosion_Fire" && !o.IsDestroyed);
        Assert.Equal(chosen, impact.Node.Position);
        // The impact is present when the tracer ends and has to be gone 1.05 s later.
        level.Host.StepSeconds(1.05f);
        Assert.Equal(0, Impacts(level));
    }

    [Fact]
    public void A_pistol_tracer_is_doubled_in_size_faster_and_lives_2_s()
    {
        using var level = new CombatFixture().Start();
        var tracer = level.Engine.Resources.InstantiateRequired("prebaf/VFX/Bullet");
        var trail = tracer.GetRequiredComponent<BulletTrailEffect>();
        // Passing a point, not an object as the enemy tracer tests do, is what gives speed 3,
        // scale 2 and the shorter life. The 2.05 s below is past 2 s but well short of the enemy
        // tracer's 3 s.
        trail.setVector(new Vector3(0, 80, 0));
        Assert.Equal((3f, new Vector3(2f)), (trail.Speed, tracer.Node.LocalScale));
        level.Host.StepSeconds(2.05f);
        Assert.True(tracer.IsDestroyed);
    }

    [Fact]
    public void A_shake_lasts_15_frames_and_returns_exactly_to_where_it_started()
    {
        using var level = new CombatFixture().Start();
        var shake = level.View.SceneObject.GetRequiredComponent<CameraShake>();
        // The rest pose must be read before Shake, because the shake displaces this very node.
        Vector3 position = level.View.Node.LocalPosition;
        Quaternion rotation = level.View.Node.LocalRotation;
        shake.Shake();
        int frames = 0;
        while (shake.shaking)
        {
            level.Host.Step();
            frames++;
            // On the frame the shake ends the camera is already back at rest, so the displacement
            // is asked for only while shaking is still set.
            if (shake.shaking)
                Assert.NotEqual(position, level.View.Node.LocalPosition);
        }
        Assert.InRange(frames, 15, 16);
        Assert.Equal((position, rotation), (level.View.Node.LocalPosition, level.View.Node.LocalRotation));
    }

    [Fact]
    public void A_shake_during_a_shake_restarts_the_intensity_but_keeps_the_origin()
    {
        using var level = new CombatFixture().Start();
        var shake = level.View.SceneObject.GetRequiredComponent<CameraShake>();
        Vector3 position = level.View.Node.LocalPosition;
        shake.Shake();
        // Five frames in, the camera is off its rest position. Were the second Shake to take its
        // origin from there, the camera would settle displaced.
        level.Host.Step(5);
        shake.Shake();
        Assert.Equal(shake.shakeIntensityStart, shake.shakeIntensity);
        Assert.Equal(position, shake.originPosition);
        // Twenty frames outlast a whole restarted shake of 15 or 16 frames.
        level.Host.Step(20);
        Assert.Equal(position, level.View.Node.LocalPosition);
    }

    [Fact]
    public void A_shot_during_a_shake_kicks_and_returns_to_the_camera_s_rest_not_to_the_jolt()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        // Read once the sniper is armed and before the shake, so it is the pose the kick has to
        // come back to.
        Quaternion rest = level.View.Node.LocalRotation;
        level.View.SceneObject.GetRequiredComponent<CameraShake>().Shake();
        // Three frames put the shot in the middle of the shake; the 40 frames after it leave time
        // for both the shake and the kick to finish.
        level.Host.Step(3);
        level.Release();
        level.Host.Step(40);
        Assert.Equal(rest, level.View.Node.LocalRotation);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_haptic_pulse_follows_the_vibration_setting_while_the_camera_still_shakes(bool vibration, int pulses)
    {
        using var level = new CombatFixture().Start();
        level.Gc.VibroEnable = vibration;
        var shake = level.View.SceneObject.GetRequiredComponent<CameraShake>();
        shake.Shake();
        Assert.True(shake.shaking);
        Assert.Equal(pulses, level.Haptics.LightImpacts);
        // A direct call obeys the setting just as Shake does: with vibration on the count goes
        // from 1 to 2, with it off it stays 0.
        shake.vibrate();
        Assert.Equal(2 * pulses, level.Haptics.LightImpacts);
    }

    /// <summary>
    /// Direction sets only the sign of the step and axis only what it turns about: left gives 20
    /// degrees a frame about y or x, right gives -20.
    /// </summary>
    [Theory]
    [InlineData(DirectionRotation.left, Axis.y, 20f)]
    [InlineData(DirectionRotation.right, Axis.y, -20f)]
    [InlineData(DirectionRotation.left, Axis.x, 20f)]
    public void Spinning_props_turn_a_fixed_step_per_frame_about_their_own_axis(DirectionRotation direction, Axis axis, float step)
    {
        using var level = new CombatFixture().Start();
        var prop = level.Engine.CreateObject("fan");
        // Starting 30 degrees round makes the prop's own x axis differ from the world's, so the x
        // case would fail if the spin used world axes.
        prop.Node.Rotation = Euler.ToQuaternion(0, 30, 0);
        var spin = prop.AddComponent(new RotatObject { directionRotation = direction, axis = axis });
        var twist = level.Engine.CreateObject("twister").AddComponent(new TwistObject { directionRotation = direction, axis = axis });
        Quaternion before = prop.Node.Rotation;
        level.Host.Step(3);
        Assert.Equal(step, spin.speed);
        Assert.Equal(step, twist.speed);
        // The turn is multiplied on the right of the starting rotation, which applies it in the
        // prop's own frame. Three steps of 20 make 60 degrees.
        Vector3 about = axis == Axis.x ? Vector3.UnitX : Vector3.UnitY;
        // Frame rate does not enter: three frames, three steps.
        Quaternion expected = before * Quaternion.CreateFromAxisAngle(about, 3 * step * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Node.Rotation)) > 0.9999f, $"{prop.Node.Rotation} vs {expected}");
    }
}
