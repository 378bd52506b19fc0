/*
 * Checks how an Animator turns clip time into poses, and when that time moves. Most tests play a
 * clip on an AnimatorRig for a set number of frames and compare the arm's position, the state time
 * or the current state with values worked out from the clip's keys. Others drive speed, time
 * scale, triggers and cross-fades, copy a whole character, or watch where in the frame the
 * animator advances. The last one creates an animator from inside an engine system's hook, without
 * the rig.
 */
using System.Numerics;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    private static readonly Quaternion Yaw90 = Euler.ToQuaternion(new Vector3(0, 90, 0));

    /// <summary>
    /// Times are in seconds and the arm moves linearly, so its x is 2 * t: 0.5 s gives 1. Scale has
    /// its last key at 0.5 s and stays at 2 from there. The empty path addresses the animator's own
    /// node, the others a child below it.
    /// </summary>
    private static AnimationClip Swing(bool loop = false) => new AnimationClip("swing", 1f, loop)
        .Position("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)))
        .Rotation("Body/Arm", (0f, Quaternion.Identity), (1f, Yaw90))
        .Scale("", (0f, Vector3.One), (0.5f, new Vector3(2, 2, 2)));

    /// <summary>
    /// Clip time is a sum of many 1/60 s steps, so positions are compared within a small distance,
    /// not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Tracks_pose_the_rig_relative_to_the_animator_linear_and_slerped()
    {
        using var rig = new AnimatorRig(AnimatorRig.Playing(Swing()));
        rig.Step(30); // half a second

        AssertNear(new Vector3(1, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.Y, 2);
        AssertNear(new Vector3(2, 2, 2), rig.Object.Node.LocalScale);

        rig.Step(60); // past the end of a clip that does not loop: it holds its last pose
        AssertNear(new Vector3(2, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(90f, rig.Arm.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_looping_clip_starts_its_pose_over()
    {
        using var rig = new AnimatorRig(AnimatorRig.Playing(Swing(loop: true)));
        rig.Step(75); // 1.25 s
        AssertNear(new Vector3(0.5f, 0, 0), rig.Arm.LocalPosition);
        // The pose wraps but NormalizedTime does not: after 1.25 s the arm is 0.25 s into the
        // second pass, at x = 0.5, while the value still counts the finished pass.
        Assert.Equal(1.25f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_the_time_and_the_transitions()
    {
        var c = AnimatorRig.Playing(Swing(), "swing");
        c.AddTrigger("go");
        c.States[0].AddTransition(c.AddState("other")).When("go");
        using var rig = new AnimatorRig(c);
        rig.Step(15);
        var pose = rig.Arm.LocalPosition;

        rig.Animator.Speed = 0f;
        // A trigger set while the speed is 0 isn't lost. It waits through the 60 frozen frames and
        // is taken on the first step after the speed returns.
        rig.Animator.SetTrigger("go");
        rig.Step(60);
        Assert.Equal(pose, rig.Arm.LocalPosition);
        Assert.Equal(15 / 60f, rig.Animator.StateTime, 4);
        Assert.True(rig.Animator.IsInState("swing"));

        rig.Animator.Speed = 1f;
        rig.Step();
        Assert.True(rig.Animator.IsInState("other"));
    }

    [Theory]
    [InlineData(1f, 90)]
    [InlineData(1.96f, 46)]
    [InlineData(2.6f, 35)]
    public void The_reload_state_runs_at_the_speed_of_its_float(float reloadSpeed, int endFrame)
    {
        var c = new AnimatorController("hero");
        c.AddFloat("reloadSpeed", 1f);
        var reload = c.AddState("Hero_reload", new AnimationClip("reload", 1.5f).Event(1.5f, "reloadEndAnim"));
        reload.SpeedParameter = "reloadSpeed";
        using var rig = new AnimatorRig(c);
        // Set before the first step, so the whole clip runs at this speed in place of the default
        // 1. The end then comes at 90 / speed frames: 90 / 1.96 = 45.9 gives frame 46, and 90 /
        // 2.6 = 34.6 gives 35.
        rig.Animator.SetFloat("reloadSpeed", reloadSpeed);

        rig.Step(30);
        // 30 frames are 0.5 s of real time, multiplied by the speed and divided by the 1.5 s
        // length. Even at 2.6 this is 0.87, so the clip hasn't ended yet.
        Assert.Equal(0.5f * reloadSpeed / 1.5f, rig.Animator.NormalizedTime, 4);
        rig.Step(120);
        Assert.Equal(new[] { endFrame }, rig.Journal.FramesOf("reloadEndAnim"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 0f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0.5f)]
    public void Unscaled_animators_play_while_game_time_stands_still(AnimatorUpdateMode mode, float expectedTime)
    {
        using var rig = new AnimatorRig(AnimatorRig.Playing(Swing(loop: true)));
        rig.Animator.UpdateMode = mode;
        // Time scale 0 stops only the scaled mode; the unscaled one still gets 30 frames of 1/60
        // s, which is 0.5.
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(expectedTime, rig.Animator.StateTime, 4);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_it_left()
    {
        var c = new AnimatorController();
        c.AddTrigger("ToShot");
        // One key makes a constant pose, so movement seen during the fade comes from the blend
        // alone.
        var cover = c.AddState("cover", new AnimationClip("cover", 1f, loop: true).Position("Body/Arm", (0f, Vector3.Zero)));
        var aim = c.AddState("aim", new AnimationClip("aim", 1f, loop: true).Position("Body/Arm", (0f, new Vector3(0, 4, 0))));
        cover.AddTransition(aim).When("ToShot").WithCrossFade(0.5f);
        using var rig = new AnimatorRig(c);
        rig.Step(2);

        rig.Animator.SetTrigger("ToShot");
        // 15 frames are half of the 0.5 s fade, so the arm is halfway between y = 0 and y = 4. The
        // next 15 complete it.
        rig.Step(15);
        Assert.True(rig.Animator.IsInTransition);
        AssertNear(new Vector3(0, 2, 0), rig.Arm.LocalPosition);
        rig.Step(15);
        Assert.False(rig.Animator.IsInTransition);
        AssertNear(new Vector3(0, 4, 0), rig.Arm.LocalPosition);
    }

    [Fact]
    public void A_missing_rig_node_is_logged_once_and_the_rest_still_moves()
    {
        var clip = new AnimationClip("wave", 1f, loop: true)
            .Position("Body/Hand", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)));
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        rig.Step(30);
        AssertNear(new Vector3(1, 0, 0), rig.Arm.LocalPosition);
        Assert.Single(rig.Host.Log!.Errors, l => l.Contains("'Body/Hand'") && l.Contains("wave"));
    }

    [Fact]
    public void A_copied_character_has_its_own_state_and_poses_its_own_rig()
    {
        var c = AnimatorRig.Playing(Swing(loop: true), "idle");
        c.AddTrigger("shot");
        c.States[0].AddTransition(c.AddState("shot")).When("shot");
        using var rig = new AnimatorRig(c);
        rig.Step(10);
        // Copied after 10 frames, when the arm is at x = 0.33. The trigger set on the copy must
        // not reach the original, which plays on to frame 30 and x = 1.
        var copy = rig.Host.Engine.Instantiate(rig.Object);
        var copyAnimator = copy.GetRequiredComponent<Animator>();

        copyAnimator.SetTrigger("shot");
        rig.Step(20);

        Assert.True(copyAnimator.IsInState("shot"));
        Assert.True(rig.Animator.IsInState("idle"));
        AssertNear(new Vector3(1, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(10 / 60f * 2, 0, 0).X, copy.Node.FindRequired("Body/Arm").LocalPosition.X, 3); // its "shot" state has no clip: the pose it was copied with stays
    }

    [Fact]
    public void Animators_advance_after_the_games_frame_in_the_same_frame()
    {
        using var rig = new AnimatorRig(AnimatorRig.Playing(Swing()));
        var seen = new List<float>();
        rig.Object.AddComponent(new FrameSpy { OnEachFrame = () => seen.Add(rig.Animator.StateTime) });
        rig.Step(3);
        // The spy reads the state time during the game's part of the frame. Each reading is one
        // step behind, 0 and then 1/60, because the animator advances only after that.
        Assert.Equal(0f, seen[0]); // the game's first frame sees the state before any advance
        Assert.Equal(1 / 60f, seen[1], 5);
        Assert.Equal(2 / 60f, seen[2], 5);
    }

    [Fact]
    public void The_first_animator_may_appear_while_another_system_runs()
    {
        // The bare host has no animator yet, so the one made inside BeforeFrame is the first. A
        // state time above 0 after three steps shows that it was picked up and advanced.
        using var host = new HeadlessHost();
        var system = new SpawnOnce(host.Engine);
        host.Engine.AddSystem(system);
        host.Step(3);
        Assert.NotNull(system.Made);
        Assert.True(system.Made!.StateTime > 0);
    }

    private sealed class FrameSpy : Component
    {
        public Action? OnEachFrame { get; set; }
        protected internal override void OnFrame() => OnEachFrame?.Invoke();
    }

    /// <summary>Makes the engine's first animator from inside its own frame hook, as a UI click handler might.</summary>
    private sealed class SpawnOnce(Engine engine) : IEngineSystem
    {
        public Animator? Made { get; private set; }

        public void BeforeFrame()
        {
            // The hook runs on each frame; this keeps it to one animator.
            if (Made is not null) return;
            Made = engine.CreateObject("late").AddComponent(new Animator { Controller = AnimatorRig.Playing(Swing(loop: true)) });
        }
    }
}
