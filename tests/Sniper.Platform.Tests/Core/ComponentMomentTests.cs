/*
 * Pins down when the engine calls a component's moments: creation, enabling, start, frames,
 * physics steps, disabling and destruction. The tests run a HeadlessHost by hand, one fixed-length
 * frame per step, and attach Probe components that write entries such as "p:start@1" into a
 * journal. The assertions then compare the order of those entries and the frame number after the
 * @. Calls made between steps carry the number of the last finished frame, so frame 0 means before
 * the first step.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class ComponentMomentTests
{
    [Fact]
    public void Moments_come_in_order_and_start_runs_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        obj.AddComponent(new Probe { Journal = journal });

        host.Step(3);

        // Created and enabled are written inside AddComponent, before any step, and so carry frame
        // 0. Start waits for the first frame.
        Assert.Equal(new[] { "p:created@0", "p:enabled@0", "p:start@1" }, journal.Take(3));
        Assert.Single(journal, j => j.StartsWith("p:start"));
        Assert.Equal(3, journal.Count(j => j.StartsWith("p:frame")));
        // 3 frames of 1/60 s hold 2 physics steps of 0.02 s (0.05 s).
        Assert.Equal(2, journal.Count(j => j.StartsWith("p:physics")));
    }

    /// <summary>
    /// Each row covers one second of game time, so 1 / 0.02 = 50 physics steps are due however the
    /// second is cut into frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // fewer steps than frames
    [InlineData(1f / 30f, 30, 50)]   // one or two steps a frame
    [InlineData(0.1f, 10, 50)]       // several steps every frame
    public void Physics_steps_accumulate_from_frame_time(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var journal = new List<string>();
        host.Engine.CreateObject("a").AddComponent(new Probe { Journal = journal });
        host.Step(frames);
        Assert.Equal(expectedSteps, journal.Count(j => j.Contains("physics")));
    }

    [Fact]
    public void Object_created_mid_frame_starts_before_its_first_frame_on_the_next_one()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = host.Engine.CreateObject("spawner");
        spawner.AddComponent(new Probe
        {
            Label = "s",
            Journal = journal,
            OnFrameAction = p =>
            {
                // The test for frame 2 makes the spawner act once. The child is created and
                // enabled on the spot, in the middle of frame 2, but its start and first frame
                // both belong to frame 3.
                if (p.Time.FrameCount == 2) p.Engine.CreateObject("child").AddComponent(new Probe { Label = "c", Journal = journal });
            },
        });

        host.Step(3);

        var child = journal.Where(j => j.StartsWith("c:")).ToList();
        // Physics entries are left out because the accumulated time, not the child's life cycle,
        // decides which frames contain a step.
        Assert.Equal(new[] { "c:created@2", "c:enabled@2", "c:start@3", "c:frame@3" }, child.Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void Deactivated_object_gets_no_frames_and_its_routines_stop_then_start_waits_for_activation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        int ticks = 0;
        var obj = host.Engine.CreateObject("a");
        // Probe starts this routine from its OnStart, so the routine is owned by the component and
        // shares the fate of its object.
        var probe = obj.AddComponent(new Probe { Journal = journal, RoutineOnStart = () => Count() });
        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }

        host.Step(2);
        int ticksBefore = ticks;
        obj.SetActive(false);
        // Clearing here drops the frames already run and the entry for the deactivation, so
        // whatever the next five steps write stands alone.
        journal.Clear();
        host.Step(5);
        Assert.DoesNotContain(journal, j => j.Contains("frame") || j.Contains("physics"));
        Assert.Equal(ticksBefore, ticks);
        // Deactivation removes the routine from the engine's list instead of pausing it, which is
        // why activation further down cannot resume it.
        Assert.Equal(0, host.Engine.Routines.Count);

        obj.SetActive(true);
        host.Step(1);
        // Enabling is immediate: 2 + 5 frames have passed when SetActive(true) is called, so the
        // entry says 7 although the next frame is 8.
        Assert.Contains("p:enabled@7", journal);
        Assert.Single(journal, j => j.Contains("frame"));
        Assert.Equal(ticksBefore, ticks); // routines do not come back by themselves

        // A child added while its parent is inactive wakes only when the parent does.
        var late = host.Engine.CreateObject("late", obj.Node);
        obj.SetActive(false);
        // The object was made while its parent was still active; only the component arrives after
        // the deactivation. Even its created moment is held back until the parent is active again.
        late.AddComponent(new Probe { Label = "l", Journal = journal });
        host.Step(1);
        Assert.DoesNotContain(journal, j => j.StartsWith("l:"));
        obj.SetActive(true);
        host.Step(1);
        Assert.Contains(journal, j => j.StartsWith("l:start"));
        // Switching the object off and on keeps the same component instance.
        Assert.Same(probe, obj.GetComponent<Probe>());
    }

    [Fact]
    public void Disabled_component_skips_frames_and_starts_only_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = host.Engine.CreateObject("a").AddComponent(new Probe { Journal = journal });
        // AddComponent has already written created and enabled at this point. Disabling before the
        // first step leaves start pending.
        probe.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain(journal, j => j.Contains("start") || j.Contains("frame"));
        probe.Enabled = true;
        host.Step(1);
        // Setting Enabled reports at once, hence enabled@2 between the steps. The pending start
        // then runs in frame 3, just ahead of that frame's own entry.
        Assert.Equal(new[] { "p:created@0", "p:enabled@0", "p:disabled@0", "p:enabled@2", "p:start@3", "p:frame@3" },
            journal.Where(j => !j.Contains("physics")));
    }

    [Fact]
    public void Destroy_after_a_delay_happens_on_the_expected_frame_with_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child", parent.Node);
        child.AddComponent(new Probe { Journal = journal });
        host.Step(1);

        // The delay counts from frame 1, and 0.5 s is 30 frames of 1/60 s, so the object is due in
        // frame 31. The 29 steps below stop one frame short of it.
        host.Engine.Destroy(parent, 0.5f);
        host.Step(29);
        Assert.False(parent.IsDestroyed);
        host.Step(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Only the child carries a probe, so these two entries show that destroying the parent
        // reaches its children, and that a component is disabled before it is destroyed.
        Assert.Equal(new[] { "p:disabled@31", "p:destroyed@31" }, journal.TakeLast(2));
        Assert.Null(host.Engine.Find("parent"));
        Assert.DoesNotContain(host.Engine.AllComponents, c => c is Probe);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_the_other_components()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        var gone = obj.AddComponent(new Probe { Journal = journal, Label = "gone" });
        obj.AddComponent(new Probe { Journal = journal, Label = "kept" });
        host.Step();

        host.Engine.Destroy(gone);
        Assert.Same(gone, obj.GetComponent<Probe>()); // still there until the frame ends
        host.Step();
        // The journal is cleared after the frame that carries out the destruction, because that
        // frame may still write entries for the component being removed.
        journal.Clear();
        host.Step();

        Assert.True(gone.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        // Both components are of type Probe, so the label is what tells which one the lookup
        // returned.
        Assert.Equal("kept", obj.GetRequiredComponent<Probe>().Label);
        Assert.DoesNotContain(journal, j => j.StartsWith("gone:"));
        Assert.Contains(journal, j => j.StartsWith("kept:frame"));
    }

    [Fact]
    public void A_component_destroyed_after_a_delay_goes_in_game_time_even_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        var gone = obj.AddComponent(new Probe { Journal = journal, Label = "gone" });
        host.Step();

        // At half speed a frame adds 1/120 s of game time, so the 0.25 s delay takes 30 frames
        // rather than 15.
        host.Engine.Time.TimeScale = 0.5f;
        host.Engine.Destroy(gone, 0.25f);
        // Switching the object off after the delay has begun shows that the countdown does not
        // depend on the object receiving frames.
        obj.SetActive(false);
        host.Step(29);
        Assert.False(gone.IsDestroyed);
        host.Step(1);

        Assert.True(gone.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Probe>());
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // With this flag off, an exception in a component is recorded and Step returns normally,
        // which lets the test look at the rest of the frame.
        using var host = new HeadlessHost { FailOnComponentError = false };
        var journal = new List<string>();
        host.Engine.CreateObject("bad").AddComponent(new Probe { Journal = journal, Label = "bad", OnFrameAction = _ => throw new InvalidOperationException("boom") });
        host.Engine.CreateObject("good").AddComponent(new Probe { Journal = journal, Label = "good" });

        host.Step(2);

        Assert.Equal(2, journal.Count(j => j.StartsWith("good:frame")));
        // One error for each of the two frames: a component that threw once is still called in the
        // next frame.
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains(host.Log!.Errors, e => e.Contains("Probe on 'bad'") && e.Contains("frame") && e.Contains("boom"));
    }

    [Fact]
    public void Headless_host_fails_the_step_on_a_component_error_by_default()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("bad").AddComponent(new Probe { OnFrameAction = _ => throw new InvalidOperationException("boom") });
        // Assert.Throws accepts exactly this type and no subclass, so the step has to surface an
        // InvalidOperationException that still carries the component's message.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("boom", e.Message);
    }

    [Fact]
    public void Builder_sets_fields_before_any_component_wakes()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Inside Build, AddComponent wakes nothing, as the empty journal shows. The label set
        // afterwards is therefore already in place when the first entry is written, once the
        // callback has returned.
        host.Engine.Build(() =>
        {
            var obj = host.Engine.CreateObject("a");
            var p = obj.AddComponent(new Probe { Journal = journal });
            Assert.Empty(journal);
            p.Label = "configured";
        });
        Assert.Equal("configured:created@0", journal[0]);
    }

    [Fact]
    public void Step_until_fails_instead_of_hanging()
    {
        using var host = new HeadlessHost();
        Assert.Equal(10, host.StepUntil(() => host.Frame >= 10));
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxFrames: 50, what: "never"));
        Assert.Contains("never", e.Message);
        // The failed wait really ran its 50 frames on top of the first 10 before it gave up.
        Assert.Equal(60, host.Frame);
    }
}
