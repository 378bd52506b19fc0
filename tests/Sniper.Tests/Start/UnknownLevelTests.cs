using Sniper.Game;
using Sniper.Platform.UI;

namespace Sniper.Tests.Start;

public class UnknownLevelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_saved_level_without_a_scene_leaves_the_loading_screen_up_and_is_logged(bool developmentBuild)
    {
        using var f = new StartFixture(new Save { currLevel = 0 }, developmentBuild).Open();
        f.Host.StepUntil(() => f.LoadingScreen.ActiveSelf, 1000);
        f.Host.StepSeconds(LoadScene.WaitBeforeLoad + 0.1f);

        string error = Assert.Single(f.Log.Errors);
        Assert.Equal("Cannot open the saved level 0: this build has no scene 'level_0'.", error);
        var shown = f.LoadingScreen.Node.FindRequired("error").SceneObject;
        Assert.Equal(developmentBuild, shown.ActiveSelf);
        if (developmentBuild)
            Assert.Equal(error, shown.GetRequiredComponent<UiText>().Text);

        f.Host.StepSeconds(3f);
        Assert.Equal("start", f.Engine.Scenes.ActiveSceneName);
        Assert.True(f.LoadingScreen.ActiveInHierarchy);
        Assert.Equal(0f, f.Bar.FillAmount);
    }
}
