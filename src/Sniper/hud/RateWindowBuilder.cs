/*
 * Builds the rating window under the canvas and returns its root, which UiKit.Window leaves
 * inactive, so nothing shows until that root is activated. Each star place gets a dim button and a
 * hidden lit image. No choice is stored here: star clicks and RATE go to the HUD, the other two
 * buttons to its GameController.
 */
using System.Globalization;
using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>The rate-us window: five stars to choose, submit, close, and never ask again.</summary>
public static class RateWindowBuilder
{
    public static SceneObject Build(SceneNode canvas, MainUI hud)
    {
        UiImage panel = UiKit.Window(canvas, "RateWindow", 920, 1000, out SceneObject window);
        SceneNode p = panel.Rect.Node;
        UiKit.TitleBar(p, "Ribbon", "RATE US", 460, 960, UiKit.Orange);
        UiKit.Label(p, "Text", 0, 250, 780, 160, "Enjoying the hunt? Tell us how we are doing!", 50, UiKit.Text);

        UiRect stars = UiBuild.Rect(p, "Star_buttons", 0, 40, 800, 170);
        for (int i = 1; i <= MainUI.StarCount; i++)
        {
            // The loop shares one i among its lambdas, so without this copy each star would report
            // StarCount + 1.
            int star = i;
            // Star 3 is the centre: star 1 lands at -320 and star 5 at 320, so another StarCount
            // would sit off-centre.
            float x = (i - 3) * 160f;
            UiRect slot = UiBuild.Rect(stars.Node, "Button_star_" + Text(i), x, 0, 150, 150);
            UiImage dim = UiBuild.Image(slot, Color.White);
            dim.Texture = HudTextures.Icon(HudIcon.StarEmpty);
            dim.RaycastTarget = true;
            UiButton button = slot.SceneObject.AddComponent(new UiButton { HighlightedColor = new Color(0.9f, 0.9f, 0.9f) });
            button.TargetGraphic = dim;
            button.OnClick.Add(() => hud.clickStarRate(star));
            slot.SceneObject.AddComponent<UiPressScale>();
        }
        for (int i = 1; i <= MainUI.StarCount; i++)
        {
            UiImage lit = UiBuild.Image(UiBuild.Rect(stars.Node, "Star_" + Text(i), (i - 3) * 160f, 0, 150, 150), Color.White);
            lit.Texture = HudTextures.Icon(HudIcon.Star);
            // Starts unlit, at the same place as its button.
            lit.SceneObject.SetActive(false);
        }

        UiKit.BigButton(p, "RATE_Button", 0, -190, 560, 160, "RATE", UiKit.Green, hud.rateClick, HudIcon.Star, 60);
        // The lambda reads hud.Gc at the click, not while building.
        UiKit.BigButton(p, "NEVER_Button", 0, -360, 500, 100, "Don't ask again", UiKit.Grey, () => hud.Gc.doNotStartTrue(), fontSize: 40);
        UiKit.RoundButton(p, "CLOSE_Button", 400, 420, 120, HudIcon.Close, UiKit.Red, () => hud.Gc.rateClose());
        return window;
    }

    private static string Text(int i) => i.ToString(CultureInfo.InvariantCulture);
}
