/*
 * Tests switching scenes, both directly and in the background, and asking for scenes that do not
 * exist. HostWithScenes registers a plain scene and one built in four stages, whose probes all
 * write to the journal of the calling test. A load is only requested by the call and takes effect
 * in a later step, so the tests step the host before they look at the world.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The order of registration sets the indexes: "start" is 0 and "level_1" is 1. Nothing is
    /// loaded yet, so each test picks its first scene.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("start", e => { e.CreateObject("logo").AddComponent(new Probe { Label = "logo", Journal = journal }); });
        host.Engine.Scenes.Register("level_1", Staged);
        IEnumerable<float> Staged(Engine e)
        {
            for (int i = 0; i < 4; i++)
            {
                e.CreateObject("piece" + i).AddComponent(new Probe { Label = "piece" + i, Journal = journal });
                // Yields 0.25, 0.5, 0.75 and 1, one value after each piece.
                yield return (i + 1) / 4f;
            }
        }
        return host;
    }

    [Fact]
    public void Load_by_name_and_by_index_replaces_everything_but_survivors()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var music = host.Engine.CreateObject("soundBack");
        // Marks only this object to survive; "stray" is made the same way without the mark and
        // goes with the first load.
        host.Engine.KeepAcrossLoads(music);
        var stray = host.Engine.CreateObject("stray");

        host.Engine.Scenes.Load("start");
        host.Step();
        Assert.Equal(("start", 0), (host.Engine.Scenes.ActiveSceneName, host.Engine.Scenes.ActiveSceneIndex));
        Assert.True(stray.IsDestroyed);
        Assert.NotNull(host.Engine.Find("logo"));

        host.Engine.Scenes.Load(1);
        host.Step();
        Assert.Equal("level_1", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Engine.Find("logo"));
        // Load(1) was called at frame 1, yet the old scene's object is destroyed in frame 2,
        // during the step.
        Assert.Contains("logo:destroyed@2", journal);
        Assert.Same(music, host.Engine.Find("soundBack"));
        // A direct load runs all the stages of a staged scene within a single step.
        Assert.Equal(4, Enumerable.Range(0, 4).Count(i => host.Engine.Find("piece" + i) is not null));
    }

    [Fact]
    public void Background_load_reports_progress_keeps_the_old_scene_running_then_switches()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Engine.Scenes.Load("start");
        host.Step();

        var op = host.Engine.Scenes.LoadInBackground("level_1");
        var progress = new List<float>();
        bool completed = false;
        op.Completed += _ => completed = true;
        while (!op.IsDone)
        {
            host.Step();
            progress.Add(op.Progress);
            if (!op.IsDone)
            {
                Assert.NotNull(host.Engine.Find("logo"));
                Assert.Null(host.Engine.Find("piece0")); // staged objects are not in the world yet
            }
        }

        // The fourth stage yields 1 but shows as 0.9, because progress is held there until the
        // switch. The value 1 appears in the fifth step, together with IsDone.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.9f, 1f }, progress);
        Assert.True(completed);
        Assert.Null(host.Engine.Find("logo"));
        Assert.NotNull(host.Engine.Find("piece3"));
        // One step for "start" and five for the load make frame 6. No piece may have an entry from
        // an earlier frame, so staged objects do not wake while they are being built.
        Assert.DoesNotContain(journal, j => j.StartsWith("piece") && !j.EndsWith("@6"));
        host.Step();
        Assert.Contains("piece0:start@7", journal);
    }

    [Fact]
    public void Unknown_scene_fails_with_its_name()
    {
        using var host = HostWithScenes(new List<string>());
        var e = Assert.Throws<SceneNotFoundException>(() => host.Engine.Scenes.Load("level_99"));
        Assert.Contains("level_99", e.Message);
        // Only two scenes are registered, so index 7 fails in the same way as an unknown name.
        Assert.Throws<SceneNotFoundException>(() => host.Engine.Scenes.LoadInBackground(7));
    }
}
