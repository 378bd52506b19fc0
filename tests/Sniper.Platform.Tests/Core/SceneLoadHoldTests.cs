/*
 * Covers background scene loading where the host can delay the switch, and the probe that brackets
 * parts of a frame. Host returns an engine already running "start", with a second scene that is
 * built in two stages. LoadInBackground then advances by one stage per step, and once the stages
 * are used up the ReadyToActivate callback, if set, is asked in each step until it returns true.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class SceneLoadHoldTests
{
    /// <summary>
    /// One step has already run on return, so the "logo" object is in the world. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("start", e => e.CreateObject("logo"));
        host.Engine.Scenes.Register("level_1", Staged);
        host.Engine.Scenes.Load("start");
        host.Step();
        return host;

        // Each yield ends the building for that step and reports the progress so far.
        static IEnumerable<float> Staged(Engine e)
        {
            e.CreateObject("piece0");
            yield return 0.5f;
            e.CreateObject("piece1");
            yield return 0.9f;
        }
    }

    [Fact]
    public void A_host_can_hold_a_built_scene_until_it_has_prepared_it()
    {
        using var host = Host();
        var scenes = host.Engine.Scenes;
        int asked = 0, readyAfter = 3;
        SceneNode? preparedRoot = null;
        // Counts the questions and agrees on the third, so the finished scene is held through two
        // refusals.
        scenes.ReadyToActivate = root =>
        {
            preparedRoot = root;
            return ++asked >= readyAfter;
        };
        var op = scenes.LoadInBackground("level_1");

        host.Step(3); // two steps of building, the third finds it built and asks
        Assert.Equal(1, asked);
        Assert.False(op.IsDone);
        // While held, the operation keeps the last progress the builder yielded, and the old scene
        // stays in the world.
        Assert.Equal(0.9f, op.Progress);
        Assert.True(scenes.IsLoading);
        Assert.NotNull(host.Engine.Find("logo"));
        Assert.Same(scenes.LoadingRoot, preparedRoot);
        Assert.Equal(["piece0", "piece1"], preparedRoot!.Children.Select(c => c.SceneObject.Name));

        host.Step();
        Assert.False(op.IsDone);
        // The third question is answered with true, and the switch happens within that same step.
        host.Step();
        Assert.Equal(3, asked);
        Assert.True(op.IsDone);
        Assert.False(scenes.IsLoading);
        Assert.Null(scenes.LoadingRoot);
        Assert.Null(host.Engine.Find("logo"));
        Assert.NotNull(host.Engine.Find("piece1"));

        host.Step(2);
        Assert.Equal(3, asked); // a running scene is not asked about again
    }

    [Fact]
    public void Without_a_hold_a_built_scene_runs_at_once_and_nothing_is_loading_before_or_after()
    {
        using var host = Host();
        var scenes = host.Engine.Scenes;
        Assert.False(scenes.IsLoading);
        Assert.Null(scenes.LoadingRoot);
        var op = scenes.LoadInBackground("level_1");
        // Two steps build the stages, and the third finds nothing left to build and switches.
        host.Step(3);
        Assert.True(op.IsDone);
        Assert.Equal("level_1", scenes.ActiveSceneName);
    }

    private sealed class Recorder : IFrameProbe
    {
        public readonly List<string> Calls = new();
        public void Enter(FramePart part) => Calls.Add("enter " + part);
        public void Leave(FramePart part) => Calls.Add("leave " + part);
    }

    [Fact]
    public void A_frame_probe_is_told_about_physics_and_scene_loading_in_pairs()
    {
        using var host = Host();
        var probe = new Recorder();
        // Attached after Host has taken its step, so the calls from loading "start" are not
        // recorded.
        host.Engine.Probe = probe;
        host.Engine.Scenes.LoadInBackground("level_1");
        host.Step();
        Assert.Equal(["enter Physics", "leave Physics", "enter SceneLoad", "leave SceneLoad"], probe.Calls);
    }
}
