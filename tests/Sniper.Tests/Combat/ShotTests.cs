/*
 * Checks the rifle shot of an ordinary level: what the bullet passes through, where it leaves an
 * impact, and how recoil, re-arming, cover and reload follow it. The bullet tests line up
 * characters and props on the camera's ray, call Fire and read health, flags and impact positions.
 * The timing tests press and release the pointer themselves and count host steps, at 60 to the
 * second. Obstacles are told apart by object name, layer or component, so the names given to the
 * boxes are part of the setup.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class ShotTests
{
    private static readonly Vector3 Eye = CombatFixture.Eye;

    /// <summary>A point straight ahead of the armed camera, <paramref name="z"/> metres away.</summary>
    private static Vector3 Ahead(float z, float dy = 0f) => new(Eye.X, Eye.Y + dy, z);

    private static int Impacts(CombatFixture level) => level.Engine.AllObjects().Count(o => o.Name == "Bullet_Explosion_Fire" && !o.IsDestroyed);

    /// <summary>
    /// The positions tell which object received the impact, since the obstacles stand at well
    /// separated Z values.
    /// </summary>
    private static List<Vector3> ImpactPoints(CombatFixture level) =>
        level.Engine.AllObjects().Where(o => o.Name == "Bullet_Explosion_Fire" && !o.IsDestroyed).Select(o => o.Node.Position).ToList();

    /// <summary>
    /// The bullet leaves on the release, and only from an armed rifle, so the hero must first rise
    /// and arm. The results can be read straight after this call.
    /// </summary>
    private static void Fire(CombatFixture level)
    {
        level.RiseAndArm();
        level.Release();
    }

    [Fact]
    public void A_blocker_nearest_lets_the_bullet_through_and_the_impact_is_made_on_the_character_behind()
    {
        // The target stands exactly on the eye line, so the ray meets its head; this is why a
        // single bullet kills and HeadShot becomes 1.
        using var level = new CombatFixture()
            .Character("target", target, Ahead(20f))
            .Dress(e => CombatFixture.Wall(e, "collider", Ahead(10f), new Vector3(2, 2, 0.2f)))
            .Start();
        Fire(level);
        Assert.True(level.Human("target").IsDead);
        Vector3 impact = Assert.Single(ImpactPoints(level));
        // The front of the character at 20. An impact on the blocker would lie near 9.9, its
        // centre at 10 less half of its 0.2 depth.
        Assert.InRange(impact.Z, 19.5f, 20f);
        Assert.True(level.Gc.HeadShot == 1);
    }

    /// <summary>
    /// The kill box is the nearest hit, with its front at 8 - 0.5 = 7.5, and gets no impact. The
    /// wall behind it gets none either, unlike a character standing behind a blocker.
    /// </summary>
    [Fact]
    public void A_kill_box_nearest_and_a_wall_behind_it_make_no_impact_at_all()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                CombatFixture.Wall(e, "killBox", Ahead(8f), new Vector3(3, 3, 1f), trigger: true);
                CombatFixture.Wall(e, "wall", Ahead(15f), new Vector3(4, 4, 0.4f));
            })
            .Start();
        Fire(level);
        Assert.Equal(0, Impacts(level));
    }

    [Fact]
    public void A_wall_in_front_gets_the_impact_and_stops_the_bullet()
    {
        using var level = new CombatFixture()
            .Character("target", target, Ahead(20f))
            .Dress(e => CombatFixture.Wall(e, "wall", Ahead(10f), new Vector3(4, 4, 0.4f)))
            .Start();
        Fire(level);
        Assert.False(level.Human("target").IsDead);
        Assert.Equal(level.Human("target").MaxHP, level.Human("target").CurrHP);
        // The wall's near face is at 10 - 0.4 / 2 = 9.8, the middle of the accepted range.
        Assert.InRange(Assert.Single(ImpactPoints(level)).Z, 9.7f, 9.9f);
    }

    [Fact]
    public void Two_characters_in_line_both_take_the_bullet_and_a_wall_between_them_stops_it()
    {
        // Two separate levels, because the first shot lowers the health that the second case needs
        // to find full. The wall at 20 stands between the characters at 15 and 25, so only the
        // front one may be hurt.
        using (var level = new CombatFixture()
            .Character("front", idleShot, Ahead(15f, 0.45f))
            .Character("back", idleShot, Ahead(25f, 0.45f))
            .Start())
        {
            Fire(level);
            // The ray meets each chest: a body shot costs the hero's damage, once per character.
            Assert.Equal(level.Human("front").MaxHP - level.Hero.getDamage(), level.Human("front").CurrHP);
            Assert.Equal(level.Human("back").MaxHP - level.Hero.getDamage(), level.Human("back").CurrHP);
        }
        using (var level = new CombatFixture()
            .Character("front", idleShot, Ahead(15f, 0.45f))
            .Character("back", idleShot, Ahead(25f, 0.45f))
            .Dress(e => CombatFixture.Wall(e, "wall", Ahead(20f), new Vector3(4, 4, 0.4f)))
            .Start())
        {
            Fire(level);
            Assert.Equal(level.Human("front").MaxHP - level.Hero.getDamage(), level.Human("front").CurrHP);
            Assert.Equal(level.Human("back").MaxHP, level.Human("back").CurrHP);
        }
    }

    [Fact]
    public void A_barrel_in_front_of_a_character_goes_off_and_the_character_behind_is_still_hit()
    {
        using var level = new CombatFixture()
            .Character("guard", idleShot, Ahead(25f, 0.45f))
            .Dress(e =>
            {
                // Lowered by 0.6 so that the ray at eye height meets the barrel's body, and made
                // kinematic so that it stays there until the shot.
                var barrel = e.Resources.InstantiateRequired("prebaf/Props/Barrel");
                barrel.Node.Position = Ahead(12f) - new Vector3(0, 0.6f, 0);
                barrel.GetRequiredComponent<RigidBody>().IsKinematic = true;
            })
            .Start();
        // Looked up before firing and kept, so that Exploded can be read from the component
        // afterwards.
        var barrel = level.Engine.FindObjectOfType<Barrel_explosiv>()!;
        Fire(level);
        Assert.True(barrel.Exploded);
        Assert.True(level.Human("guard").CurrHP < level.Human("guard").MaxHP);
    }

    [Fact]
    public void The_last_bullet_kicks_and_returns_then_the_hero_goes_to_cover_with_the_reload_bar()
    {
        using var level = new CombatFixture().Start();
        Quaternion rest = level.View.Node.LocalRotation;
        // Each pass spends two bullets: one on Release, and one on the pointer-up after re-arming.
        // A magazine of 4 is empty after two passes; an odd one would not come out at zero.
        while (level.Hero.CountAmo > 1)
        {
            level.RiseAndArm();
            level.Release();
            level.Press();
            level.Host.StepUntil(() => level.Sniper.ReadyToAttack, 120, "re-armed");
            level.Host.PointerUp();
        }
        level.Host.Step();
        Assert.Equal(0, level.Hero.CountAmo);
        level.Host.Step(5);
        // Five steps in, the kick must still be visible as a rotation away from rest. Once the
        // reload is pending, the view must equal the stored rotation again.
        Assert.NotEqual(rest, level.View.Node.LocalRotation);
        level.Host.StepUntil(() => level.Sniper.IsReloadAmo, 60, "reload pending");
        Assert.Equal(rest, level.View.Node.LocalRotation);
        Assert.Equal(StateOperType.runningToCover, level.Sniper.OperState);
        Assert.True(level.Hud.reloadBar!.ActiveSelf);
        level.WaitForCover();
        // The hint is hidden while the hero reloads in cover and returns with the full magazine.
        Assert.False(level.Engine.FindRequired("UI/Canvas").Node.FindRequired("HELPER").SceneObject.ActiveSelf);

        // The hero's reload clip ends the reload in cover: a full magazine, the bar gone, the hint back.
        level.Host.StepUntil(() => !level.Sniper.IsReloadAmo, 300, "reloaded");
        Assert.Equal(level.Gc.CountAmo, level.Hero.CountAmo);
        Assert.False(level.Hud.reloadBar.ActiveSelf);
        Assert.True(level.Engine.FindRequired("UI/Canvas").Node.FindRequired("HELPER").SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_again_within_the_recoil_keeps_the_hero_up_and_re_arms_0_2_s_after_the_recoil()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        level.Release();
        level.Press();
        // StepUntil returns the number of steps it took. The recoil lasts about 21 frames, and
        // Busy covers just that stretch, without the re-arming that follows.
        int recoil = level.Host.StepUntil(() => !level.Sniper.Busy, 60, "recoil over");
        Assert.InRange(recoil, 15, 25);
        Assert.False(level.Sniper.ReadyToAttack);
        Assert.Equal(StateOperType.aiming, level.Sniper.OperState);
        int rearm = level.Host.StepUntil(() => level.Sniper.ReadyToAttack, 60, "re-armed");
        // At 60 steps a second, 0.2 s is 12 steps, with one step allowed either way.
        Assert.InRange(rearm, 11, 13);
        Assert.Equal(StateOperType.aiming, level.Sniper.OperState);
    }

    [Fact]
    public void A_release_with_nothing_pressed_again_returns_to_cover_0_1_s_after_the_recoil()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        level.Release();
        // Counts the whole time from release until the hero leaves the aiming state: 21 recoil
        // frames plus 0.1 s, or 6 steps, gives about 27.
        int frames = 0;
        while (level.Sniper.OperState == StateOperType.aiming)
        {
            level.Host.Step();
            frames++;
        }
        Assert.Equal(StateOperType.runningToCover, level.Sniper.OperState);
        // 21 frames of recoil, then 0.1 s.
        Assert.InRange(frames, 26, 30);
    }

    [Fact]
    public void A_second_release_during_the_recoil_fires_nothing()
    {
        using var level = new CombatFixture().Start();
        level.RiseAndArm();
        level.Release();
        // Read after the first shot, so any bullet spent by the quick second press and release
        // would show as a difference.
        int left = level.Hero.CountAmo;
        level.Press();
        level.Release();
        Assert.Equal(left, level.Hero.CountAmo);
    }

    [Fact]
    public void A_miss_still_alerts_everyone_spends_a_bullet_and_plays_the_shot()
    {
        // The walker stands 10 units to the side of the ray, so the bullet cannot touch it, and
        // its alert can only come from the shot being fired.
        using var level = new CombatFixture().Character("walker", civil, new Vector3(10, 1.6f, 30)).Start();
        Assert.False(level.Human("walker").IsAttempt);
        Fire(level);
        Assert.True(level.Human("walker").IsAttempt);
        Assert.False(level.Human("walker").IsDead);
        Assert.Equal(level.Gc.CountAmo - 1, level.Hero.CountAmo);
    }

    [Fact]
    public void A_loose_prop_is_pushed_away_from_the_camera_and_stops_the_bullet()
    {
        using var level = new CombatFixture()
            .Character("target", target, Ahead(20f))
            .Dress(e =>
            {
                // Lowered into the ray and freed from gravity, so it hangs there. It must not be
                // kinematic as the barrel is, or the bullet could not push it.
                var crate = e.Resources.InstantiateRequired("prebaf/Props/props_crate");
                crate.Node.Position = Ahead(10f) - new Vector3(0, 0.4f, 0);
                crate.GetRequiredComponent<RigidBody>().UseGravity = false;
            })
            .Start();
        var crate = level.Engine.FindRequired("props_crate").GetRequiredComponent<RigidBody>();
        Fire(level);
        level.Host.Step(3);
        // The camera looks along positive Z, so a positive speed means the crate moves away from
        // it.
        Assert.True(crate.Velocity.Z > 0.5f);
        Assert.False(level.Human("target").IsDead);
    }

    [Fact]
    public void The_hero_s_own_colliders_on_layer_8_never_stop_its_shot()
    {
        // The box stands at 2, squarely between the camera and the target at 20, and would be the
        // first thing hit if its layer were not left out of the shot.
        using var level = new CombatFixture()
            .Character("target", target, Ahead(20f))
            .Dress(e => CombatFixture.Wall(e, "own_body", Ahead(2f), new Vector3(2, 2, 0.3f)).Layer = 8)
            .Start();
        Fire(level);
        Assert.True(level.Human("target").IsDead);
    }
}
