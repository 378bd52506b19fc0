/*
 * Checks that scene lookup forgives differences in case and nothing else. Names are registered on
 * a fresh host and then asked for in other spellings, through the lookup methods and through both
 * ways of loading.
 */
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

/// <summary>A scene asked for by name is found whatever the case of the name; it runs under its registered name.</summary>
public class SceneNameMatchTests
{
    [Theory]
    [InlineData("level_15(boss)", false)]
    [InlineData("level_15(Boss)", false)]
    [InlineData("LEVEL_15(BOSS)", false)]
    [InlineData("level_15(boss)", true)]
    [InlineData("level_15(Boss)", true)]
    public void A_name_in_another_case_opens_the_registered_scene(string asked, bool background)
    {
        using var host = new HeadlessHost();
        // Takes index 0, so the scene under test sits at index 1 and finding it cannot be mistaken
        // for a default value.
        host.Engine.Scenes.Register("start", _ => { });
        host.Engine.Scenes.Register("level_15(boss)", e => { e.CreateObject("boss"); });

        Assert.True(host.Engine.Scenes.Exists(asked));
        Assert.Equal((1, "level_15(boss)"), (host.Engine.Scenes.IndexOf(asked), host.Engine.Scenes.RegisteredName(asked)));
        if (background)
            host.Engine.Scenes.LoadInBackground(asked);
        else
            host.Engine.Scenes.Load(asked);
        // A plain load and a background load may need different numbers of steps, so the test
        // waits for the result with a limit of 10 frames.
        host.StepUntil(() => host.Engine.Scenes.ActiveSceneIndex == 1, 10, "the scene is running");

        Assert.Equal("level_15(boss)", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("boss"));
    }

    [Fact]
    public void Two_names_that_differ_only_in_case_cannot_both_be_registered()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("level_15(boss)", _ => { });

        var e = Assert.Throws<InvalidOperationException>(() => host.Engine.Scenes.Register("level_15(Boss)", _ => { }));
        // Assert.Contains minds the case here, so the message has to quote the name registered
        // first, not the rejected spelling.
        Assert.Contains("level_15(boss)", e.Message);
    }

    [Fact]
    public void A_name_that_matches_nothing_is_still_not_found()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("level_15(boss)", _ => { });

        // Near misses of three kinds: a shortened name, a bare prefix and an extra space. Exists
        // answers false, IndexOf -1 and RegisteredName null, without throwing.
        Assert.False(host.Engine.Scenes.Exists("level_15(b)"));
        Assert.Equal(-1, host.Engine.Scenes.IndexOf("level_15"));
        Assert.Null(host.Engine.Scenes.RegisteredName("level_15 (boss)"));
    }
}
