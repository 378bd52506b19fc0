/*
 * Exercises the first-person pistol of a bonus level, from pointer input to ammunition, hand
 * animation, HUD, sound and bullet hits. A test builds an unstarted level with Bonus, may add
 * characters or props, and calls Start before it looks up components. From there it either holds
 * the pointer and steps the host, so that the hands fire through their animations, or calls shot()
 * directly to examine a single bullet. Results are read from the hero's CountAmo, the two hand
 * animators, the HUD objects and the recorded voices. The closing test uses a plain level instead,
 * to show that the reload sound stays off there.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Levels;
using Sniper.Platform.Animation;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class PistolTests
{
    private static readonly Vector3 Eye = CombatFixture.Eye;

    /// <summary>
    /// The z is a world coordinate, not a distance added to Eye.Z; only X and Y come from the eye,
    /// so with dy at 0 the point lies at eye height.
    /// </summary>
    private static Vector3 Ahead(float z, float dy = 0f) => new(Eye.X, Eye.Y + dy, z);

    /// <summary>A bonus level whose sounds are recorded.</summary>
    private static CombatFixture Bonus()
    {
        var level = new CombatFixture(bonus: true);
        // Swapped in before Start, so sounds made from the first frame on are recorded. The level
        // is returned unstarted because Character and Dress have to be chained ahead of Start.
        level.Engine.Audio.Backend = new RecordingAudioBackend(level.Engine.Time);
        return level;
    }

    /// <summary>
    /// The cast holds only for levels made by Bonus, which installs the recording backend.
    /// </summary>
    private static RecordingAudioBackend Sounds(CombatFixture level) => (RecordingAudioBackend)level.Engine.Audio.Backend;

    private static CameraControllFps Pistol(CombatFixture level) => level.View.SceneObject.GetRequiredComponent<CameraControllFps>();

    private static HandControllerBonus Hands(CombatFixture level) => level.View.SceneObject.GetRequiredComponent<HandControllerBonus>();

    private static Animator Left(CombatFixture level) => Hands(level).LeftHand!;

    private static Animator Right(CombatFixture level) => Hands(level).RightHand!;

    /// <summary>
    /// Matches the exact effect name and skips destroyed objects, so an impact that has already
    /// been cleaned up is not counted. Count soon after the shot.
    /// </summary>
    private static int Impacts(CombatFixture level) => level.Engine.AllObjects().Count(o => o.Name == "Bullet_Explosion_Fire" && !o.IsDestroyed);

    /// <summary>
    /// Counts in Voices rather than Playing, since the total is compared with a whole magazine and
    /// the early shots may have finished sounding by then.
    /// </summary>
    private static int Shots(RecordingAudioBackend sounds) => sounds.Voices.Count(v => v.ClipName.Contains("Revolver_shoot", StringComparison.Ordinal));

    [Fact]
    public void A_bonus_level_plays_with_the_pistol_hands_in_first_person_and_a_round_icon_per_bullet()
    {
        using var level = Bonus().Start();
        SceneObject camera = level.View.SceneObject;
        // The camera sits two levels below the operator rig, and both hands are looked up under
        // the camera's direct parent. Both camera controllers exist on the same object, so the
        // Enabled flags decide which one drives it.
        Assert.Equal(CameraControllFps.OperatorName, camera.Node.Parent!.Parent!.Name);
        Assert.True(camera.GetRequiredComponent<CameraControllFps>().Enabled);
        Assert.False(camera.GetRequiredComponent<CameraControll>().Enabled);
        Assert.True(camera.Node.Parent.FindRequired("R_hand").SceneObject.GetRequiredComponent<AnimControllerHand>().mainHeand);
        Assert.False(camera.Node.Parent.FindRequired("L_hand").SceneObject.GetRequiredComponent<AnimControllerHand>().mainHeand);
        Assert.Equal(Sniper.Hud.HudBuilder.PistolRounds, level.Gc.CountAmo);
        Assert.Equal(Sniper.Hud.HudBuilder.PistolRounds, level.Hero.CountAmo);
        // The round icons stay hidden until the first press; the next test sees them shown right
        // after it.
        Assert.False(level.Hud.PistolBullCount!.ActiveSelf);
        Assert.True(level.Engine.FindRequired(CameraControllFps.SmallCrossName).ActiveInHierarchy);
        Assert.Equal(HandControllerBonus.IdleState, Right(level).CurrentStateName);
        Assert.Equal(HandControllerBonus.IdleState, Left(level).CurrentStateName);
    }

    [Fact]
    public void Holding_fires_both_hands_until_the_magazine_empties_and_the_reload_starts_and_ends_without_a_release()
    {
        using var level = Bonus().Start();
        var sounds = Sounds(level);
        var pistol = Pistol(level);
        bool leftFired = false, rightFired = false;

        level.Host.Step("press and hold", () => level.Press());
        Assert.True(level.Hud.PistolBullCount!.ActiveSelf);
        // The two flags gather with |= because a hand is in its shot state only for part of the
        // burst. Looking once at the end would miss it, as the hands have stopped by then.
        level.Host.Until("the magazine is empty", () =>
        {
            leftFired |= Left(level).CurrentStateName == CharacterStates.HandShot;
            rightFired |= Right(level).CurrentStateName == CharacterStates.HandShot;
            return pistol.IsReloadAmo;
        }, 600);
        Assert.True(leftFired && rightFired);
        Assert.Equal(0, level.Hero.CountAmo);
        Assert.Equal(Sniper.Hud.HudBuilder.PistolRounds, Shots(sounds));
        // Confirms the pointer is still down, so the cleared Shoting flags below come from the
        // empty magazine and not from a release.
        Assert.True(level.Engine.Input.PointerHeld);
        Assert.False(Right(level).GetBool(HandControllerBonus.Shoting));
        Assert.False(Left(level).GetBool(HandControllerBonus.Shoting));
        Assert.True(level.Hud.reloadBar!.ActiveSelf);
        Assert.All(level.Hud.PistolBullCount.Node.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        // The hands are given two steps to enter the reload state; the flags and the HUD above are
        // already right when the magazine empties.
        level.Host.Step(2);
        Assert.Equal(CharacterStates.HandReload, Right(level).CurrentStateName);
        Assert.Equal(CharacterStates.HandReload, Left(level).CurrentStateName);
        level.Host.Until("the reload loop plays", () => sounds.Playing.Any(v => v.ClipName.Contains("Revolver_reload", StringComparison.Ordinal)), 30);

        level.Host.Until("the reload is over", () => !pistol.IsReloadAmo, 300);
        Assert.False(level.Hud.reloadBar.ActiveSelf);
        // The loop must be gone from Playing, while the closing sound is sought in Voices, where
        // it is found even if it has already ended.
        Assert.DoesNotContain(sounds.Playing, v => v.ClipName.Contains("Revolver_reload", StringComparison.Ordinal));
        Assert.Contains(sounds.Voices, v => v.ClipName.Contains("Revolvers_close", StringComparison.Ordinal));
        Assert.All(level.Hud.PistolBullCount.Node.Children, c => Assert.True(c.SceneObject.ActiveSelf));
        // No new press is made here: the pointer held since the start is what sets the hands
        // shooting again.
        level.Host.Until("the held pointer fires on", () => level.Hero.CountAmo < Sniper.Hud.HudBuilder.PistolRounds, 60);
        Assert.True(Right(level).GetBool(HandControllerBonus.Shoting));
    }

    [Fact]
    public void Releasing_mid_burst_stops_both_hands_at_once_and_fires_no_more()
    {
        using var level = Bonus().Start();
        level.Press();
        // Waiting for a count below PistolRounds - 1 means at least two rounds are gone, so the
        // release falls inside a burst and not before its first shots.
        level.Host.Until("both hands fire", () => Left(level).GetBool(HandControllerBonus.Shoting) && level.Hero.CountAmo < Sniper.Hud.HudBuilder.PistolRounds - 1, 60);
        level.Release();
        // Checked before the test steps the host again, so the release itself has to clear the
        // flags rather than a later animation change.
        Assert.False(Right(level).GetBool(HandControllerBonus.Shoting));
        Assert.False(Left(level).GetBool(HandControllerBonus.Shoting));
        Assert.False(Pistol(level).ReadyToAttack);
        Assert.False(Pistol(level).PistolStartShoting);
        // Read after the release, so only late bullets can lower it: at most one per hand. With 4
        // rounds left here, 4, 3 or 2 are accepted after the 60 steps.
        int left = level.Hero.CountAmo;
        level.Host.Step(60);
        // A hand already in its shot fires that last bullet; none starts after it.
        Assert.InRange(level.Hero.CountAmo, left - 2, left);
        Assert.Equal(HandControllerBonus.IdleState, Right(level).CurrentStateName);
        Assert.Equal(HandControllerBonus.IdleState, Left(level).CurrentStateName);
        // The control hint is back on screen once the hero has stopped firing.
        Assert.True(level.Engine.FindRequired(CameraControll.HelperName).ActiveSelf);
    }

    /// <summary>
    /// The name of the object in front decides the outcome. A "collider" at 10 uses up the nearest
    /// hit without an impact and lets the bullet on to the target at 20, while a "wall" takes one
    /// impact and shields the target.
    /// </summary>
    [Theory]
    [InlineData("collider", 0)]
    [InlineData("wall", 1)]
    public void Only_the_nearest_hit_gets_an_impact_so_a_blocker_in_front_leaves_none(string nearest, int impacts)
    {
        // The target is raised 0.45 above the eye line, so the level ray passes below its head and
        // meets the body.
        using var level = Bonus()
            .Character("target", target, Ahead(20f, 0.45f))
            .Dress(e => CombatFixture.Wall(e, nearest, Ahead(10f), new Vector3(2, 2, 0.2f)))
            .Start();
        Pistol(level).ReadyToAttack = false;
        // Fires one bullet without pointer or hand animation. It goes off although ReadyToAttack
        // was just cleared, so that flag gates the held fire and not this call.
        Pistol(level).shot();
        Assert.Equal(impacts, Impacts(level));
        var man = level.Human("target");
        // Through a blocker the bullet reaches the character; a wall stops it.
        Assert.Equal(nearest == "collider", man.CurrHP < man.MaxHP);
    }

    [Fact]
    public void The_pistol_sets_off_no_bottle_and_the_bottle_stops_the_bullet()
    {
        // The box is 0.3 high and centred on the eye line, so the ray passes through its middle
        // with 0.15 to spare above and below.
        using var level = Bonus()
            .Character("target", target, Ahead(20f, 0.45f))
            .Dress(e => CombatFixture.Wall(e, "bottle", Ahead(10f), new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<BottleTrap>())
            .Start();
        Pistol(level).shot();
        // The three checks belong together: the bottle takes the impact and protects the target,
        // yet its trap is not set off.
        Assert.False(level.Engine.FindRequired("bottle").GetRequiredComponent<BottleTrap>().Exploded);
        Assert.Equal(1, Impacts(level));
        Assert.Equal(level.Human("target").MaxHP, level.Human("target").CurrHP);
    }

    [Fact]
    public void The_hero_falls_the_hands_drop_and_after_a_continue_they_are_idle_and_a_new_press_fires()
    {
        using var level = Bonus().Start();
        var sounds = Sounds(level);
        var hero = level.Hero;
        var pistol = Pistol(level);
        // A bare object is enough here, as setDamage only needs a node to stand for the source of
        // the hit.
        SceneNode shooter = level.Engine.CreateObject("shooter").Node;

        // Empty the magazine so the fall comes mid-reload, with the reload loop playing.
        level.Press();
        // Both conditions are awaited so that the later check for a silent reload loop means
        // something: the loop was really playing when the hero fell.
        level.Host.Until("reloading", () => Right(level).CurrentStateName == CharacterStates.HandReload && sounds.Playing.Any(v => v.ClipName.Contains("Revolver_reload")), 600);
        level.Host.Until("eight hits", () =>
        {
            // A hit counts only once the grace period after the previous one has run out, so
            // damage is dealt in the polling callback whenever GraceLeft reaches zero. This
            // waiting is why the limit is so much longer than elsewhere.
            if (hero.GraceLeft <= 0f)
                hero.setDamage(20, shooter);
            return hero.HeroDead;
        }, 60 * 30);
        // Let go now, so that the press after the continue is a new one and not the old hold
        // carried on.
        level.Release();
        level.Host.Step(2);
        Assert.True(pistol.LevelEnd);
        // LevelEnd is set by a defeat as well as by a win, so LevelWIN is what tells the two
        // apart.
        Assert.False(level.Gc.LevelWIN);
        Assert.Equal(CharacterStates.HandDead, Right(level).CurrentStateName);
        Assert.Equal(CharacterStates.HandDead, Left(level).CurrentStateName);
        Assert.DoesNotContain(sounds.Playing, v => v.ClipName.Contains("Revolver_reload", StringComparison.Ordinal));

        // The continue: the hero and the pistol controller brought back, as the outcome does after the advert.
        hero.heroResuraction();
        pistol.levelResuraction();
        level.Host.Step();
        Assert.Equal(HandControllerBonus.IdleState, Right(level).CurrentStateName);
        Assert.Equal(HandControllerBonus.IdleState, Left(level).CurrentStateName);
        Assert.False(Right(level).GetBool(HandControllerBonus.Shoting));
        // A Dead trigger left set would stay pending and could drop the hand again after the
        // continue.
        Assert.False(Left(level).IsTriggerSet(HandControllerBonus.Dead));

        level.Press();
        level.Host.Until("a new press fires", () => hero.CountAmo < level.Gc.CountAmo, 60);
        Assert.True(Right(level).GetBool(HandControllerBonus.Shoting));
    }

    [Fact]
    public void Dragging_while_held_turns_the_rig_within_its_limits()
    {
        using var level = Bonus().Start();
        var pistol = Pistol(level);
        SceneObject rig = level.Engine.FindRequired(CameraControllFps.OperatorName);
        // Moving towards negative Y raises MoveY, and moving towards positive X raises MoveX. The
        // pointer stays down so that the second drag continues the same hold.
        level.Host.Drag(level.Middle, level.Middle + new Vector2(150f, -150f), 10, release: false);
        Assert.True(pistol.MoveX > 1f);
        Assert.True(pistol.MoveY > 1f);
        // MoveX is the rig's yaw in degrees, compared to two decimals because the angle is read
        // back from a rotation.
        Assert.Equal(pistol.MoveX, rig.Node.EulerAngles.Y, 2);
        // The 5000 pixels overshoot the vertical range by far, so MoveY must land exactly on its
        // limit. The sideways travel is modest, so MoveX is only required to stay within its
        // range.
        level.Host.Drag(level.Host.PointerPosition, level.Middle + new Vector2(300f, -5000f), 20, release: false);
        Assert.Equal(pistol._limitAngleYPlus, pistol.MoveY);
        Assert.InRange(pistol.MoveX, pistol._limitAngleXMinus, pistol._limitAngleXPlus);
    }

    [Fact]
    public void Nothing_fires_while_the_shop_is_open_or_after_the_level_is_decided()
    {
        using var level = Bonus().Start();
        // The new object is active from the start, which counts as an open shop; SetActive(false)
        // below shuts it.
        level.Hud.shop = level.Engine.CreateObject("shop");
        level.Press();
        level.Host.Step(30);
        Assert.Equal(Sniper.Hud.HudBuilder.PistolRounds, level.Hero.CountAmo);
        level.Hud.shop.SetActive(false);
        // The press made while the shop was open is still held and starts firing by itself.
        level.Host.Until("firing once the shop is shut", () => level.Hero.CountAmo < Sniper.Hud.HudBuilder.PistolRounds, 30);

        level.Gc.win();
        Assert.True(Pistol(level).LevelEnd);
        Assert.False(Right(level).GetBool(HandControllerBonus.Shoting));
        // Taken after the win, and it must not change at all. A release tolerates a last bullet
        // from each hand, but the end of the level does not.
        int left = level.Hero.CountAmo;
        level.Host.Step(60);
        Assert.Equal(left, level.Hero.CountAmo);
        Assert.True(level.Gc.LevelWIN);
    }

    [Fact]
    public void Each_shot_takes_the_last_round_icon_and_enemy_hits_light_the_pistols_own_indicators()
    {
        using var level = Bonus().Start();
        // The list is taken before firing, so its order and length stay fixed while the icons are
        // switched off.
        var icons = level.Hud.PistolBullCount!.Node.Children.Select(c => c.SceneObject).ToList();
        Pistol(level).shot();
        Pistol(level).shot();
        Assert.Equal(Sniper.Hud.HudBuilder.PistolRounds - 2, level.Hero.CountAmo);
        // Icons go out from the end of the list. With six of them, two shots would leave indexes 0
        // to 3 on and 4 and 5 off.
        Assert.Equal(Enumerable.Range(0, icons.Count).Select(i => i < icons.Count - 2), icons.Select(i => i.ActiveSelf));

        // No cover in first person: once the grace has run out an enemy hit counts, aimed or not.
        level.Host.StepSeconds(level.Hero.GraceLeft + 0.05f);
        level.Hero.setDamage(20, level.Engine.CreateObject("shooter").Node);
        Assert.Equal(88, level.Hero.CurrHP);
        SceneObject indicator = level.Hud.ActiveHitIndicator()!;
        // The indicator has to belong to the pistol's group, and ActiveInHierarchy also demands
        // that the group itself is shown.
        Assert.Same(level.Hud.hitBarsGun, indicator.Node.Parent!.SceneObject);
        Assert.True(indicator.ActiveInHierarchy);
    }

    [Fact]
    public void The_reload_sounds_play_only_in_bonus_scenes()
    {
        // A plain level needs no recording backend: starting must create neither a loop nor an
        // AudioPlayer, and stopping must cope with a loop that was never made.
        using var level = new CombatFixture().Start();
        SceneObject holder = level.Engine.CreateObject("hand");
        var sound = holder.AddComponent<ReloadPistolsound>();
        sound.startReloadSound();
        sound.stopReloadSound();
        Assert.Null(sound.Loop);
        Assert.Empty(holder.GetComponents<AudioPlayer>());
    }
}
