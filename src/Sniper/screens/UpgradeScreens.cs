using System.Numerics;
using Sniper.Content;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.UI;
using static Sniper.Screens.ScreenLooks;

namespace Sniper.Screens;

/// <summary>
/// Adds the upgrade window, a win window with the fill box and its bundle windows, and the shop with its two
/// tabs to a level scene's "Canvas", and tells the HUD where they are. The HUD builds its own win and shop
/// windows; this is for scenes whose HUD has none yet (tests of these screens and a development look at them).
/// </summary>
public static class UpgradeScreens
{
    public const float WinWidth = 940f, WinHeight = 1400f;

    public static void Build(Engine engine) => engine.Build(() =>
    {
        SceneObject canvasObject = engine.FindRequired("Canvas");
        if (canvasObject.GetComponent<Canvas>() is null)
        {
            canvasObject.Layer = UiSystem.UiLayer;
            canvasObject.AddComponent(new Canvas { SortOrder = 1, Match = 0.5f });
        }
        SceneNode canvas = canvasObject.Node;
        MainUI hud = canvasObject.GetRequiredComponent<MainUI>();

        hud.updateWindows = UpdateUIBuilder.Build(canvas, hud);
        hud.winWindows = WinWindow(canvas, hud);
        hud.shop = ShopWindow(canvas, hud);
    });

    /// <summary>A win window of the fill box's own: a title, the box, and an entrance whose end starts the box.</summary>
    private static SceneObject WinWindow(SceneNode canvas, MainUI hud)
    {
        SceneObject window = UiBuild.Full(canvas, "VICTORY_window").SceneObject;
        window.AddComponent(new FitToScreen { designSize = new Vector2(WinWidth, WinHeight) });
        Backdrop(window.Node);
        SceneNode panel = Panel(window.Node, "Panel", 0, 0, WinWidth, WinHeight).Rect.Node;
        Ribbon(panel, "Ribbon", "VICTORY", WinHeight / 2f - 60f, 760f, Green);
        Picture(panel, "Star", 0, 300, 300, Icon.Burst);
        Label(panel, "Text", 0, 80, 760, 90, "Target eliminated", 56, Text, bold: true);
        VictoryUIBuilder.AddTo(window, canvas, hud, -220f);
        window.AddComponent<Animator>().Controller = ScreenClips.Appear("Panel", nameof(VictoryUI.animEnd));
        window.SetActive(false);
        return window;
    }

    private static SceneObject ShopWindow(SceneNode canvas, MainUI hud)
    {
        SceneObject window = UiBuild.Full(canvas, "ShopWindow").SceneObject;
        Fading(window);
        window.AddComponent(new FitToScreen { designSize = new Vector2(UpdateUIBuilder.Width, UpdateUIBuilder.Height) });
        Backdrop(window.Node);
        SceneNode panel = Panel(window.Node, "Panel", 0, 0, UpdateUIBuilder.Width, UpdateUIBuilder.Height).Rect.Node;
        Ribbon(panel, "Ribbon", "SHOP", UpdateUIBuilder.Height / 2f - 60f, 640f, Orange);
        ShopBuilder.Build(UiBuild.Full(panel, "Shop").Node, hud);
        window.SetActive(false);
        return window;
    }
}
