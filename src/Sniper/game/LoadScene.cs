using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// The loading screen's progress bar: reads the saved level, loads its scene in the background and fills
/// the bar with the load's progress. A saved level whose scene this build lacks is never waited for: the
/// screen says so in place of the bar, in every build, and the log names the scene.
/// </summary>
public class LoadScene : Component
{
    public const int TargetFrameRate = 60;
    public const float WaitBeforeLoad = 1.3f;

    public UiImage? scrolIm;

    /// <summary>Where a failed load is shown to the player; optional.</summary>
    public UiText? errorText;

    /// <summary>What makes way for <see cref="errorText"/> when the load fails: the title and the bar.</summary>
    public SceneObject[] progressObjects = [];

    /// <summary>Where the save is read from; the data folder's save file unless a test sets it.</summary>
    public SaveStore? saveStore;

    private int _maxLevel;

    /// <summary>The scene being loaded, once the load has started.</summary>
    public SceneLoadOperation? Loading { get; private set; }

    protected override void OnStart()
    {
        _maxLevel = StaticSetting.MaxLevel;
        Time.TargetFrameRate = TargetFrameRate;
        scrolIm = GetRequiredComponent<UiImage>();
        StartRoutine(AsyncLoad());
    }

    public IEnumerator AsyncLoad()
    {
        yield return Wait.Seconds(WaitBeforeLoad);

        // Only the level number is used: nothing is repaired or written here, the level controller does that.
        // A stored level below the first is played as the first, as the controller will repair it.
        Save save = (saveStore ?? SaveStores.InDataFolder(Engine)).Peek();
        int level = Math.Max(save.currLevel, Save.FirstLevel);
        string sceneName = StaticSetting.getLevelName(StaticSetting.getSceneNumber(level));

        if (!Engine.Scenes.Exists(sceneName))
        {
            showError($"Cannot open the saved level {level}: this build has no scene '{sceneName}'.",
                $"<size=52><color=#D99E33>CANNOT OPEN LEVEL {level}</color></size>\n\n"
                + $"This copy of the game is missing the level's scene (\"{sceneName}\").\n\n"
                + "Reinstall the game to put it back.\nYour progress is safe.");
            yield break;
        }
        Loading = Engine.Scenes.LoadInBackground(sceneName);
        while (!Loading.IsDone)
        {
            scrolIm!.FillAmount = Loading.Progress / 0.9f;
            yield return Wait.Frame;
        }
    }

    private void showError(string logLine, string shown)
    {
        Engine.Log.Error(logLine);
        if (errorText is null)
            return;
        errorText.Text = shown;
        errorText.SceneObject.SetActive(true);
        foreach (SceneObject progress in progressObjects)
            progress.SetActive(false);
    }
}
