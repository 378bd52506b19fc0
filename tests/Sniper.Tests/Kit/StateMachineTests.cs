/*
 * Drives the animators of the kit's rigs through their transitions and checks the state each one
 * ends up in. Every test builds its own rig on a fresh headless host, sets triggers on an Animator
 * and reads CurrentStateName after stepping the host. Setting a trigger only records a request, so
 * each check needs at least one step after it, and many more where a clip has to play out first.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Animation;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class StateMachineTests
{
    /// <summary>
    /// Each case pairs a trigger with the state it must reach within one frame from a freshly built
    /// rig.
    /// </summary>
    [Theory]
    [InlineData(KitNames.Attempt, CharacterStates.Run)]
    [InlineData(KitNames.GoToPoing, CharacterStates.Walk)]
    [InlineData(KitNames.Shot, CharacterStates.Shot)]
    [InlineData(KitNames.Reload, CharacterStates.Reload)]
    [InlineData(KitNames.TargetInEscape, CharacterStates.Frightened)]
    public void Each_character_trigger_leads_to_its_state_and_is_used_up(string trigger, string state)
    {
        using var host = new HeadlessHost();
        var a = CharacterKit.BuildRig(host.Engine, new CharacterOptions()).GetRequiredComponent<Animator>();
        host.Step();
        a.SetTrigger(trigger);
        host.Step();
        Assert.Equal(state, a.CurrentStateName);
        // The transition has to consume its trigger, because one that stayed set could fire a
        // second time later.
        Assert.False(a.IsTriggerSet(trigger));
        a.SetTrigger(KitNames.PointStay);
        host.Step();
        // Frightened is the one state here that PointStay does not leave. Run, Walk, Shot and
        // Reload go back to Stand, while a frightened character stays as it is and still uses the
        // trigger up.
        Assert.Equal(state == CharacterStates.Frightened ? CharacterStates.Frightened : CharacterStates.Stand, a.CurrentStateName);
        Assert.False(a.IsTriggerSet(KitNames.PointStay));
    }

    [Fact]
    public void A_shot_ends_in_the_aiming_pose_ready_for_the_next()
    {
        using var host = new HeadlessHost();
        var a = CharacterKit.BuildRig(host.Engine, new CharacterOptions()).GetRequiredComponent<Animator>();
        a.SetTrigger(KitNames.Shot);
        // Fifty frames take in both the transition and the whole shot clip, so Aim is reached by
        // the clip ending and not by another trigger.
        host.Step(50);
        Assert.Equal(CharacterStates.Aim, a.CurrentStateName);
        // Setting the same trigger again from Aim shows that the next shot does not need a detour
        // through Stand.
        a.SetTrigger(KitNames.Shot);
        host.Step();
        Assert.Equal(CharacterStates.Shot, a.CurrentStateName);
    }

    [Fact]
    public void The_hero_rises_and_returns_and_the_camera_follows_under_the_operator()
    {
        using var host = new HeadlessHost();
        var holder = HeroKit.BuildHeroAndRig(host.Engine, System.Numerics.Vector3.Zero);
        var hero = holder.Node.Find(KitNames.Hero)!.SceneObject;
        var op = holder.Node.Find(KitNames.Operator)!.SceneObject;
        // The camera is looked up below the operator, so its LocalPosition is measured relative to
        // the operator's node.
        var cam = op.Node.Find(KitNames.MainCamera)!;
        Assert.NotNull(cam.SceneObject.GetComponent<Camera>());
        var heroAnim = hero.GetRequiredComponent<Animator>();
        var opAnim = op.GetRequiredComponent<Animator>();
        host.Step();
        Assert.Equal(KitNames.HeroCoverIdle, heroAnim.CurrentStateName);
        // Hero and operator have separate animators that know nothing of each other here, so both
        // need the trigger to move together.
        heroAnim.SetTrigger(KitNames.ToShot);
        opAnim.SetTrigger(KitNames.ToShot);
        host.Step(30);
        Assert.Equal(CharacterStates.HeroAim, heroAnim.CurrentStateName);
        Assert.Equal(CharacterStates.OperatorAim, opAnim.CurrentStateName);
        // The comparison is exact, so thirty frames must be enough for the camera to arrive at its
        // end pose and not just come close.
        Assert.Equal(HeroAnimation.CameraAim, cam.LocalPosition);
        heroAnim.SetTrigger(KitNames.ToCover);
        opAnim.SetTrigger(KitNames.ToCover);
        host.Step(30);
        Assert.Equal(KitNames.HeroCoverIdle, heroAnim.CurrentStateName);
        Assert.Equal(CharacterStates.OperatorCover, opAnim.CurrentStateName);
        Assert.Equal(HeroAnimation.CameraCover, cam.LocalPosition);
    }

    [Fact]
    public void Hands_reload_and_die_from_any_state_and_idle_again()
    {
        using var host = new HeadlessHost();
        var hand = PistolHandsKit.Build(host.Engine).Node.FindDeep(KitNames.LeftHand)!.SceneObject.GetRequiredComponent<Animator>();
        host.Step();
        Assert.Equal(KitNames.HandIdle, hand.CurrentStateName);
        hand.SetTrigger(KitNames.Reload);
        host.Step();
        Assert.Equal(CharacterStates.HandReload, hand.CurrentStateName);
        // A hundred frames outlast the reload clip, after which the hand is back in idle with no
        // trigger set.
        host.Step(100);
        Assert.Equal(KitNames.HandIdle, hand.CurrentStateName);
        hand.SetTrigger(KitNames.Dead);
        host.Step();
        Assert.Equal(CharacterStates.HandDead, hand.CurrentStateName);
        // The dead hand is brought back by naming the state in Play, not by a trigger. The step
        // after it shows that idle holds once the animator has run again.
        hand.Play(KitNames.HandIdle);
        host.Step();
        Assert.Equal(KitNames.HandIdle, hand.CurrentStateName);
    }
}
