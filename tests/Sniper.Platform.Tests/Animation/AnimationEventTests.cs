/*
 * Checks on which frame animation clip events fire, and how often. A test builds clips with events
 * at given times, runs them in an AnimatorRig frame by frame, and reads the rig's journal, which
 * notes each event name with its frame as in "shotEnd@30". The cases cover looping, frames longer
 * than a clip, pausing, disabling, state changes made by a handler, and receivers that are missing
 * or throw. Expected frames are clip time times frame rate, counted from 1.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class AnimationEventTests
{
    // At 60 frames a second the frame that plays clip time t is the one whose interval [f-1, f)/60 holds it.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.26f, 16)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]   // the end of a clip that does not loop
    public void An_event_fires_once_on_the_frame_that_passes_its_time(float time, int frame)
    {
        using var rig = new AnimatorRig(AnimatorRig.Playing(new AnimationClip("shot", 1f).Event(time, "shotEnd")));
        // After frame f the clip stands at f / 60 s: 0.26 s is 15.6 frames and fires on frame 16,
        // while 0.5 s is reached exactly by frame 30. Running 180 frames, three times the clip's
        // length, shows that nothing fires again.
        rig.Step(180);
        Assert.Equal(new[] { frame }, rig.Journal.FramesOf("shotEnd"));
    }

    [Fact]
    public void Looping_fires_every_pass_with_the_end_of_one_pass_before_the_start_of_the_next()
    {
        var clip = new AnimationClip("walk", 0.5f, loop: true).Event(0f, "start").Event(0.11f, "middle").Event(0.5f, "end");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        rig.Step(61);

        // A pass lasts 0.5 s, or 30 frames. Frame 30 reaches the end and wraps to time 0, so "end"
        // and the next "start" share it. The middle event is at 0.11 * 60 = 6.6, so on frame 7,
        // and again 30 frames later.
        Assert.Equal(new[] { 1, 30, 60 }, rig.Journal.FramesOf("start"));
        Assert.Equal(new[] { 7, 37 }, rig.Journal.FramesOf("middle"));
        Assert.Equal(new[] { 30, 60 }, rig.Journal.FramesOf("end"));
        int endAt = rig.Journal.Entries.IndexOf("end@30");
        Assert.Equal("start@30", rig.Journal.Entries[endAt + 1]);
    }

    [Fact]
    public void A_long_frame_fires_every_pass_it_jumps_over()
    {
        // Quarter-second frames over a 0.1 s loop: the event at 0.03 s passes 3, 2, 3 and 2 times.
        var clip = new AnimationClip("spin", 0.1f, loop: true).Event(0.03f, "middle");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip), frameTime: 0.25f);
        rig.Step(4);
        // Frame 1 runs to 0.25 s and passes 0.03, 0.13 and 0.23; frame 2 runs to 0.5 s and passes
        // 0.33 and 0.43. Each pass counts separately, so a frame number is repeated.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 3, 3, 3, 4, 4 }, rig.Journal.FramesOf("middle"));
    }

    [Fact]
    public void A_long_frame_over_the_end_of_a_clip_fires_what_it_passed_and_nothing_after()
    {
        var clip = new AnimationClip("shot", 0.4f).Event(0.1f, "effectShotPlay").Event(0.4f, "shotEnd");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip), frameTime: 0.3f);
        rig.Step(6);
        // Frame 1 covers 0 to 0.3 s and frame 2 would reach 0.6 s, past the end at 0.4. The four
        // frames after that add nothing, because the clip holds its end.
        Assert.Equal(new[] { "effectShotPlay@1", "shotEnd@2" }, rig.Journal.Entries);
    }

    [Fact]
    public void Speed_zero_fires_nothing_and_the_clip_goes_on_from_where_it_stood()
    {
        var clip = new AnimationClip("shot", 1f).Event(0.5f, "shotEnd");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        rig.Step(20);
        rig.Animator.Speed = 0f;
        rig.Step(100);
        Assert.Empty(rig.Journal.Entries);

        rig.Animator.Speed = 1f;
        rig.Step(10);
        // 20 frames played, 100 stood still and 10 more played: the clip has had 30 frames, or 0.5
        // s, when the host is at frame 130.
        Assert.Equal(new[] { 130 }, rig.Journal.FramesOf("shotEnd"));
    }

    [Fact]
    public void Named_operations_reach_public_and_private_methods_on_every_component_of_the_object()
    {
        var clip = new AnimationClip("fire", 1f).Event(0f, "effectShotPlay").Event(0.5f, "checkToReload");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        // A second journal on the same object must hear the same events, so delivery doesn't stop
        // at the first component that has the method.
        var second = rig.Object.AddComponent(new EventJournal());
        rig.Step(40);

        Assert.Equal(new[] { "effectShotPlay@1", "checkToReload@30" }, rig.Journal.Entries);
        Assert.Equal(rig.Journal.Entries, second.Entries);
    }

    [Fact]
    public void A_callback_event_gets_its_animator()
    {
        Animator? seen = null;
        var clip = new AnimationClip("fire", 1f).Event(0.2f, a => seen = a, "recoil");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        rig.Step(20);
        Assert.Same(rig.Animator, seen);
    }

    [Fact]
    public void A_missing_receiver_is_logged_once_with_clip_event_and_object()
    {
        var clip = new AnimationClip("Bandit_shot", 0.2f, loop: true).Event(0.1f, "reloadEnd");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        // 60 frames are 1 s, or five passes of the 0.2 s clip. The event comes up in each pass,
        // yet only one error line may mention it.
        rig.Step(60);

        var line = Assert.Single(rig.Host.Log!.Errors, l => l.Contains("reloadEnd"));
        Assert.Contains("Bandit_shot", line);
        Assert.Contains("'hero'", line);
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_later_events_still_arrive()
    {
        var clip = new AnimationClip("shot", 1f).Event(0.1f, "boom").Event(0.1f, "shotEnd");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        // With this off, the exception is collected in Host.Errors and stepping goes on, which the
        // test needs to see the second event arrive.
        rig.Host.FailOnComponentError = false;
        rig.Step(10);

        Assert.IsType<InvalidOperationException>(Assert.Single(rig.Host.Errors));
        Assert.Contains(rig.Host.Log!.Errors, l => l.Contains("EventJournal") && l.Contains("'boom'"));
        Assert.Single(rig.Journal.FramesOf("shotEnd"));
    }

    [Fact]
    public void An_event_that_changes_state_ends_the_old_clip_there()
    {
        var c = new AnimatorController();
        // Both events share one time and fire in the order they were added, so "shotEnd" can
        // change the state before "middle" has its turn. Swapping them would empty the test of
        // meaning.
        c.AddState("shot", new AnimationClip("shot", 1f).Event(0.11f, "shotEnd").Event(0.11f, "middle"));
        c.AddState("idle", new AnimationClip("idle", 1f).Event(0f, "start"));
        using var rig = new AnimatorRig(c);
        rig.Journal.OnEvent = name => { if (name == "shotEnd") rig.Animator.Play("idle"); };
        rig.Step(20);

        Assert.Empty(rig.Journal.FramesOf("middle"));
        Assert.Equal(new[] { 7 }, rig.Journal.FramesOf("shotEnd"));
        Assert.Equal(new[] { 8 }, rig.Journal.FramesOf("start")); // the new state starts on the next frame
    }

    [Fact]
    public void An_event_that_pauses_the_animator_lets_the_rest_of_its_frame_fire_and_then_freezes()
    {
        var clip = new AnimationClip("shot", 1f).Event(0.11f, "shotEnd").Event(0.11f, "middle").Event(0.5f, "end");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        // Unlike a change of state, speed 0 doesn't cancel events due in the current frame:
        // "middle" still fires on frame 7. Only the event at 0.5 s is never reached.
        rig.Journal.OnEvent = name => { if (name == "shotEnd") rig.Animator.Speed = 0f; };
        rig.Step(60);

        Assert.Equal(new[] { "shotEnd@7", "middle@7" }, rig.Journal.Entries);
    }

    [Fact]
    public void Entering_a_state_again_fires_its_start_event_again()
    {
        var c = new AnimatorController();
        c.AddTrigger("shot");
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var shot = c.AddState("shot", new AnimationClip("shot", 0.2f).Event(0f, "effectShotPlay"));
        idle.AddTransition(shot).When("shot");
        // The exit time is a share of the clip, so 1 means its end: 0.2 s, or 12 frames. By frame
        // 30 the animator is back in idle, and the second trigger acts on frame 31.
        shot.AddTransition(idle).AfterExitTime(1f);
        using var rig = new AnimatorRig(c);

        rig.Animator.SetTrigger("shot");
        rig.Step(30);
        rig.Animator.SetTrigger("shot");
        rig.Step(30);
        Assert.Equal(new[] { 1, 31 }, rig.Journal.FramesOf("effectShotPlay"));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_fires_nothing()
    {
        var clip = new AnimationClip("shot", 1f).Event(0.5f, "shotEnd");
        using var rig = new AnimatorRig(AnimatorRig.Playing(clip));
        rig.Step(10);
        rig.Animator.Enabled = false;
        rig.Step(60);
        Assert.Empty(rig.Journal.Entries);
        Assert.Equal(10 / 60f, rig.Animator.StateTime, 4);

        rig.Animator.Enabled = true;
        rig.Step(20);
        // 10 frames before and 20 after the pause add up to the 30 that 0.5 s needs; with the 60
        // disabled ones that is frame 90.
        Assert.Equal(new[] { 90 }, rig.Journal.FramesOf("shotEnd"));
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(45f)]
    public void A_clip_left_at_its_exit_time_fires_its_end_event_whatever_the_frame_rate(float fps)
    {
        // 75 steps of 1/50 s sum to a hair under 1.5: the exit-time transition may go first, but not without the end.
        var c = new AnimatorController();
        c.AddTrigger("go");
        var idle = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var reload = c.AddState("reload", new AnimationClip("reload", 1.5f).Event(1.5f, "reloadEndAnim"));
        idle.AddTransition(reload).When("go");
        reload.AddTransition(idle).AfterExitTime(1f);
        using var rig = new AnimatorRig(c, 1f / fps);

        rig.Animator.SetTrigger("go");
        // Three seconds of frames, twice the reload's length, so the return to idle is sure to be
        // over. At 45 frames a second the end lies at frame 67.5, between two frames.
        rig.Step((int)(3 * fps));
        Assert.Single(rig.Journal.FramesOf("reloadEndAnim"));
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }
}
