/*
 * Lays out the upgrade window as a tree of named nodes and wires it to its UpdateUI component.
 * Build adds that component early, because the skill panels take its methods as button callbacks,
 * then stores the pieces made by Stats, SkillPanel and NotMoneyWindow in its fields. Presses on
 * the skill and not-enough-money buttons go to UpdateUI, while the bullet offer and NEXT go to the
 * HUD passed in. Building sets the shape and not the player's values, so value labels start empty
 * and bars at zero.
 */
using System.Numerics;
using Sniper.Content;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using static Sniper.Screens.ScreenLooks;

namespace Sniper.Screens;

/// <summary>
/// The upgrade window "UpdateWindows" with its <see cref="UpdateUI"/>: the preview of the hero, the stats column,
/// the health and damage panels (one shown per opening), the reload and aim panels, the bullet offer, the way
/// on, and the not-enough-money window over it. Inactive until the win window opens it.
/// </summary>
public static class UpdateUIBuilder
{
    public const float Width = 1000f, Height = 1560f;

    /// <summary>Where the preview hero stands, far below the level.</summary>
    public static readonly Vector3 StageSpot = new(60f, -260f, 0f);

    public static SceneObject Build(SceneNode canvas, MainUI hud)
    {
        Engine engine = canvas.SceneObject.Engine;
        SceneObject window = UiBuild.Full(canvas, "UpdateWindows").SceneObject;
        UiKit.Fading(window);
        // The same size as the panel below, so the fit to the screen is worked out from the
        // panel's own bounds; the two must change together.
        window.AddComponent(new FitToScreen { designSize = new Vector2(Width, Height) });
        UiKit.Backdrop(window.Node);
        SceneNode panel = UiKit.Panel(window.Node, "Window", 0, 0, Width, Height).Rect.Node;
        UiKit.TitleBar(panel, "Ribbon", "UPGRADES", Height / 2f - 60f, 760f, Blue);

        UpdateUI ui = window.AddComponent<UpdateUI>();
        Balance(panel, -310, Height / 2f - 160f);

        // The hero holds the rifle here, so no separate stand is built and riffleConteyner takes
        // HeroRifle. The bundle window uses the stand instead, on a stage 60 units further along x
        // at the same height.
        PreviewStage stage = PreviewStage.Build(engine, "UpdatePreview", UpdateUI.PreviewLayer, StageSpot, hero: true, rifleStand: false);
        // Made before the preview's rect, so the glow lies behind the hero.
        UiImage glow = UiBuild.Image(UiBuild.Rect(panel, "Preview_glow", -245, 350, 470, 500), Color.White);
        glow.Texture = Glow(HudTextures.Hex("#7fb4ff").WithAlpha(0.55f));
        stage.Show(UiBuild.Rect(panel, "Preview", -245, 340, 400, 500));
        ui.hatConteyner = stage.Hat;
        ui.riffleConteyner = stage.HeroRifle;
        ui.clothMesh = stage.Clothes;

        // Centred at 390 and 540 high, the column ends at 120, just where the first skill panel
        // (centre 20, height 200) begins.
        ui.stats = Stats(panel, 250, 390);

        // Health and damage share the slot at 20 and would cover each other if both were shown, so
        // both start hidden. The slots step down by 215 (20, -195, -410), leaving 15 between
        // panels 200 high.
        ui.updateHeal = SkillPanel(panel, "UPDATE_heal", 20, Icon.Heal, Red, bought: true, ui.updateHealBtn);
        ui.updateDamge = SkillPanel(panel, "UPDATE_damage", 20, Icon.Damage, Orange, bought: true, ui.updateDamageBtn);
        ui.updateHeal.SetActive(false);
        ui.updateDamge.SetActive(false);
        ui.updateReload = SkillPanel(panel, "UPDATE_reload", -195, Icon.Reload, Blue, bought: false, ui.showAdsReload);
        ui.updateAim = SkillPanel(panel, "UPDATE_aim", -410, Icon.Aim, Green, bought: false, ui.showAdsAim);

        // The bullet button's parent holds its lock; the icon flies out to the panel, where the effect waits.
        SceneNode offer = UiBuild.Rect(panel, "Bullet_offer", -130, -615, 620, 140).Node;
        // 600 wide in a holder centred at -130, the button ends at x 170, ten short of NEXT, which
        // spans 180 to 480.
        UiButton bullet = Button(offer, "BULLET_Button", 0, 0, 600, 130, "+1 BULLET", Purple, hud.showAdsBullet, Icon.Video, 48);
        Picture(bullet.Rect.Node, "bulet", 230, 0, 100, Icon.Bullet);
        LockOverlay(offer, 0, 0, 600, 130);
        ui.bulletButton = bullet.SceneObject;
        // Puts the burst on the AMMO row: 250 and 390 are the stats column's position and 162 - 4
        // * 92 is the y of row index 4 inside it, which gives (400, 184). Moving the column or
        // reordering its rows means changing these numbers too.
        UiImage fx = UiBuild.Image(UiBuild.Rect(panel, "Bullet_FX", 250 + 150, 390 + 162 - 4 * 92, 120, 120), Color.White);
        fx.Texture = IconTexture(Icon.Burst);
        ui.bulletFX = fx.SceneObject;
        ui.bulletFX.SetActive(false);

        Button(panel, "CONTINUE_Button", 330, -615, 300, 130, "NEXT", Green, hud.closeUpdateWindows, fontSize: 52);

        ui.notMoneyWindows = NotMoneyWindow(window.Node, ui);
        window.SetActive(false);
        return window;
    }

    private static SceneObject Stats(SceneNode panel, float x, float y)
    {
        UiRect rect = UiBuild.Rect(panel, "Stats", x, y, 440, 540);
        UiKit.Well(rect.Node, "Back", 0, 0, 440, 540);
        UiKit.Label(rect.Node, "Caption", 0, 232, 400, 60, "HERO", 40, MutedText, bold: true);
        (string name, string caption, Icon icon)[] rows =
        [
            ("heal", "HEALTH", Icon.Heal), ("damage", "DAMAGE", Icon.Damage), ("reload", "RELOAD", Icon.Reload),
            ("aim", "AIM", Icon.Aim), ("bullet", "AMMO", Icon.Bullet),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows 88 high at a pitch of 92 have their centres at 162, 70, -22, -114 and -206. A
            // sixth would land at -298, below the well's lower edge of -270.
            SceneNode row = UiBuild.Rect(rect.Node, rows[i].name, 0, 162 - i * 92, 410, 88).Node;
            Picture(row, "Icon", -165, 0, 72, rows[i].icon);
            UiKit.Label(row, "Name", -40, 0, 170, 60, rows[i].caption, 34, MutedText, UiTextAnchor.MiddleLeft, bold: true);
            UiKit.Label(row, "Text", 120, 0, 150, 70, "", 48, Text, UiTextAnchor.MiddleRight);
        }
        return rect.SceneObject;
    }

    /// <summary>
    /// Makes the panel of one skill, with bought choosing how it is paid for: a coin button with a
    /// price label, or a FREE button with a video icon under a lock. Both kinds of button use the
    /// same rect, and press runs in either case.
    /// </summary>
    private static SceneObject SkillPanel(SceneNode parent, string name, float y, Icon icon, Color color, bool bought, Action press)
    {
        SceneNode panel = UiKit.Panel(parent, name, 0, y, 940, 200, HudTextures.Hex("#33405a"), HudTextures.Hex("#242c40"), 28f).Rect.Node;
        UiImage iconBack = UiBuild.Image(UiBuild.Rect(panel, "Icon_back", -375, 0, 160, 160), Color.White);
        iconBack.Texture = Glow(color.WithAlpha(0.6f));
        Picture(panel, "Icon", -375, 0, 130, icon);

        UiKit.Label(panel, "UPGRADE_Text", -95, 52, 400, 60, "", 42, Text, UiTextAnchor.MiddleLeft);
        UiImage fill = Bar(panel, "Progress_bar_2", -95, -6, 400, 38, color);
        fill.FillAmount = 0f;
        UiKit.Label(panel, "UPGRADE_NUM_Text", -200, -62, 190, 62, "", 46, Text, UiTextAnchor.MiddleLeft);
        UiKit.Label(panel, "UPGRADE_TO_Text", -20, -62, 150, 62, "", 44, HudTextures.Hex("#7be36b"), UiTextAnchor.MiddleLeft);

        if (bought)
        {
            // The button's own caption stays empty because the coin and the MONEY_Text label, both
            // added as its children, fill its face.
            UiButton up = Button(panel, "UP_Button", 300, 0, 270, 140, "", Gold, press, fontSize: 40, labelName: "Caption");
            Picture(up.Rect.Node, "Coin", -85, 6, 70, Icon.Coin);
            UiKit.Label(up.Rect.Node, "MONEY_Text", 30, 6, 170, 80, "", 52, HudTextures.Hex("#3a2300"));
        }
        else
        {
            Button(panel, "FREE_Button", 300, 0, 270, 140, "FREE", Green, press, Icon.Video, 48);
            // Takes the button's exact position and size and is made after it, so it covers the
            // whole button; change both calls together.
            LockOverlay(panel, 300, 0, 270, 140);
        }

        // The level-up badge pops over the skill's icon.
        UiRect badge = UiBuild.Rect(panel, "Level_UP", -375, 10, 190, 190);
        UiBuild.Image(badge, Color.White).Texture = IconTexture(Icon.Burst);
        UiKit.Label(badge.Node, "LVEL_Text", 0, -4, 130, 120, "", 40, HudTextures.Hex("#5a2a00"));
        badge.SceneObject.AddComponent<Animator>().Controller = ScreenClips.LevelUpBadge();
        // At zero scale the badge is active but unseen until something scales it up.
        badge.Node.LocalScale = Vector3.Zero;
        return panel.SceneObject;
    }

    private static SceneObject NotMoneyWindow(SceneNode parent, UpdateUI ui)
    {
        SceneObject window = UiBuild.Full(parent, "NOT_MONEY_window").SceneObject;
        UiKit.Fading(window);
        UiKit.Backdrop(window.Node, alpha: 0.6f);
        // What the window's component looks for are its own children; the panel is the backing behind them.
        SceneNode panel = UiKit.Panel(window.Node, "Window", 0, 0, 860, 900).Rect.Node;
        UiKit.TitleBar(panel, "Ribbon", "NOT ENOUGH COINS", 400, 760, Red);
        SceneNode w = window.Node;
        UiKit.Label(w, "Offer", 0, 250, 760, 70, "Watch a video and take it for free", 40, MutedText);

        SceneNode prize = UiBuild.Rect(w, "Prize_bar", 0, 40, 760, 300).Node;
        UiKit.Well(prize, "Back", 0, 0, 760, 300);
        SceneNode icons = UiBuild.Rect(prize, "Skills_icon", -260, 0, 180, 180).Node;
        // Both icons sit on one spot, so one has to be hidden for the other to read properly.
        Picture(icons, "heal", 0, 0, 170, Icon.Heal);
        Picture(icons, "damage", 0, 0, 170, Icon.Damage);
        UiKit.Label(prize, "SKILL_NAME_text", 90, 80, 460, 70, "", 52, Text);
        UiKit.Label(prize, "SKILL_NAME_from", -10, -40, 180, 90, "", 64, Text);
        Picture(prize, "Arrow", 110, -40, 70, Icon.ArrowRight);
        UiKit.Label(prize, "SKILL_NAME_to", 240, -40, 200, 90, "", 64, HudTextures.Hex("#7be36b"));

        // One callback serves both skills, so UpdateUI itself has to know which of them was too
        // expensive.
        Button(w, "ADS_Button", 0, -220, 560, 150, "GET FREE", Green, ui.showAdsHealOrDamge, Icon.Video, 54);
        LockOverlay(w, 0, -220, 560, 150);
        RoundButton(w, "CLOSE_Button", 380, 420, 110, Icon.Close, Red, ui.closeNotMoney);
        window.SetActive(false);
        return window;
    }
}
