using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Hud;

/// <summary>The settings window with its sound and vibration switches, and the shop window's frame.</summary>
public static class SettingsWindowBuilder
{
    public static SceneObject Build(SceneNode canvas, MainUI hud)
    {
        UiImage panel = UiKit.Window(canvas, "SettingWindows", 860, 1080, out SceneObject window);
        SceneNode p = panel.Rect.Node;
        UiKit.TitleBar(p, "Ribbon", "SETTINGS", 500, 920, UiKit.Blue);
        Switch(p, "SOUND_Btn", 230, "SOUND", HudIcon.Speaker, hud.setMusic);
        Switch(p, "VIBRO_Btn", 30, "VIBRATION", HudIcon.Vibrate, hud.setVibro);
        // The kill cam is a setting of this machine (settings.json), not of the save: its look is set here.
        var (killCamOn, killCamOff) = Switch(p, MainUI.KillCamSwitchName, -170, "KILL CAM", HudIcon.Target, hud.setKillCam);
        bool killCam = Game.PlayerSettings.Of(canvas.SceneObject.Engine).killCam;
        killCamOn.SetActive(killCam);
        killCamOff.SetActive(!killCam);
        UiKit.RoundButton(p, "CLOSE_Button", 370, 480, 120, HudIcon.Close, UiKit.Red, hud.hideSettingUI);
        UiKit.BigButton(p, "OK_Button", 0, -400, 460, 140, "OK", UiKit.Green, hud.hideSettingUI);
        return window;
    }

    // A row with the setting's icon and name and a button showing ON or OFF; SettingBtnUI sets the look at start.
    private static (SceneObject On, SceneObject Off) Switch(SceneNode panel, string name, float y, string caption, HudIcon icon, Action toggle)
    {
        UiKit.Well(panel, name + "_row", 0, y, 760, 180);
        UiKit.Icon(panel, name + "_icon", -300, y, 110, icon);
        UiKit.Label(panel, name + "_caption", -60, y, 340, 100, caption, 52, UiKit.Text, UiTextAnchor.MiddleLeft, bold: true);
        UiRect rect = UiBuild.Rect(panel, name, 230, y, 240, 120);
        UiImage hit = UiBuild.Image(rect, Platform.Rendering.Color.Clear);
        hit.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent(new UiButton());
        button.OnClick.Add(toggle);
        rect.SceneObject.AddComponent<UiPressScale>();
        SceneObject on = Look(rect.Node, "enable", "ON", UiKit.Green);
        SceneObject off = Look(rect.Node, "disable", "OFF", UiKit.Grey);
        rect.SceneObject.AddComponent(new SettingBtnUI { enable = on, disable = off });
        return (on, off);
    }

    private static SceneObject Look(SceneNode button, string name, string label, Platform.Rendering.Color color)
    {
        UiRect rect = UiBuild.Rect(button, name, 0, 0, 240, 120);
        UiBuild.Image(rect, Platform.Rendering.Color.White).Texture = HudTextures.ButtonFace(240, 120, color);
        UiKit.Label(rect.Node, "Text", 0, 6, 200, 100, label, 50, UiKit.Text, bold: true);
        return rect.SceneObject;
    }

    public const float ShopWidth = 1000f, ShopHeight = 1640f, ShopPanelY = -40f;

    /// <summary>
    /// The shop window: it fades in and out over the level, shrinks to fit a small screen, and holds the hat and
    /// rifle tabs (with the shop's own close button) in "Shop" and the free-money advert under them.
    /// </summary>
    public static SceneObject BuildShop(SceneNode canvas, MainUI hud)
    {
        SceneObject window = UiBuild.Full(canvas, "ShopWindow").SceneObject;
        UiKit.Fading(window, 0.3f);
        window.AddComponent(new FitToScreen { designSize = new System.Numerics.Vector2(ShopWidth, ShopHeight - 2f * ShopPanelY) });
        UiKit.Backdrop(window.Node);
        UiImage panel = UiKit.Panel(window.Node, "Panel", 0, 0, ShopWidth, ShopHeight);
        // The tabs are laid out about the window's middle; the panel reaches lower for the free-money button.
        panel.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, ShopPanelY);
        SceneNode shop = UiBuild.Full(panel.Rect.Node, "Shop").Node;
        shop.SceneObject.GetRequiredComponent<UiRect>().AnchoredPosition = new System.Numerics.Vector2(0f, -ShopPanelY);
        UiKit.TitleBar(shop, "Ribbon", "SHOP", UpdateUIBuilder.Height / 2f - 60f, 640, UiKit.Orange);
        ShopBuilder.Build(shop, hud);
        UiKit.BigButton(panel.Rect.Node, "FREE_MONEY_Button", 0, -ShopHeight / 2f + 100f, 600, 130, "+300 FREE", UiKit.Green, hud.showAdsFreeMoney, HudIcon.Video, 52);
        window.SetActive(false);
        return window;
    }
}
