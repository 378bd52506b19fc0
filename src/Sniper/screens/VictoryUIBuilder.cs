/*
 * Builds the node trees that VictoryUI drives and connects the two. AddTo puts the component on
 * the win window, adds the box below it and makes both bundle windows under the canvas, each
 * starting from BundleWindow and then adding its own prize area. VictoryUI finds the parts by
 * name, so a renamed node here has to be renamed there too. The bundle buttons call the HUD and
 * not VictoryUI.
 */
using System.Numerics;
using Sniper.Content;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;
using static Sniper.Screens.ScreenLooks;

namespace Sniper.Screens;

/// <summary>
/// The victory fill box inside the win window ("Fill_box_bar" with its box, bar and percentage) and the two
/// bundle windows beside the win window: "FillWindows" for a hat or rifle prize with its preview on render layer
/// 15, and "FillWindows_notSkin" for two skill upgrades.
/// </summary>
public static class VictoryUIBuilder
{
    public const float BundleWidth = 940f, BundleHeight = 1400f;

    /// <summary>
    /// Same height and depth as the upgrade window's stage but 60 units further along x, which
    /// keeps the two preview heroes apart.
    /// </summary>
    public static readonly Vector3 StageSpot = new(120f, -260f, 0f);

    /// <summary>
    /// Puts the fill box at <paramref name="y"/> in <paramref name="winWindow"/> (the object named "VICTORY_window")
    /// and its <see cref="VictoryUI"/> on it; the bundle windows go under <paramref name="canvas"/>.
    /// </summary>
    public static VictoryUI AddTo(SceneObject winWindow, SceneNode canvas, MainUI hud, float y)
    {
        // Added first because PrizeWindow writes the preview parts into it. The fill box has to be
        // in place before its OnStart runs, which requires "Fill_box_bar" and the bar and text
        // inside.
        VictoryUI victory = winWindow.AddComponent<VictoryUI>();
        FillBox(winWindow.Node, y);
        victory.FillWindows = PrizeWindow(canvas, hud, victory);
        victory.FillWindows_notSkin = SkillsWindow(canvas, hud);
        return victory;
    }

    private static void FillBox(SceneNode window, float y)
    {
        SceneNode box = UiBuild.Rect(window, "Fill_box_bar", 0, y, 820, 200).Node;
        UiKit.Well(box, "Back", 0, 0, 820, 200);
        UiImage burst = UiBuild.Image(UiBuild.Rect(box, "Burst", -300, 0, 260, 260), Color.White);
        burst.Texture = IconTexture(Icon.Burst);
        // Zero scale hides the burst behind the box until it is scaled up.
        burst.Rect.Node.LocalScale = Vector3.Zero;
        Picture(box, "Box", -300, 6, 170, Icon.Box);
        UiKit.Label(box, "Caption", 90, 50, 560, 60, "GIFT BOX", 40, MutedText, bold: true);
        UiImage bar = Bar(box, "Progress_bar_2", 60, -30, 500, 56, Purple);
        bar.FillAmount = 0f;
        // Centred on the bar and made after it, so the percentage reads on top of the fill.
        UiKit.Label(box, "PERCENT_Text", 60, -30, 300, 56, "0%", 44, Text);
        box.SceneObject.AddComponent<Animator>().Controller = ScreenClips.FillBox();
        box.SceneObject.AddComponent<FillBoxUI>();
    }

    // The parts both bundle windows share: flash, panel, buttons with the lock over the advert one, and the prize's flight.
    private static SceneNode BundleWindow(SceneNode canvas, string name, string title, MainUI hud, out SceneObject window)
    {
        window = UiBuild.Full(canvas, name).SceneObject;
        // Runs from opaque to clear, the direction in which hideFillBox closes the window.
        UiKit.Fading(window, from: 1f, to: 0f, seconds: 0.4f);
        window.AddComponent(new FitToScreen { designSize = new Vector2(BundleWidth, BundleHeight) });
        UiKit.Backdrop(window.Node);
        SceneNode panel = UiKit.Panel(window.Node, "Window", 0, 0, BundleWidth, BundleHeight, HudTextures.Hex("#4a3a6e"), HudTextures.Hex("#211a36")).Rect.Node;
        UiKit.TitleBar(panel, "Ribbon", title, BundleHeight / 2f - 60f, 760f, Purple);
        SceneNode w = window.Node;
        Button(w, "CLAIM_AD_Button", 0, -420, 620, 160, "CLAIM", Green, hud.showFillAds, Icon.Video, 60);
        // Covers the CLAIM button exactly. VictoryUI looks for "LOCK" in the window and switches
        // it with the state of the advert.
        LockOverlay(w, 0, -420, 620, 160);
        Button(w, "CLAIM_NO_AD_Button", 0, -600, 420, 110, "NO, THANKS", Grey, hud.fillCancel, fontSize: 40);

        UiImage bird = UiBuild.Image(UiBuild.Rect(w, "Bird", 0, 120, 420, 420), Color.White);
        bird.Texture = IconTexture(Icon.Box);
        // Hidden twice over, by the disabled image and by zero scale. birdEnabled turns the image
        // on and fires the "isBird" trigger.
        bird.Enabled = false;
        bird.SceneObject.AddComponent<Animator>().Controller = ScreenClips.Bird();
        bird.SceneObject.AddComponent<BirdCompliteUI>();
        bird.Rect.Node.LocalScale = Vector3.Zero;

        UiImage white = UiBuild.Image(UiBuild.Full(w, "White"), Color.White);
        // Far larger than the 940 by 1400 design, so the flash also reaches past the panel's
        // edges. It rests at alpha 0 until VictoryUI begins the tween, which runs even when game
        // time is stopped.
        white.Rect.SizeDelta = new Vector2(4000f, 4000f);
        white.Alpha = 0f;
        white.SceneObject.AddComponent(new AlphaTween { From = 1f, To = 0f, Duration = 0.5f, Ease = Ease.OutQuad, IgnoreTimeScale = true });
        window.SetActive(false);
        return w;
    }

    private static SceneObject PrizeWindow(SceneNode canvas, MainUI hud, VictoryUI victory)
    {
        Engine engine = canvas.SceneObject.Engine;
        SceneNode w = BundleWindow(canvas, "FillWindows", "BUNDLE", hud, out SceneObject window);

        // Needs both hero and stand because one window serves both prizes: setSkin dresses the
        // hero and hides the stand, setRifle hides the hero and swaps the model on the stand.
        PreviewStage stage = PreviewStage.Build(engine, "BundlePreview", VictoryUI.PreviewLayer, StageSpot, hero: true, rifleStand: true);
        UiImage glow = UiBuild.Image(UiBuild.Rect(w, "Preview_glow", 0, 250, 560, 620), Color.White);
        glow.Texture = Glow(HudTextures.Hex("#ffd45a").WithAlpha(0.5f));
        stage.Show(UiBuild.Rect(w, "Preview", 0, 250, 480, 600));
        victory.hatConteyner = stage.Hat;
        victory.clothMesh = stage.Clothes;
        victory.riffleConteyner = stage.RifleStand;

        SceneNode prize = UiBuild.Rect(w, "Prize_bar", 0, -180, 800, 250).Node;
        UiKit.Well(prize, "Back", 0, 0, 800, 250);
        UiKit.Label(prize, "NEW_WEAPON_text", 0, 80, 700, 70, "", 56, Gold);
        SceneNode icons = UiBuild.Rect(prize, "Skills_icon", -250, -40, 120, 120).Node;
        // Both icons lie on one spot, and setBundelUpdateParamsHero hides the one not on offer.
        Picture(icons, "reload", 0, 0, 110, Icon.Reload);
        Picture(icons, "aim", 0, 0, 110, Icon.Aim);
        UiKit.Label(prize, "SKILL_NAME_text", 20, -40, 340, 80, "", 48, Text);
        UiKit.Label(prize, "SKILL_COUNT", 270, -40, 160, 80, "", 56, HudTextures.Hex("#7be36b"));
        // Has to come after the last node is added, or later nodes would cover the bird and the
        // flash.
        onTop(w);
        return window;
    }

    private static SceneObject SkillsWindow(SceneNode canvas, MainUI hud)
    {
        SceneNode w = BundleWindow(canvas, "FillWindows_notSkin", "BUNDLE", hud, out SceneObject window);
        UiKit.Label(w, "Offer", 0, 420, 760, 70, "Two upgrades for your hero", 44, MutedText);
        SceneNode prize = UiBuild.Rect(w, "Prize_bar", 0, 100, 800, 480).Node;
        UiKit.Well(prize, "Back", 0, 0, 800, 480);
        // Slot 1 must hold heal and damage and slot 2 reload and aim, since
        // choiseAndSetBandle_twize looks for the icons under those numbers.
        Slot(prize, "1", 110, ("heal", Icon.Heal), ("damage", Icon.Damage));
        Slot(prize, "2", -110, ("reload", Icon.Reload), ("aim", Icon.Aim));
        onTop(w);
        return window;
    }

    // The prize flies in over the window, and the flash covers everything.
    private static void onTop(SceneNode window)
    {
        // The order of the two calls matters: White goes last and so ends up above Bird.
        window.FindRequired("Bird").SetAsLastSibling();
        window.FindRequired("White").SetAsLastSibling();
    }

    /// <summary>
    /// The number becomes the suffix of the three node names: "2" gives "Skills_icon_2",
    /// "SKILL_NAME_2" and "SKILL_COUNT_2". The icons are stacked, and the texts stay empty until
    /// the prize is chosen.
    /// </summary>
    private static void Slot(SceneNode prize, string n, float y, params (string Name, Icon Icon)[] icons)
    {
        SceneNode holder = UiBuild.Rect(prize, "Skills_icon_" + n, -260, y, 170, 170).Node;
        foreach (var (name, icon) in icons)
            Picture(holder, name, 0, 0, 160, icon);
        UiKit.Label(prize, "SKILL_NAME_" + n, 40, y, 340, 90, "", 52, Text);
        UiKit.Label(prize, "SKILL_COUNT_" + n, 280, y, 170, 90, "", 60, HudTextures.Hex("#7be36b"));
    }
}
