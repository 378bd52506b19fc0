using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// The loading screen's progress bar: reads the saved level, loads its scene in the background and fills
/// the bar with the load's progress. A saved level whose scene this build lacks leaves the screen up.
/// </summary>
public class LoadScene : Component
{
    public const int TargetFrameRate = 60;
    public const float WaitBeforeLoad = 1.3f;

    public UiImage? scrolIm;

    /// <summary>Where a failed load is shown in development builds; optional.</summary>
    public UiText? errorText;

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
        Save save = (saveStore ?? SaveStores.InDataFolder(Engine)).Peek();
        string sceneName = StaticSetting.getLevelName(StaticSetting.getSceneNumber(save.currLevel));

        if (!Engine.Scenes.Exists(sceneName))
        {
            showError($"Cannot open the saved level {save.currLevel}: this build has no scene '{sceneName}'.");
            yield break;
        }
        Loading = Engine.Scenes.LoadInBackground(sceneName);
        while (!Loading.IsDone)
        {
            scrolIm!.FillAmount = Loading.Progress / 0.9f;
            yield return Wait.Frame;
        }
    }

    private void showError(string message)
    {
        Engine.Log.Error(message);
        if (Engine.Services.IsDevelopmentBuild && errorText is not null)
        {
            errorText.Text = message;
            errorText.SceneObject.SetActive(true);
        }
    }
}
