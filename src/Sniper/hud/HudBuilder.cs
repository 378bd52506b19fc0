/*
 * Assembles a level's HUD in code, as named objects under one canvas. Build makes the canvas and
 * its MainUI first, since the buttons take MainUI's methods as click handlers, and then runs one
 * helper per part in drawing order. A part reaches the rest of the game in one of two ways: its
 * object is stored in a MainUI field, or it is looked up by its object name, so names and parent
 * paths are part of the contract. Many parts are built complete and then switched off, some as
 * whole objects and some just by their images. PaintPictures runs the same Build under an inactive
 * object to fill the cache in HudTextures.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Hud;

/// <summary>
/// Builds a level's "Canvas" with its <see cref="MainUI"/>: the in-level HUD (the shooting area, the cover
/// crosshair and hint, the scope, the "WANTED" window, the counters, the money counter, the small buttons) and
/// every window, with the object names the HUD and the controllers look up. Later children draw over earlier ones.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// HudPreview finds this object by the literal "Canvas", so a new name has to be changed there
    /// too.
    /// </summary>
    public const string CanvasName = "Canvas";
    /// <summary>The shooting area: a press here starts the rise to the scope.</summary>
    public const string ShotAreaName = "ShotArea";
    /// <summary>
    /// The number of round images built for a bonus level, named "b1" to "b12"; it also sets the
    /// width of their container, 12 * 56 = 672 units.
    /// </summary>
    public const int PistolRounds = 12;
    /// <summary>
    /// The number of round images laid in the scope's strip. The strip's mask can reveal no more
    /// rounds than this, however wide it is made.
    /// </summary>
    public const int MaxRifleRounds = 12;

    /// <summary>
    /// The bonus flag picks the crosshair's name, the hint's text and the pistol rounds, and is
    /// passed on to the win window. A null portrait is allowed and leaves a plain coloured
    /// rectangle in the "WANTED" frame.
    /// </summary>
    public static MainUI Build(Engine engine, SceneNode parent, bool isBonusLevel, Texture? portrait)
    {
        SceneObject canvasObject = engine.CreateObject(CanvasName, parent);
        canvasObject.Layer = UiSystem.UiLayer;
        // Sizes and offsets in this class are laid out against this portrait resolution of 1080 by
        // 1920 units.
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080, 1920) });
        MainUI hud = canvasObject.AddComponent<MainUI>();
        SceneNode canvas = canvasObject.Node;

        // Built first, so that the other parts are drawn over it. The image is fully transparent
        // and serves to catch presses, which is why RaycastTarget is switched on below.
        UiImage shotArea = UiBuild.Image(UiBuild.Full(canvas, ShotAreaName), Color.Clear);
        shotArea.Rect.SizeDelta = new Vector2(4000f, 4000f);
        shotArea.RaycastTarget = true;
        shotArea.SceneObject.AddComponent<ButtonToShotUI>();

        BuildCoverAim(canvas, hud, isBonusLevel);
        hud.scope = BuildScope(canvas);
        // These glows belong to the view from cover. BuildScope makes a second set, "Hit_bars",
        // inside the scope, which is reached by name and not through a field.
        hud.hitBarsGun = BuildHitBars(canvas, "hitBarsGun");
        if (isBonusLevel)
            BuildPistolRounds(canvas);
        BuildWanted(canvas, portrait);
        hud.shotWindows = BuildShotWindow(canvas);
        BuildSmallButtons(canvas, hud);
        hud.reloadBar = BuildReloadBar(canvas);
        hud.lastChance = BuildLastChance(canvas);

        // The windows come after the HUD's own parts so that they cover them. The win builder
        // returns its window and also fills worldCont through the out argument.
        hud.winWindows = WinWindowBuilder.Build(canvas, hud, isBonusLevel, out hud.worldCont);
        hud.updateWindows = UpdateUIBuilder.Build(canvas, hud);
        // The same builder makes both lose windows, and the escape flag tells them apart; each is
        // kept in a field of its own.
        hud.loseWindows = LoseWindowBuilder.Build(canvas, hud, escape: false);
        hud.loseWindowsEscape = LoseWindowBuilder.Build(canvas, hud, escape: true);
        hud.rate_window = RateWindowBuilder.Build(canvas, hud);
        hud.settingWindows = SettingsWindowBuilder.Build(canvas, hud);
        hud.shop = SettingsWindowBuilder.BuildShop(canvas, hud);

        // The balance stays readable over every window, and the claimed coins fly over the win window to it.
        BuildMoneyCounter(canvas);
        // Built after the counter, so the flying coins are drawn on top of it.
        hud.moneyContainer = BuildCoins(canvas);
        return hud;
    }

    /// <summary>
    /// Paints every picture the HUD and its windows show, for both kinds of level, by building them under an
    /// inactive object of a throwaway engine: no part of them wakes, so none of the game's code or state is
    /// touched, and the pictures stay in their per-process caches for a level's own build to look up. A fresh
    /// process calls this on a background thread while the logo shows. Returns the pictures the HUDs show.
    /// </summary>
    public static IReadOnlySet<Texture> PaintPictures()
    {
        var engine = new Engine();
        SceneObject holder = engine.CreateObject("pictures");
        // This has to come before the two builds: objects added under an active holder could wake.
        holder.SetActive(false);
        Build(engine, holder.Node, isBonusLevel: false, portrait: null);
        // The second build adds the pictures that differ on a bonus level. Those shared with the
        // first build come out of the cache and are not painted again.
        Build(engine, holder.Node, isBonusLevel: true, portrait: null);
        // Inactive objects must be included, because the holder itself is inactive. Images that
        // are plain colour have no texture and are dropped by OfType, and a picture shared by
        // several images is counted once in the set.
        return holder.GetComponentsInChildren<UiImage>(includeInactive: true).Select(i => i.Texture).OfType<Texture>().ToHashSet();
    }

    // ------------------------------------------------ aiming from cover

    private static void BuildCoverAim(SceneNode canvas, MainUI hud, bool isBonusLevel)
    {
        // The crosshair's object name depends on the kind of level, so a lookup has to use the
        // matching one; the shape is the same for both.
        BuildCross(UiBuild.Rect(canvas, isBonusLevel ? "CROSS_PISTOL" : "CROSS", 0, 0, 90, 90).Node, 90f, 5f, 0.85f);

        // Pinned to the middle of the bottom edge, 330 units up, with the hand and target icons on
        // the left and the text on the right.
        UiRect helper = UiKit.Pin(UiBuild.Rect(canvas, "HELPER", 0, 0, 760, 260), 0.5f, 0f, 0, 330);
        UiKit.Icon(helper.Node, "Hand", -250, 10, 170, HudIcon.Hand).Color = Color.White.WithAlpha(0.9f);
        UiImage cross = UiKit.Icon(helper.Node, "Cross", -250, 60, 70, HudIcon.Target);
        cross.Color = Color.White.WithAlpha(0.8f);
        UiKit.Label(helper.Node, "Text", 90, 0, 480, 200, isBonusLevel ? "HOLD TO FIRE\nDRAG TO AIM" : "HOLD TO AIM\nRELEASE TO FIRE",
            50, UiKit.Text, bold: true);

        // The arrow icon points left, so the left arrow needs no turn and the right one is turned
        // by 180 degrees.
        hud.leftArrow = EdgeArrow(canvas, "leftArrow", 0f, 0f);
        hud.RightArrow = EdgeArrow(canvas, "RightArrow", 1f, 180f);
    }

    /// <summary>
    /// A side of 0 pins the arrow to the left edge and 1 to the right edge, in both cases 110 units
    /// inwards at half height. It is returned switched off, for the HUD to show.
    /// </summary>
    private static SceneObject EdgeArrow(SceneNode canvas, string name, float side, float degrees)
    {
        UiRect rect = UiKit.Pin(UiBuild.Rect(canvas, name, 0, 0, 150, 150), side, 0.5f, side == 0f ? 110 : -110, 0);
        UiBuild.Image(rect, Color.White.WithAlpha(0.8f)).Texture = HudTextures.Icon(HudIcon.Arrow);
        rect.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>A plus-shaped crosshair of four bars with a gap and a centre dot.</summary>
    private static void BuildCross(SceneNode at, float size, float thickness, float alpha)
    {
        Color c = Color.White.WithAlpha(alpha);
        // The gap is measured from the centre to the start of an arm. With size 90 it is 16.2 and
        // the arm is 45 - 16.2 = 28.8 long, so the centre of each arm lies at 16.2 + 14.4 = 30.6
        // and its outer end at 45, half the size.
        float gap = size * 0.18f, arm = size / 2f - gap;
        float mid = gap + arm / 2f;
        UiBuild.Image(UiBuild.Rect(at, "up", 0, mid, thickness, arm), c);
        UiBuild.Image(UiBuild.Rect(at, "down", 0, -mid, thickness, arm), c);
        UiBuild.Image(UiBuild.Rect(at, "left", -mid, 0, arm, thickness), c);
        UiBuild.Image(UiBuild.Rect(at, "right", mid, 0, arm, thickness), c);
        UiBuild.Image(UiBuild.Rect(at, "dot", 0, 0, thickness * 1.6f, thickness * 1.6f), UiKit.Red);
    }

    // ------------------------------------------------ the scope

    private static SceneObject BuildScope(SceneNode canvas)
    {
        // The nesting is scope, "fit", "lens": the entry animation scales the lens alone, so the
        // strip of rounds, the hit glows and the exit button, which hang from the scope itself,
        // keep their size.
        UiRect scope = UiBuild.Full(canvas, "scope");
        const float lens = 1060f;
        UiRect fit = UiBuild.Rect(scope.Node, "fit", 0, 0, lens, lens);
        fit.SceneObject.AddComponent(new UiSquareFit { side = lens });
        UiRect glass = UiBuild.Rect(fit.Node, "lens", 0, 0, lens, lens);
        UiBuild.Image(glass, Color.White).Texture = HudTextures.ScopeLens();
        // Black beyond the lens whatever the screen's shape.
        Mask(glass.Node, "mask_top", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(6000, 3000));
        // Each mask is anchored to one edge of the lens with its pivot on its own opposite edge,
        // so it starts at the lens and extends outwards. As children of the lens, the masks follow
        // its scaling and leave no gap during the entry animation.
        Mask(glass.Node, "mask_bottom", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(6000, 3000));
        // The side masks are 2 units taller than the lens, so they overlap the top and bottom
        // masks by 1 unit each and no seam shows at the corners.
        Mask(glass.Node, "mask_left", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(3000, lens + 2));
        Mask(glass.Node, "mask_right", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(3000, lens + 2));

        UiRect reticle = UiBuild.Rect(glass.Node, "Crosshair", 0, 0, lens, lens);
        Color ink = new(0.02f, 0.02f, 0.02f, 0.92f);
        // The thin lines reach 0.46 of the lens from the centre, just inside the 0.47 radius at
        // which the lens picture turns black.
        UiBuild.Image(UiBuild.Rect(reticle.Node, "horizontal", 0, 0, lens * 0.92f, 4), ink);
        UiBuild.Image(UiBuild.Rect(reticle.Node, "vertical", 0, 0, 4, lens * 0.92f), ink);
        // A thick post is centred at 0.34 and is 0.24 long, so it runs from 0.22 to 0.46 of the
        // lens and ends level with the thin line. There are posts left, right and below, and none
        // above.
        UiBuild.Image(UiBuild.Rect(reticle.Node, "post_left", -lens * 0.34f, 0, lens * 0.24f, 16), ink);
        UiBuild.Image(UiBuild.Rect(reticle.Node, "post_right", lens * 0.34f, 0, lens * 0.24f, 16), ink);
        UiBuild.Image(UiBuild.Rect(reticle.Node, "post_down", 0, -lens * 0.34f, 16, lens * 0.24f), ink);
        // Marks stand at 42, 84, 126 and 168 units from the centre, all short of the posts, which
        // start at about 233. The vertical ones go downwards only.
        for (int i = 1; i <= 4; i++)
        {
            UiBuild.Image(UiBuild.Rect(reticle.Node, "mil_x" + i, i * 42f, 0, 4, 22), ink);
            UiBuild.Image(UiBuild.Rect(reticle.Node, "mil_-x" + i, -i * 42f, 0, 4, 22), ink);
            UiBuild.Image(UiBuild.Rect(reticle.Node, "mil_y" + i, 0, -i * 42f, 22, 4), ink);
        }
        UiBuild.Image(UiBuild.Rect(reticle.Node, "centre", 0, 0, 10, 10), UiKit.Red);

        // The rounds left: a masked strip whose width shows as many rounds as are left.
        UiRect cont = UiKit.Pin(UiBuild.Rect(scope.Node, "Bullets_cont_2", 0, 0, MaxRifleRounds * MainUI.RoundWidth, MainUI.StripHeight + 30), 0f, 0f, 60, 150);
        // With the pivot on the left edge, the offset of 60 places that edge and not the
        // container's centre.
        cont.Pivot = new Vector2(0f, 0.5f);
        // The strip starts four rounds wide although twelve are laid in it; the mask hides the
        // rest. It is anchored on its left, so setting its width to 3 * RoundWidth shows the first
        // three rounds and cuts from the right.
        UiRect strip = UiBuild.Rect(cont.Node, "b1", 0, 0, 4 * MainUI.RoundWidth, MainUI.StripHeight);
        strip.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        strip.AnchoredPosition = Vector2.Zero;
        strip.SceneObject.AddComponent<UiRectMask>();
        UiBuild.Image(UiBuild.Full(strip.Node, "back"), new Color(0f, 0f, 0f, 0.45f));
        for (int i = 0; i < MaxRifleRounds; i++)
        {
            UiRect round = UiBuild.Rect(strip.Node, "round_" + i, 0, 0, MainUI.RoundWidth, MainUI.StripHeight);
            round.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            // Rounds sit edge to edge from the strip's left end, so a width that is a whole
            // multiple of RoundWidth never cuts through one.
            round.AnchoredPosition = new Vector2(i * MainUI.RoundWidth, 0f);
            UiBuild.Image(round, Color.White).Texture = HudTextures.Icon(HudIcon.Bullet);
        }

        BuildHitBars(scope.Node, "Hit_bars");

        // The button's own click handler is empty on purpose: the click is handled by the pointer
        // trigger added below, together with entering and leaving.
        UiButton exit = UiKit.RoundButton(scope.Node, "EXIT_btn", 0, 0, 150, HudIcon.Close, UiKit.Red, () => { });
        UiKit.Pin(exit.Rect, 1f, 0f, -140, 170);
        // Over the X the pointer is on a button, so its release does not fire; a click drops back into cover.
        UiPointerTrigger exitTrigger = exit.SceneObject.AddComponent<UiPointerTrigger>();
        // The camera's controller is looked up when the event happens and not while building, so
        // the HUD can be built before there is one; without one the event does nothing.
        exitTrigger.PointerEnter.Add(() => sniper(canvas)?.isButtonCancelEnter());
        exitTrigger.PointerExit.Add(() => sniper(canvas)?.isButtonCancelExit());
        exitTrigger.PointerClick.Add(() =>
        {
            // After the drop into cover, the click makes the same call as leaving the button does,
            // so the end of the hover does not depend on a separate exit event.
            sniper(canvas)?.gunGoToPlace();
            sniper(canvas)?.isButtonCancelExit();
        });

        var controller = new AnimatorController("scope");
        controller.AddBool("ToShot");
        // The lens shrinks from 1.25 to its normal size in 0.2 seconds. The clip's path is
        // relative to the scope object that holds the Animator, so renaming "fit" or "lens" would
        // break it.
        controller.AddState("in", new AnimationClip("scope in", 0.2f)
            .Scale("fit/lens", (0f, new Vector3(1.25f, 1.25f, 1f)), (0.2f, Vector3.One)));
        scope.SceneObject.AddComponent(new Animator { Controller = controller });
        scope.SceneObject.SetActive(false);
        return scope.SceneObject;
    }

    /// <summary>
    /// The anchor is a point on the lens and the pivot the point of the mask that is laid on it;
    /// the zero position makes the two coincide.
    /// </summary>
    private static void Mask(SceneNode lens, string name, Vector2 anchor, Vector2 pivot, Vector2 size)
    {
        UiRect rect = UiBuild.Rect(lens, name, 0, 0, size.X, size.Y);
        rect.SetAnchors(anchor, anchor, pivot);
        rect.AnchoredPosition = Vector2.Zero;
        UiBuild.Image(rect, Color.Black);
    }

    /// <summary>Four red glows in the screen's corners: top left, top right, bottom left, bottom right.</summary>
    private static SceneObject BuildHitBars(SceneNode parent, string name)
    {
        UiRect bars = UiBuild.Full(parent, name);
        (float X, float Y, float Degrees)[] corners = [(0f, 1f, 0f), (1f, 1f, -90f), (0f, 0f, 90f), (1f, 0f, 180f)];
        // The objects are named "1" to "4" in the order of the corners, and those names are used
        // in lookups such as "Hit_bars/4" for the bottom right. Reordering the table would change
        // which corner a name means.
        for (int i = 0; i < corners.Length; i++)
        {
            var (x, y, degrees) = corners[i];
            const float size = 620f;
            // The glow's centre is moved inwards by half its size, 310 units on each axis, so that
            // its outer corner meets the screen's corner.
            UiRect glow = UiKit.Pin(UiBuild.Rect(bars.Node, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, size, size),
                x, y, x == 0f ? size / 2f : -size / 2f, y == 0f ? size / 2f : -size / 2f);
            UiImage image = UiBuild.Image(glow, Color.White);
            image.Texture = HudTextures.HitGlow();
            // The picture is brightest in its top left, so each copy is turned until that corner
            // points outwards: -90 degrees for the top right, 90 for the bottom left and 180 for
            // the bottom right.
            glow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            glow.SceneObject.AddComponent(new AlphaTween { Target = image, From = 1f, To = 0f, Duration = 0.9f, Ease = Ease.InQuad });
            glow.SceneObject.SetActive(false);
        }
        return bars.SceneObject;
    }

    /// <summary>
    /// The container's right edge is kept 60 units from the screen's right edge, and the rounds
    /// fill it from the left, "b1" first. Their names count from 1, unlike the scope's "round_0".
    /// </summary>
    private static void BuildPistolRounds(SceneNode canvas)
    {
        UiRect cont = UiKit.Pin(UiBuild.Rect(canvas, "Pistol_Bullets_cont", 0, 0, PistolRounds * 56f, 90), 1f, 0f, -60, 150);
        cont.Pivot = new Vector2(1f, 0.5f);
        for (int i = 0; i < PistolRounds; i++)
        {
            UiRect round = UiBuild.Rect(cont.Node, "b" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 56, 90);
            round.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            round.AnchoredPosition = new Vector2(i * 56f, 0f);
            UiBuild.Image(round, Color.White).Texture = HudTextures.Icon(HudIcon.Bullet);
        }
    }

    // ------------------------------------------------ before the first aim

    private static void BuildWanted(SceneNode canvas, Texture? portrait)
    {
        // With its centre at 255 across and 340 down, a window of 430 by 600 leaves a margin of 40
        // units to the left and top edges.
        UiRect wanted = UiKit.Pin(UiBuild.Rect(canvas, "WANTED_window", 0, 0, 430, 600), 0f, 1f, 255, -340);
        UiKit.Panel(wanted.Node, "Panel", 0, 0, 430, 600, HudTextures.Hex("#e9d3a4"), HudTextures.Hex("#c9a66b"), 22f);
        UiKit.Label(wanted.Node, "Title", 0, 232, 380, 100, "WANTED", 80, HudTextures.Hex("#5a2d12"), bold: true);
        UiImage frame = UiBuild.Image(UiBuild.Rect(wanted.Node, "Frame", 0, 10, 350, 330), HudTextures.Hex("#5a2d12"));
        frame.Texture = HudTextures.Face(350, 330, 10f, HudTextures.Hex("#6b3a1c"), HudTextures.Hex("#4a240e"), HudTextures.Hex("#2e1606"), 4f);
        // A white tint shows the portrait in its own colours; without a portrait the tint itself
        // is the fill. The picture is 24 units smaller than the frame each way, which leaves a rim
        // of 12.
        UiImage picture = UiBuild.Image(UiBuild.Rect(wanted.Node, "Portrait", 0, 10, 326, 306), portrait is null ? HudTextures.Hex("#8a7a66") : Color.White);
        picture.Texture = portrait;
        UiRect boss = UiBuild.Rect(wanted.Node, "Boss", 120, 150, 120, 120);
        UiBuild.Image(boss, Color.White).Texture = HudTextures.Icon(HudIcon.Crown);
        boss.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f);
        // The crown is built for every contract and kept switched off, so showing it takes no more
        // than activating the object.
        boss.SceneObject.SetActive(false);
        // The label's own colours are light: it sits on a dark plate.
        UiKit.Well(wanted.Node, "Plate", 0, -222, 350, 96);
        UiText label = UiKit.Label(wanted.Node, "Contract_text", 0, -222, 330, 90, "", 66, HudTextures.Hex("#5a2d12"));
        label.Text = "";
    }

    /// <summary>
    /// Holds the target and bandit icons with their ticks, and the hero's health below them. The
    /// whole window is returned switched off.
    /// </summary>
    private static SceneObject BuildShotWindow(SceneNode canvas)
    {
        // Top left, where the "WANTED" window was: the money counter keeps the top right.
        UiRect window = UiKit.Pin(UiBuild.Rect(canvas, "shotWindows", 0, 0, 560, 250), 0f, 1f, 320, -160);
        UiRect icons = UiBuild.Rect(window.Node, "Targets_icons", 0, 30, 540, 150);
        UiKit.Panel(icons.Node, "Panel", 0, 0, 540, 150, new Color(0.1f, 0.12f, 0.17f, 0.85f), new Color(0.05f, 0.06f, 0.09f, 0.85f), 40f);

        UiRect target = UiBuild.Rect(icons.Node, "Target_icon", -150, 0, 130, 130);
        UiBuild.Image(target, Color.White).Texture = HudTextures.Icon(HudIcon.Target);
        // The ticks have different names, "Done_1" for the target and "Done_2" for the bandits,
        // and hang under the icon they mark.
        Tick(target.Node, "Done_1");
        UiRect boss = UiBuild.Rect(target.Node, "Boss", 0, 70, 90, 90);
        UiBuild.Image(boss, Color.White).Texture = HudTextures.Icon(HudIcon.Crown);
        boss.SceneObject.SetActive(false);

        UiRect bandits = UiBuild.Rect(icons.Node, "Bandits_icon", 40, 0, 130, 130);
        UiBuild.Image(bandits, Color.White).Texture = HudTextures.Icon(HudIcon.Bandit);
        UiKit.Label(bandits.Node, "Bandits_num", 150, 0, 160, 110, "0/0", 64, UiKit.Text, bold: true).Text = "0/0";
        Tick(bandits.Node, "Done_2");

        // The hero's health: "bar_base" shrinks from its right end, "bar_kill" shows when it is gone.
        UiRect health = UiBuild.Rect(window.Node, "Health", 20, -90, 520, 44);
        UiBuild.Image(health, Color.White).Texture = HudTextures.Pill(520, 44);
        UiKit.Icon(health.Node, "Heart", -285, 0, 64, HudIcon.Heart);
        UiRect bar = UiBuild.Rect(health.Node, "bar_base", 0, 0, 500, 26);
        UiBuild.Image(bar, Color.White).Texture = HudTextures.Face(500, 26, 13f, HudTextures.Hex("#7be36b"), HudTextures.Hex("#2f9e3a"), HudTextures.Hex("#14451a"), 2f);
        // It has the same place and size as "bar_base" and is drawn after it, so it covers the bar
        // completely once enabled. Only the image is disabled; the object stays active.
        UiImage kill = UiBuild.Image(UiBuild.Rect(health.Node, "bar_kill", 0, 0, 500, 26), UiKit.Red);
        kill.Enabled = false;
        health.SceneObject.AddComponent<HeroHealBar>();
        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }

    /// <summary>
    /// The tick overlaps the icon's lower right corner. Its image is disabled and not its object,
    /// so showing it means enabling the image.
    /// </summary>
    private static void Tick(SceneNode icon, string name)
    {
        UiImage done = UiBuild.Image(UiBuild.Rect(icon, name, 44, -44, 70, 70), Color.White);
        done.Texture = HudTextures.Icon(HudIcon.Tick);
        done.Enabled = false;
    }

    /// <summary>
    /// The three round buttons form a column at the right edge, below the money counter, while the
    /// skip button sits low in the middle.
    /// </summary>
    private static void BuildSmallButtons(SceneNode canvas, MainUI hud)
    {
        UiButton shop = UiKit.RoundButton(canvas, "Button_shop", 0, 0, 150, HudIcon.Cart, UiKit.Orange, hud.openShop);
        UiKit.Pin(shop.Rect, 1f, 1f, -110, -330);
        UiRect attention = UiBuild.Rect(shop.Rect.Node, "Attention_shop", 55, 55, 50, 50);
        UiBuild.Image(attention, UiKit.Red).Texture = HudTextures.Icon(HudIcon.Heart);
        attention.SceneObject.SetActive(false);

        UiKit.Pin(UiKit.RoundButton(canvas, "OPTIONS_Button", 0, 0, 130, HudIcon.Gear, UiKit.Grey, hud.showSettingUI).Rect, 1f, 1f, -110, -500);
        UiKit.Pin(UiKit.RoundButton(canvas, "RELOAD_Button", 0, 0, 130, HudIcon.Restart, UiKit.Blue, hud.RestartWindowsBtn).Rect, 1f, 1f, -110, -650);

        UiButton skip = UiKit.BigButton(canvas, "SkipLevel", 0, 0, 520, 150, "SKIP LEVEL", UiKit.Green, hud.btnSkipLevelStart, HudIcon.Video);
        UiKit.Pin(skip.Rect, 0.5f, 0f, 0, 620);
        // Hidden until a retried level offers it; the object itself stays active.
        skip.Enabled = false;
        // The button and every graphic under it are disabled one by one, so showing it again means
        // enabling all of them; activating the object would change nothing.
        foreach (UiGraphic graphic in skip.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true))
            graphic.Enabled = false;
    }

    private static SceneObject BuildReloadBar(SceneNode canvas)
    {
        UiRect bar = UiKit.Pin(UiBuild.Rect(canvas, "reloadBar", 0, 0, 640, 120), 0.5f, 0f, 0, 480);
        UiKit.Label(bar.Node, "Text", 0, 40, 600, 60, "RELOADING", 46, UiKit.Gold, bold: true);
        UiBuild.Image(UiBuild.Rect(bar.Node, "back", 0, -20, 600, 44), Color.White).Texture = HudTextures.Pill(600, 44);
        UiRect fill = UiBuild.Rect(bar.Node, "fill", -286, -20, 572, 24);
        // Scaling works around the pivot, so with it on the left edge the bar fills from left to
        // right. The position is set again so that the left edge, not the centre, lies at -286,
        // half of the width of 572.
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(-286, -20);
        UiBuild.Image(fill, Color.White).Texture = HudTextures.Face(572, 24, 12f, HudTextures.Hex("#ffe27a"), HudTextures.Hex("#e39a1c"), HudTextures.Hex("#6b4708"), 2f);
        var controller = new AnimatorController("reload bar");
        controller.AddFloat("speed", 1f);
        AnimatorState reload = controller.AddState("reload", new AnimationClip("reload", 1.2f)
            .Scale("fill", (0f, new Vector3(0f, 1f, 1f)), (1.2f, Vector3.One)));
        // The clip lasts 1.2 seconds at speed 1, and the "speed" parameter multiplies its rate: a
        // value of 2 fills the bar in 0.6 seconds.
        reload.SpeedParameter = "speed";
        bar.SceneObject.AddComponent(new Animator { Controller = controller });
        return bar.SceneObject;
    }

    private static SceneObject BuildLastChance(SceneNode canvas)
    {
        UiRect banner = UiKit.Pin(UiBuild.Rect(canvas, "lastChance", 0, 0, 760, 150), 0.5f, 1f, 0, -460);
        UiKit.TitleBar(banner.Node, "Ribbon", "LAST CHANCE!", 0, 760);
        // The tween fades an opacity group on the banner, so ribbon and text pulse together
        // between full and 0.35 opacity. It starts each time the banner is activated.
        banner.SceneObject.AddComponent(new AlphaTween { From = 1f, To = 0.35f, Duration = 0.5f, Loop = TweenLoop.PingPong, PlayOnEnable = true, Target = banner.SceneObject.AddComponent(new UiOpacityGroup()) });
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    // ------------------------------------------------ money

    private const float MoneyX = -250f, MoneyY = -120f;

    /// <summary>
    /// Shares MoneyX, MoneyY and the size of 400 by 110 with BuildCoins; the two must stay equal
    /// for the coins to land on the counter's coin.
    /// </summary>
    private static void BuildMoneyCounter(SceneNode canvas)
    {
        UiRect money = UiKit.Pin(UiBuild.Rect(canvas, "MONEY_count", 0, 0, 400, 110), 1f, 1f, MoneyX, MoneyY);
        UiBuild.Image(money, Color.White).Texture = HudTextures.Pill(400, 110);
        UiImage coin = UiKit.Icon(money.Node, "Image_end", -170, 0, 110, HudIcon.Coin);
        // The coin shrinks from one and a half times its size back to normal. It ignores the time
        // scale, so it also plays while the game is slowed or paused.
        coin.SceneObject.AddComponent(new ScaleTween { From = new Vector3(1.5f), To = Vector3.One, Duration = 0.35f, Ease = Ease.OutBack, IgnoreTimeScale = true });
        UiKit.Label(money.Node, "Money_count_Text", 40, 2, 290, 100, "0", 74, UiKit.Gold, UiTextAnchor.MiddleCenter).Text = "0";
    }

    /// <summary>The coin shower: hidden coins over the money counter and the mark they fly to, at the counter's coin.</summary>
    private static SceneObject BuildCoins(SceneNode canvas)
    {
        UiRect coins = UiKit.Pin(UiBuild.Rect(canvas, "Money_coins", 0, 0, 400, 110), 1f, 1f, MoneyX, MoneyY);
        // An empty rectangle that marks where the coins fly to. It has the same name and offset as
        // the counter's coin, but under "Money_coins".
        UiBuild.Rect(coins.Node, "Image_end", -170, 0, 10, 10);
        for (int i = 0; i < 10; i++)
        {
            UiImage image = UiKit.Icon(coins.Node, "coin_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), -170, 0, 90, HudIcon.Coin);
            // Only the image is hidden; the object stays active with its CoinUi.
            image.Enabled = false;
            image.SceneObject.AddComponent<Screens.CoinUi>();
        }
        return coins.SceneObject;
    }

    /// <summary>
    /// Looks up the main camera's controller afresh on each call and gives null when there is no
    /// main camera or it has no such component, so callers use "?.".
    /// </summary>
    private static CameraControll? sniper(SceneNode canvas) =>
        Camera.FindMain(canvas.SceneObject.Engine)?.SceneObject.GetComponent<CameraControll>();
}
