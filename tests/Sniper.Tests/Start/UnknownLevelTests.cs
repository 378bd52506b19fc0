/*
 * Starts the game from saves whose level cannot be opened as stored: a number below 1, or a level
 * with no scene in the build. Each test opens a StartFixture on such a Save, steps it forward,
 * then checks the resulting scene, save or error text.
 */
using Sniper.Game;
using Sniper.Platform.UI;

namespace Sniper.Tests.Start;

public class UnknownLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_saved_level_below_1_starts_level_1_and_is_repaired(int saved)
    {
        using var f = new StartFixture(new Save { currLevel = saved, money = 70 }).Open();

        Assert.Equal("level_1", f.RunToLevel());

        Save stored = SaveStores.InDataFolder(f.Engine).Peek();
        // The non-zero money shows that repairing the level leaves the player's balance alone.
        Assert.Equal((1, 70), (stored.currLevel, stored.money));
        Assert.Empty(f.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_saved_level_whose_scene_this_build_lacks_is_said_on_screen_in_every_build(bool developmentBuild)
    {
        using var f = new StartFixture(new Save { currLevel = 5 }, developmentBuild, levelScenes: false).Open();
        f.Host.StepUntil(() => f.LoadingScreen.ActiveSelf, 1000);
        // The extra 0.1 s carries the run past the wait, so the failed load has already been
        // reported.
        f.Host.StepSeconds(LoadScene.WaitBeforeLoad + 0.1f);

        Assert.Equal("Cannot open the saved level 5: this build has no scene 'level_5'.", Assert.Single(f.Log.Errors));
        Assert.True(f.ErrorText.ActiveInHierarchy);
        string shown = f.ErrorText.GetRequiredComponent<UiText>().PlainText;
        Assert.Contains("CANNOT OPEN LEVEL 5", shown);
        Assert.Contains("\"level_5\"", shown);
        Assert.False(f.Bar.SceneObject.ActiveInHierarchy);

        // Further time must neither leave the start scene nor log the error again.
        f.Host.StepSeconds(3f);
        Assert.Equal("start", f.Engine.Scenes.ActiveSceneName);
        Assert.True(f.LoadingScreen.ActiveInHierarchy);
        Assert.Single(f.Log.Errors);
    }
}
