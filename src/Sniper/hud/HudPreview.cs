using Sniper.Platform.Core;

namespace Sniper.Hud;

/// <summary>
/// For a look at a window without playing up to it (development screenshots): once the level has started, opens
/// one of the HUD's windows with made-up contents. Never part of a level's content.
/// </summary>
public sealed class HudPreview : Component
{
    public static readonly string[] Windows = ["win", "lose", "escape", "rate", "settings", "shop", "upgrade", "scope", "skip"];

    public string window = "";

    private int _frames;

    protected override void OnFrame()
    {
        // A few frames in, so the level's own start-up has run.
        if (++_frames != 3 || Engine.Find("Canvas")?.GetComponent<MainUI>() is not { } hud)
            return;
        Open(hud, window);
    }

    public static void Open(MainUI hud, string window)
    {
        switch (window)
        {
            case "win":
                hud.Gc.waitToWin = 0f;
                hud.winUI(136, 4);
                break;
            case "lose":
                hud.Gc.waitToLose = 0f;
                hud.LoseUI();
                break;
            case "escape":
                hud.Gc.LoseEscape = true;
                hud.LoseUI();
                break;
            case "rate":
                hud.showStartWindows();
                hud.clickStarRate(4);
                break;
            case "settings":
                hud.showSettingUI();
                break;
            case "shop":
                hud.openShop();
                break;
            case "upgrade":
                hud.updateWindows!.SetActive(true);
                break;
            case "scope":
                hud.scope!.SetActive(true);
                hud.shotWindows!.SetActive(true);
                hud.Engine.Find("WANTED_window")?.SetActive(false);
                hud.setAmoUI(3);
                hud.lastChance!.SetActive(true);
                hud.enableReloadBar();
                foreach (string corner in new[] { "1", "4" })
                    hud.scope.Node.FindRequired("Hit_bars/" + corner).SceneObject.SetActive(true);
                break;
            case "skip":
                hud.showSkipBtn();
                break;
        }
    }
}
