using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>
/// Esc on the desktop: it closes the window in front the way that window's close button does, and with no
/// window open it opens the pause (the settings window). A window without a close button (the win and lose
/// windows, the privacy question) is answered only by its own buttons; a shown advert takes Esc for itself.
/// </summary>
public class EscapeKey : Component
{
    public const string CloseButtonName = "CLOSE_Button";

    /// <summary>The shop's own close button goes by this name.</summary>
    public const string ShopCloseButtonName = "Button_close";

    protected override void OnFrame()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || Engine.Services.Advertising is LocalAdvertisingSdk { Showing: not null })
            return;
        if (Engine.Find(HudBuilder.CanvasName)?.GetComponent<MainUI>() is not { } hud || GameController.gameController is not { } gc)
            return;
        if (HowToPlayCard.Open(Engine) is { } card)
        {
            card.dismiss();
            return;
        }
        // Front to back: the rate-us window opens over the win window, the shop and settings over the level.
        foreach (SceneObject? window in new[] { hud.rate_window, hud.shop, hud.settingWindows, hud.updateWindows })
        {
            if (window is not { ActiveInHierarchy: true })
                continue;
            SceneNode? button = window.Node.FindDeep(CloseButtonName) ?? window.Node.FindDeep(ShopCloseButtonName);
            if (button?.SceneObject.GetComponent<UiButton>() is { IsActiveAndEnabled: true, IsInteractable: true } close)
                close.OnClick.Invoke();
            return;
        }
        bool decided = gc.LevelWIN || gc.LevelEnd();
        bool blocked = Engine.Find(MaxAds.PrivacyWindowName) is { ActiveInHierarchy: true }
            || hud.winWindows is { ActiveInHierarchy: true } || hud.loseWindows is { ActiveInHierarchy: true }
            || hud.loseWindowsEscape is { ActiveInHierarchy: true } || hud.lastChance is { ActiveInHierarchy: true };
        if (!decided && !blocked)
            hud.showSettingUI();
    }
}
