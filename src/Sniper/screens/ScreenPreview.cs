using Sniper.Ads;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>
/// A development look at the upgrade, victory and shop screens without playing up to them: a few frames into
/// every level scene the named one opens. Opening them
/// changes the record as playing would (prices, the offered skill), so use a data folder of its own.
/// </summary>
public sealed class ScreenPreview : Component
{
    public static readonly string[] Screens = ["upgrade", "upgrade-poor", "victory", "bundle", "bundle-rifle", "bundle-skills", "shop", "shop-rifles", "shop-all"];

    public string screen = "";

    private int _frames;

    /// <summary>From the next level scene on, opens <paramref name="screen"/>.</summary>
    public static void Attach(Engine engine, string screen)
    {
        engine.Scenes.SceneLoaded += _ =>
        {
            if (engine.Find("Canvas")?.GetComponent<MainUI>() is null)
                return;
            engine.CreateObject("ScreenPreview").AddComponent(new ScreenPreview { screen = screen });
        };
    }

    protected override void OnFrame()
    {
        // A few frames in, so the level's own start-up has run.
        if (GameController.gameController is not { } gc || Engine.Find("Canvas")?.GetComponent<MainUI>() is not { } hud)
            return;
        _frames++;
        // A first start asks the privacy question over everything; this look is at the screens, so the question
        // is kept aside unanswered (the next start asks again).
        if (hud.Node.Find(MaxAds.PrivacyWindowName)?.SceneObject is { ActiveSelf: true } privacy)
            privacy.SetActive(false);
        if (_frames == 3)
            Open(gc, hud, screen);
        // The window's own set-up runs on its first frame; the offer for an advert comes after it.
        else if (_frames == 5 && screen == "upgrade-poor")
            hud.updateWindows!.GetComponent<UpdateUI>()!.notMoney("heal");
    }

    public static void Open(GameController gc, MainUI hud, string screen)
    {
        openScreen(gc, hud, screen);
        hud.setMoneyUI();
    }

    // The win window as a won level shows it: the level, the world, the two rewards and the claims.
    private static void showWin(GameController gc, MainUI hud)
    {
        gc.waitToWin = 0f;
        hud.winUI(136, 4);
    }

    private static void openScreen(GameController gc, MainUI hud, string screen)
    {
        switch (screen)
        {
            case "upgrade":
                gc.Money = Math.Max(gc.Money, 5000);
                hud.updateWindows!.SetActive(true);
                break;
            case "upgrade-poor":
                gc.Money = 0;
                hud.updateWindows!.SetActive(true);
                break;
            case "victory":
                gc.CurrLevel = 2;
                showWin(gc, hud);
                break;
            case "bundle":
            case "bundle-rifle":
            case "bundle-skills":
                gc.CurrLevel = 4;
                gc.QueueBandle = screen switch
                {
                    "bundle" => ["skin,5", "rifle,3"],
                    "bundle-rifle" => ["rifle,7", "skin,5"],
                    _ => [],
                };
                showWin(gc, hud);
                break;
            case "shop-all":
                Array.Fill(gc.OpenSkinPers!, true);
                Array.Fill(gc.OpenSkinRiffle!, true);
                gc.saveGame();
                goto case "shop";
            case "shop":
            case "shop-rifles":
                gc.Money = Math.Max(gc.Money, 5000);
                hud.shop!.SetActive(true);
                if (screen == "shop-rifles")
                {
                    hud.shop.Node.FindDeep("Chars")!.SceneObject.SetActive(false);
                    hud.shop.Node.FindDeep("Trails")!.SceneObject.SetActive(true);
                }
                break;
        }
    }
}
