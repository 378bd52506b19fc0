using System.Collections;
using Sniper.Platform.Core;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Hud;

// The lose windows with their continue offer, the restart, and the skip button of a retried level.
public partial class MainUI
{
    public const string ContinueButtonName = "CONTINUE_AD_Button";

    /// <summary>Shows the lose window (its escape variant when the target got away) after a pause.</summary>
    public void LoseUI()
    {
        disableBar();
        if (_gc!.IsBonusLevel && _pistolBullCount is { IsDestroyed: false })
            _pistolBullCount.SetActive(false);
        settingWindows?.SetActive(false);
        StartRoutine(showLoseWindow());
    }

    private IEnumerator showLoseWindow()
    {
        bool escape = _gc!.LoseEscape;
        yield return Wait.Seconds(escape ? 0.2f : _gc.waitToLose);
        SceneObject window = escape ? loseWindowsEscape! : loseWindows!;
        if (window.ActiveSelf)
            yield break;
        if (window.GetComponent<UiOpacityGroup>() is { } group)
            group.Alpha = 0f;
        window.SetActive(true);
        StartRoutine(ckeckAdsLoseBtn(escape ? "escape" : "standart"));
        window.GetComponent<AlphaTween>()?.Begin();
    }

    /// <summary>Keeps the continue button pressable exactly while a rewarded advert is ready, for the rest of the scene.</summary>
    public IEnumerator ckeckAdsLoseBtn(string type)
    {
        SceneObject window = type == "escape" ? loseWindowsEscape! : loseWindows!;
        SceneNode? buttonNode = window.Node.Find(ContinueButtonName);
        while (true)
        {
            if (buttonNode is { SceneObject: { IsDestroyed: false } obj } && obj.GetComponent<UiButton>() is { } button)
                button.Interactable = _ads!.getIsLoadRevard();
            yield return Wait.Seconds(1f);
        }
    }

    public void continueWithAdsUi() => continueFrom(loseWindows!);

    public void continueWithAdsEscapeUi() => continueFrom(loseWindowsEscape!);

    // The continue button goes for the rest of the attempt: the hero is revived at most once.
    private void continueFrom(SceneObject window)
    {
        window.Node.Find(ContinueButtonName)?.SceneObject.SetActive(false);
        _ads!.showAdsContinue();
    }

    public void RestartWindowsBtn() => _gc!.restart(true);

    public void showRestartWindows() => _gc!.pause = true;

    public void hideRestartWindows() => _gc!.pause = false;

    /// <summary>Once the level is decided the in-level restart is gone.</summary>
    public void blockRestart()
    {
        if (Node.Find("RELOAD_Button") is { } button)
            Engine.Destroy(button.SceneObject);
    }

    public void showSkipBtn() => switchSkipButton(true);

    public void hideSkipBtn() => switchSkipButton(false);

    // The button stays an active object: its picture, its button and its label are switched together.
    private void switchSkipButton(bool shown)
    {
        SceneNode skip = Node.FindRequired("SkipLevel");
        skipButton().Enabled = shown;
        skip.SceneObject.GetRequiredComponent<UiButton>().Enabled = shown;
        skip.FindRequired("Text").SceneObject.GetRequiredComponent<UiText>().Enabled = shown;
        foreach (UiGraphic extra in skip.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true))
        {
            if (extra.SceneObject != skip.SceneObject)
                extra.Enabled = shown;
        }
    }

    private UiImage skipButton() => Node.FindRequired("SkipLevel").SceneObject.GetRequiredComponent<UiImage>();

    public void btnSkipLevelStart()
    {
        Engine.Find("Button_shop")?.SetActive(false);
        _ads!.showAdsSkipLevel();
    }
}
