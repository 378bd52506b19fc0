using System.Numerics;
using Sniper.Ads;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Autoplay;

/// <summary>
/// The windows that wait for an answer, and the button a player answers each with: the privacy question,
/// an advert's close button, the win window's claim (the advert one when an advert is ready), the upgrade
/// window's continue, the rate-us window's close, and the lose window's continue with an advert or restart.
/// A button counts only when it can be pressed and nothing covers it.
/// </summary>
public static class AutoplayWindows
{
    /// <summary>The overlay a shown advert is drawn on in the window, and its close button (offered once it may be closed).</summary>
    public const string AdvertOverlayName = "AdOverlay", AdvertCloseName = "close";

    /// <summary>How the win window's claim buttons are named: "CLAIM_AD_Button" and "CLAIM_NO_AD_Button".</summary>
    public const string ClaimPrefix = "CLAIM_";

    /// <summary>The button to press now, if any: its name and the centre of the screen rectangle it covers.</summary>
    public static (string Name, Vector2 At)? ButtonToPress(Engine engine, bool skipWhenOffered = false, bool restart = false)
    {
        if (engine.Find(AdvertOverlayName) is { } overlay && overlay.Node.Find(AdvertCloseName) is { } close)
            return pressable(engine, close);
        // An advert running headless ends by itself; nothing else can be pressed meanwhile.
        if (engine.Services.Advertising is LocalAdvertisingSdk { Showing: not null })
            return null;
        SceneNode? canvas = engine.Find(SceneContract.Canvas)?.Node;
        if (canvas is null)
            return null;
        if (pressable(engine, canvas.Find(MaxAds.PrivacyWindowName + "/panel/accept")) is { } accept)
            return accept;
        if (canvas.SceneObject.GetComponent<MainUI>() is not { } hud)
            return null;
        // A burst fill box offers its prize in a bundle window over the win window, whose claims wait for the answer.
        if (hud.winWindows?.GetComponent<VictoryUI>() is { } victory
            && (bundle(engine, victory.FillWindows) ?? bundle(engine, victory.FillWindows_notSkin)) is { } declined)
            return declined;
        return inWindow(engine, hud.winWindows, "CLAIM_AD_Button") ?? inWindow(engine, hud.winWindows, "CLAIM_NO_AD_Button")
            ?? inWindow(engine, hud.updateWindows, "CONTINUE_Button")
            ?? inWindow(engine, hud.rate_window, "CLOSE_Button")
            ?? inWindow(engine, hud.loseWindows, MainUI.ContinueButtonName) ?? inWindow(engine, hud.loseWindows, "RESTART_Button")
            ?? inWindow(engine, hud.loseWindowsEscape, MainUI.ContinueButtonName) ?? inWindow(engine, hud.loseWindowsEscape, "RESTART_Button")
            ?? (skipWhenOffered ? pressable(engine, canvas.Find("SkipLevel")) : null)
            ?? (restart ? pressable(engine, canvas.Find("RELOAD_Button")) : null);
    }

    // The bundle window is declined ("NO, THANKS"); its press is named after the window, apart from the win window's claims.
    private static (string, Vector2)? bundle(Engine engine, SceneObject? window) =>
        inWindow(engine, window, BundleDeclineName) is { } no ? (window!.Name + "/" + BundleDeclineName, no.Item2) : null;

    /// <summary>The bundle windows' decline button.</summary>
    public const string BundleDeclineName = "CLAIM_NO_AD_Button";

    // A window still fading in or out is not answered: a press there would only start its fade over.
    private static (string, Vector2)? inWindow(Engine engine, SceneObject? window, string button) =>
        window is { ActiveInHierarchy: true } && window.GetComponent<AlphaTween>() is not { IsPlaying: true }
            ? pressable(engine, window.Node.FindDeep(button)) : null;

    private static (string, Vector2)? pressable(Engine engine, SceneNode? node)
    {
        if (node is not { SceneObject: { ActiveInHierarchy: true, IsDestroyed: false } obj })
            return null;
        if (obj.GetComponent<UiButton>() is { Interactable: false } || obj.GetComponent<UiRect>() is not { } rect)
            return null;
        Vector2 at = rect.ScreenRect.Center;
        if (engine.Ui.Raycast(at) is not { } hit || !hit.Node.IsChildOf(node))
            return null;
        return (obj.Name, at);
    }
}
