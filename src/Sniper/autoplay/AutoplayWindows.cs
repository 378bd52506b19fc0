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
/// an advert's close button, the bundle window's prize (taken with its advert when that is ready, else
/// declined), the win window's claim (the advert one when an advert is ready, a greyed one given a moment),
/// the upgrade window's purchases, adverts and continue (<see cref="AutoplayShop"/>), the rate-us window's
/// close, and the lose window's continue with an advert or restart. A button counts only when it can be
/// pressed and nothing covers it; nothing is pressed while an advert is on screen, nor just after it.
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
        SceneNode? canvas = engine.Find(SceneContract.Canvas)?.Node;
        MainUI? hud = canvas?.SceneObject.GetComponent<MainUI>();
        if (engine.Find(AdvertOverlayName) is { } overlay && overlay.Node.Find(AdvertCloseName) is { } close)
        {
            sawAdvert(engine, hud);
            return Pressable(engine, close);
        }
        // An advert running headless ends by itself; nothing else can be pressed meanwhile.
        if (engine.Services.Advertising is LocalAdvertisingSdk { Showing: not null })
        {
            sawAdvert(engine, hud);
            return null;
        }
        if (canvas is null)
            return null;
        if (Pressable(engine, canvas.Find(MaxAds.PrivacyWindowName + "/panel/accept")) is { } accept)
            return accept;
        if (hud is null)
            return null;
        // A burst fill box offers its prize in a bundle window over the win window, whose claims wait for the answer.
        if (hud.winWindows?.GetComponent<VictoryUI>() is { } victory)
        {
            foreach (SceneObject? window in (SceneObject?[])[victory.FillWindows, victory.FillWindows_notSkin])
                if (window is { ActiveInHierarchy: true })
                    return bundle(engine, window);
        }
        if (claim(engine, hud.winWindows) is { } claimed)
            return claimed;
        // The rate-us window opens over the upgrade window as its NEXT goes to the next level.
        if (inWindow(engine, hud.rate_window, "CLOSE_Button") is { } rated)
            return rated;
        if (hud.updateWindows is { ActiveInHierarchy: true } upgrades && Settled(upgrades))
            return AutoplayShop.ButtonToPress(engine, upgrades);
        return lost(engine, hud.loseWindows) ?? lost(engine, hud.loseWindowsEscape)
            ?? (skipWhenOffered ? Pressable(engine, canvas.Find("SkipLevel")) : null)
            ?? (restart ? Pressable(engine, canvas.Find("RELOAD_Button")) : null);
    }

    /// <summary>The bundle windows' advert button, which takes the prize.</summary>
    public const string BundleTakeName = "CLAIM_AD_Button";

    /// <summary>The bundle windows' decline button.</summary>
    public const string BundleDeclineName = "CLAIM_NO_AD_Button";

    // The bundle's prize is taken with its advert when the padlock over that button has gone, else declined ("NO,
    // THANKS") once the padlock has had its round; a press is named after the window, apart from the win window's claims.
    private static (string, Vector2)? bundle(Engine engine, SceneObject window)
    {
        if (!Settled(window))
            return null;
        AutoplayShopVisit visit = AutoplayShopVisit.Of(window, engine);
        if (visit.ClickUnderWay(engine) is { } clicking)
            return clicking;
        if (AutoplayShop.AdvertButton(engine, visit, window.Name + "/" + BundleTakeName, window.Node.Find(BundleTakeName), window.Node.Find("LOCK"),
                out bool wait) is { } take)
            return take;
        if (wait)
            return null;
        return visit.Offer(engine, window.Name + "/" + BundleDeclineName, Pressable(engine, window.Node.Find(BundleDeclineName)));
    }

    // The win window's reward is claimed three (or five) times over with an advert when that button can be pressed;
    // a greyed advert claim is given a moment to light up (an advert just watched is replaced in a second or two).
    private static (string, Vector2)? claim(Engine engine, SceneObject? window)
    {
        if (inWindow(engine, window, "CLAIM_AD_Button") is { } advert)
            return advert;
        if (inWindow(engine, window, "CLAIM_NO_AD_Button") is not { } plain)
            return null;
        return greyedAdvert(engine, window!, "CLAIM_AD_Button") ? null : plain;
    }

    // The lose window's continue with an advert, when it can be pressed; a greyed one is given a moment, then the restart.
    private static (string, Vector2)? lost(Engine engine, SceneObject? window)
    {
        if (inWindow(engine, window, MainUI.ContinueButtonName) is { } advert)
            return advert;
        if (inWindow(engine, window, "RESTART_Button") is not { } restart)
            return null;
        return greyedAdvert(engine, window!, MainUI.ContinueButtonName) ? null : restart;
    }

    // An advert button shown but not yet pressable, in a window opened (or last covered by an advert) only just now.
    private static bool greyedAdvert(Engine engine, SceneObject window, string button) =>
        window.Node.FindDeep(button)?.SceneObject is { ActiveInHierarchy: true }
        && AutoplayShopVisit.Of(window, engine).Waited(engine) < AutoplayShop.PatienceSeconds;

    // Whatever window is open under an advert waits from the advert's end.
    private static void sawAdvert(Engine engine, MainUI? hud)
    {
        if (hud is null)
            return;
        VictoryUI? victory = hud.winWindows?.GetComponent<VictoryUI>();
        foreach (SceneObject? window in (SceneObject?[])[hud.winWindows, hud.updateWindows, hud.loseWindows, hud.loseWindowsEscape, victory?.FillWindows, victory?.FillWindows_notSkin])
            if (window is { ActiveInHierarchy: true })
                AutoplayShopVisit.Of(window, engine).SawAdvert(engine);
    }

    /// <summary>A window still fading in or out is not answered: a press there would only start its fade over.</summary>
    internal static bool Settled(SceneObject window) => window.GetComponent<AlphaTween>() is not { IsPlaying: true };

    private static (string, Vector2)? inWindow(Engine engine, SceneObject? window, string button) =>
        window is { ActiveInHierarchy: true } && Settled(window) ? Pressable(engine, window.Node.FindDeep(button)) : null;

    /// <summary>The button's name and centre when it can be pressed and nothing covers it.</summary>
    internal static (string Name, Vector2 At)? Pressable(Engine engine, SceneNode? node)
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
