/*
 * Checks how routines started on a component wait, nest, end and get cleaned up. Setup supplies a
 * host with a bare component to own them, and the routine bodies are local iterators that note the
 * host's frame number each time they resume. A body runs up to its first yield inside
 * StartRoutine; after that, only host steps move it on. With frames of 1/60 s, each wait can be
 * turned into an exact frame count.
 */
using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own, because it is only needed as an owner for routines.
    /// </summary>
    private sealed class Runner : Component { }

    /// <summary>
    /// The caller takes over the host and has to dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        var host = new HeadlessHost();
        var runner = host.Engine.CreateObject("runner").AddComponent(new Runner());
        return (host, runner);
    }

    [Theory]
    [InlineData(0.3f, 1f, 18)]
    [InlineData(2f, 1f, 120)]
    [InlineData(0.3f, 0.5f, 36)]   // half time scale: twice the real time
    [InlineData(1f, 2f, 30)]
    public void Seconds_wait_lands_on_the_expected_frame(float seconds, float timeScale, int expectedFrames)
    {
        var (host, runner) = Setup();
        using var _ = host;
        host.Engine.Time.TimeScale = timeScale;
        // The wait begins after this step, so the expected frame is 1 plus the frames waited. For
        // 0.3 s at half speed each frame adds 1/120 s, which gives 36 frames and a resume at frame
        // 37.
        host.Step(); // frame 1
        int resumedAt = -1;
        runner.StartRoutine(Body());
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.Frame;
        }
        host.StepUntil(() => resumedAt >= 0, 1000);
        Assert.Equal(1 + expectedFrames, resumedAt);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale_and_frames_count_one_by_one()
    {
        var (host, runner) = Setup();
        using var _ = host;
        // With game time standing still, a wait in scaled seconds would not end; only frame waits
        // and real-time waits can.
        host.Engine.Time.TimeScale = 0f;
        var log = new List<int>();
        runner.StartRoutine(Body());
        IEnumerator Body()
        {
            log.Add(host.Frame);
            yield return null;
            log.Add(host.Frame);
            yield return Wait.Frame;
            log.Add(host.Frame);
            yield return Wait.RealSeconds(0.5f);
            log.Add(host.Frame);
        }
        host.Step(40);
        // The first entry is 0 because the body starts within StartRoutine. Each frame wait adds
        // one, and 0.5 real seconds add 30 frames to frame 2.
        Assert.Equal(new[] { 0, 1, 2, 32 }, log);
    }

    [Fact]
    public void A_routine_started_during_a_frame_waits_a_whole_frame_after_yielding_null()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        var obj = host.Engine.CreateObject("runner");
        // Here the routine starts from OnStart, while frame 1 is already running. Resuming it
        // later in the same frame would log 1 twice.
        obj.AddComponent(new Probe { RoutineOnStart = Body });
        IEnumerator Body()
        {
            log.Add(host.Frame);
            yield return null;
            log.Add(host.Frame);
            yield return Wait.Frame;
            log.Add(host.Frame);
        }
        host.Step(5);
        Assert.Equal(new[] { 1, 2, 3 }, log);
    }

    [Fact]
    public void One_cached_wait_serves_several_routines_at_once()
    {
        var (host, runner) = Setup();
        using var _ = host;
        // Both routines yield this one object ten frames apart. The due time has to be kept per
        // routine: 0 + 30 = 30 for the first and 10 + 30 = 40 for the second.
        var shared = Wait.Seconds(0.5f);
        var resumed = new Dictionary<string, int>();
        runner.StartRoutine(Body("first"));
        host.Step(10);
        runner.StartRoutine(Body("second"));
        IEnumerator Body(string name)
        {
            yield return shared;
            resumed[name] = host.Frame;
        }
        host.StepUntil(() => resumed.Count == 2, 200);
        Assert.Equal(30, resumed["first"]);
        Assert.Equal(40, resumed["second"]);
    }

    [Fact]
    public void Nested_routines_and_stop_all()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        runner.StartRoutine(Outer());
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Seconds(0.1f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // A yielded IEnumerator runs as a nested routine, and the outer one goes on when it
            // has ended. The inner wait of 0.1 s is 6 frames, well inside the 10 steps below.
            yield return Inner();
            log.Add("outer");
            yield return Wait.Seconds(10f);
            log.Add("never");
        }
        // Gives the runner a second live routine, so that stopping all of them has more than one
        // to end.
        var other = runner.StartRoutine(Forever());
        IEnumerator Forever() { while (true) yield return null; }

        host.Step(10);
        Assert.Equal(new[] { "inner", "inner done", "outer" }, log);
        runner.StopAllRoutines();
        // The 10 s wait would be over after 600 frames, so 700 steps would reveal an outer routine
        // that was still alive.
        host.Step(700);
        Assert.DoesNotContain("never", log);
        Assert.True(other.IsDone);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_ends_and_is_logged()
    {
        var (host, runner) = Setup();
        using var _ = host;
        host.FailOnComponentError = false;
        runner.StartRoutine(Body());
        IEnumerator Body()
        {
            // Yielding first moves the exception out of StartRoutine and into a host step, where
            // it is logged with the owner's name.
            yield return null;
            throw new InvalidOperationException("bad wait");
        }
        host.Step(3);
        Assert.Contains(host.Log!.Errors, e => e.Contains("routine") && e.Contains("'runner'") && e.Contains("bad wait"));
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var (host, runner) = Setup();
        using var _ = host;
        int ticks = 0;
        runner.StartRoutine(Body());
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        host.Step(2);
        host.Engine.Destroy(runner.SceneObject);
        host.Step(5);
        // Starting the routine gives one tick and the two steps give two more. A fourth is allowed
        // because the routine may run once more in the frame that carries out the destruction.
        Assert.InRange(ticks, 3, 4);
    }
}
