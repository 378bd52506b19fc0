/*
 * Builds one lose window under the canvas and returns it hidden; the escape flag picks its name,
 * texts, icon and continue handler, and the buttons call back into the given MainUI.
 */
using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>The lose window and its variant for an escaped target: continue with an advert, or restart.</summary>
public static class LoseWindowBuilder
{
    public static SceneObject Build(SceneNode canvas, MainUI hud, bool escape)
    {
        SceneObject window = UiBuild.Full(canvas, escape ? "LoseWindowsEscape" : "LoseWindows").SceneObject;
        UiKit.Fading(window);
        UiKit.Backdrop(window.Node);
        UiImage panel = UiKit.Panel(window.Node, "Panel", 0, 0, 900, 1080);
        SceneNode p = panel.Rect.Node;
        UiKit.TitleBar(p, "Ribbon", escape ? "TARGET ESCAPED" : "MISSION FAILED", 500, 960, UiKit.Red);
        UiKit.Icon(p, "Icon", 0, 220, 260, escape ? HudIcon.Runner : HudIcon.Skull);
        UiKit.Label(p, "Text", 0, 0, 780, 140,
            escape ? "The target got away. Get back in position before it is too late!" : "You were hit. Get up and finish the contract!",
            46, UiKit.MutedText);
        // MainUI looks this button up by the shared name with window.Node.Find, so it hangs on the
        // window itself and not on the panel.
        UiKit.BigButton(window.Node, MainUI.ContinueButtonName, 0, -200, 660, 170, "CONTINUE", UiKit.Green,
            escape ? hud.continueWithAdsEscapeUi : hud.continueWithAdsUi, HudIcon.Video, 64);
        UiKit.BigButton(window.Node, "RESTART_Button", 0, -390, 460, 130, "RESTART", UiKit.Blue, hud.RestartWindowsBtn, HudIcon.Restart, 52);
        // showLoseWindow gives up on a window that is already active, so it has to start hidden.
        window.SetActive(false);
        return window;
    }
}
