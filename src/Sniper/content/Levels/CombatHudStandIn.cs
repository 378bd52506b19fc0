/*
 * Builds a combat HUD as named objects under one canvas, so that code looking elements up by name
 * finds them. Build expects a MainUI on that canvas object, creates the elements beneath it and
 * stores the scope, health panel, arrows, reload bar and last-chance mark in that MainUI's fields.
 * Those stored objects are built complete and then switched off, while the shooting area, hint,
 * options button and cover crosshair start switched on. The exit button's handlers look the sniper
 * controller up through the main camera at the moment of the event. The lens and ammunition
 * pictures are painted pixel by pixel in code.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Content.Levels;

/// <summary>
/// The HUD objects the sniper looks up, until the HUD's own layout replaces them: the shooting area, the scope
/// overlay with its crosshair, "EXIT_btn", ammunition strip and hit bars, the hero's health panel, the cover
/// crosshair "CROSS", the hint "HELPER", "OPTIONS_Button", the edge arrows, the reload bar and the last-chance mark.
/// </summary>
public static class CombatHudStandIn
{
    public const string ShootingAreaName = "ShootingArea";

    /// <summary>The lens is this many canvas units across: the short side of the reference canvas.</summary>
    public const float Lens = 1080f;

    /// <summary>
    /// Sets both how many round images are made and the ammunition container's width: 12 rounds at
    /// 60 units make 720.
    /// </summary>
    public const int MaxRounds = 12;

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Ink = new(0.03f, 0.03f, 0.03f, 1f);

    public static void Build(SceneObject canvasObject)
    {
        canvasObject.Layer = UiSystem.UiLayer;
        // A Canvas that is already present keeps its own settings; the 0.5 match applies only to
        // one added here.
        if (canvasObject.GetComponent<Canvas>() is null)
            canvasObject.AddComponent(new Canvas { Match = 0.5f });
        SceneNode canvas = canvasObject.Node;
        MainUI hud = canvasObject.GetRequiredComponent<MainUI>();

        UiRect area = UiBuild.Full(canvas, ShootingAreaName);
        // Fully transparent, yet a raycast target, so a press anywhere on the canvas can land on
        // it without anything being drawn.
        area.SceneObject.AddComponent(new UiImage { Color = Clear, RaycastTarget = true });
        area.SceneObject.AddComponent<ButtonToShotUI>();

        hud.scope = BuildScope(canvas);
        hud.shotWindows = BuildHealthPanel(canvas);

        UiRect helper = Anchored(canvas, CameraControll.HelperName, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(900, 110));
        UiBuild.Image(helper, new Color(0f, 0f, 0f, 0.45f));
        UiBuild.Text(UiBuild.Full(helper.Node, "text"), "Hold to rise into the scope, drag to aim, let go to fire", 40, Color.White);

        // Anchored to the top right corner, so the negative offsets move the button inwards, left
        // and down.
        UiRect options = Anchored(canvas, CameraControll.OptionsButtonName, new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(120, 120));
        options.SceneObject.AddComponent(new UiImage { Color = new Color(0.15f, 0.17f, 0.2f, 0.8f) });
        options.SceneObject.AddComponent<UiButton>();
        UiBuild.Text(UiBuild.Full(options.Node, "text"), "II", 56, Color.White);

        UiRect cross = UiBuild.Rect(canvas, CameraControll.SmallCrossName, 0, 0, 60, 60);
        Line(cross.Node, "h", 60, 5, Color.White);
        Line(cross.Node, "v", 5, 60, Color.White);

        hud.leftArrow = Arrow(canvas, "leftArrow", new Vector2(0f, 0.5f), 90, "<");
        hud.RightArrow = Arrow(canvas, "RightArrow", new Vector2(1f, 0.5f), -90, ">");

        UiRect reload = Anchored(canvas, "reloadBar", new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(520, 70));
        UiBuild.Image(reload, new Color(0f, 0f, 0f, 0.6f));
        UiBuild.Text(UiBuild.Full(reload.Node, "text"), "RELOADING", 44, new Color(1f, 0.85f, 0.3f));
        reload.SceneObject.SetActive(false);
        hud.reloadBar = reload.SceneObject;

        UiRect last = Anchored(canvas, "lastChance", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(600, 80));
        UiBuild.Text(last, "LAST CHANCE", 56, new Color(1f, 0.25f, 0.2f));
        last.SceneObject.SetActive(false);
        hud.lastChance = last.SceneObject;
    }

    private static SceneObject BuildScope(SceneNode canvas)
    {
        UiRect scope = UiBuild.Full(canvas, "scope");
        // Raycasts are off here and on the lens, so these full-size pictures don't take presses
        // meant for the shooting area.
        scope.SceneObject.AddComponent(new UiImage { Color = Clear, RaycastTarget = false });
        UiRect lens = UiBuild.Rect(scope.Node, "lens", 0, 0, Lens, Lens);
        lens.SceneObject.AddComponent(new UiImage { Texture = ScopeTexture(), Color = Color.White, RaycastTarget = false });
        // Black beyond the lens on every side, whatever the window's shape.
        Mask(scope.Node, "maskLeft", new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0.5f), new Vector2(-Lens / 2 + 2, 0));
        // Each mask is half the scope in size, with its pivot on the inner edge. This one starts
        // 1080 / 2 - 2 = 538 units right of centre and runs past the screen edge. The 2-unit
        // overlap prevents a seam, and the lens picture is already opaque there: its black begins
        // at 0.985 * 540, about 532.
        Mask(scope.Node, "maskRight", new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(Lens / 2 - 2, 0));
        Mask(scope.Node, "maskTop", new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(0, Lens / 2 - 2));
        Mask(scope.Node, "maskBottom", new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0.5f, 1), new Vector2(0, -Lens / 2 + 2));
        Line(lens.Node, "crossH", Lens * 0.92f, 3, Ink);
        Line(lens.Node, "crossV", 3, Lens * 0.92f, Ink);
        // A post is 0.3 of the lens long and centred 0.31 out, so it spans 0.16 to 0.46, about 173
        // to 497 units. Its outer end meets the hairline's, which is 0.92 / 2 = 0.46. Change these
        // factors together.
        Line(lens.Node, "postLeft", Lens * 0.3f, 12, Ink, -Lens * 0.31f, 0);
        Line(lens.Node, "postRight", Lens * 0.3f, 12, Ink, Lens * 0.31f, 0);
        Line(lens.Node, "postBottom", 12, Lens * 0.3f, Ink, 0, -Lens * 0.31f);
        // Ticks fall at 40, 80, 120 and 160 units, the last just short of the posts' inner ends at
        // about 173. There are none above the centre, as there is no top post.
        for (int i = 1; i <= 4; i++)
        {
            Line(lens.Node, "milH" + i, 3, 22, Ink, i * 40, 0);
            Line(lens.Node, "milH-" + i, 3, 22, Ink, -i * 40, 0);
            Line(lens.Node, "milV" + i, 22, 3, Ink, 0, -i * 40);
        }
        Line(lens.Node, "dot", 9, 9, new Color(0.95f, 0.1f, 0.1f));

        UiRect exit = Anchored(scope.Node, CameraControll.ExitButtonName, new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(150, 150));
        exit.SceneObject.AddComponent(new UiImage { Color = new Color(0.7f, 0.1f, 0.1f, 0.85f) });
        UiBuild.Text(UiBuild.Full(exit.Node, "text"), "X", 80, Color.White);
        UiPointerTrigger trigger = exit.SceneObject.AddComponent<UiPointerTrigger>();
        trigger.PointerEnter.Add(() => Controller(canvas)?.isButtonCancelEnter());
        trigger.PointerExit.Add(() => Controller(canvas)?.isButtonCancelExit());
        // The click sends the exit call itself after gunGoToPlace, so the controller gets it
        // without waiting for the pointer to leave the button.
        trigger.PointerClick.Add(() =>
        {
            Controller(canvas)?.gunGoToPlace();
            Controller(canvas)?.isButtonCancelExit();
        });

        // "b1" is as wide as the rounds left (60 units each); it shows that many of the rounds below it.
        UiRect ammo = Anchored(scope.Node, "Bullets_cont_2", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(MaxRounds * 60, 85));
        UiRect strip = UiBuild.Rect(ammo.Node, "b1", 0, 0, 300, 85);
        // Pivot and anchor sit on the left edge, so a change of width moves only the right end.
        // The initial 300 units show 300 / 60 = 5 rounds, and the rect mask cuts off the rest.
        strip.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        strip.AnchoredPosition = Vector2.Zero;
        strip.SceneObject.AddComponent<UiRectMask>();
        Texture round = AmmoTexture();
        for (int i = 0; i < MaxRounds; i++)
        {
            UiRect r = UiBuild.Rect(strip.Node, "round" + i, 0, 0, 40, 80);
            r.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            // The middle of slot i: round 0 at 30, round 11 at 690, inside the full 720 units.
            r.AnchoredPosition = new Vector2(30 + 60 * i, 0);
            r.SceneObject.AddComponent(new UiImage { Texture = round, Color = Color.White, RaycastTarget = false });
        }

        UiRect bars = UiBuild.Full(scope.Node, "Hit_bars");
        // Bars "1" to "4" are, in order, top left, top right, bottom left and bottom right. The
        // 160-unit offset is half a bar's size and points inwards, which sets each bar flush in
        // its corner.
        Vector2[] corners = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)];
        for (int i = 0; i < 4; i++)
        {
            UiRect bar = Anchored(bars.Node, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), corners[i],
                new Vector2(corners[i].X == 0 ? 160 : -160, corners[i].Y == 0 ? 160 : -160), new Vector2(320, 320));
            // Starts at zero alpha; the red comes from the tween, which fades it from 0.75 to
            // nothing in 0.6 seconds.
            UiImage red = bar.SceneObject.AddComponent(new UiImage { Color = new Color(0.9f, 0.05f, 0.05f, 0f), RaycastTarget = false });
            bar.SceneObject.AddComponent(new AlphaTween { From = 0.75f, To = 0f, Duration = 0.6f, Target = red });
            bar.SceneObject.SetActive(false);
        }
        scope.SceneObject.SetActive(false);
        return scope.SceneObject;
    }

    private static SceneObject BuildHealthPanel(SceneNode canvas)
    {
        UiRect panel = Anchored(canvas, "shotWindows", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(540, 90));
        UiRect health = UiBuild.Rect(panel.Node, "Health", 0, 0, 520, 60);
        UiBuild.Image(health, new Color(0f, 0f, 0f, 0.55f));
        UiRect baseBar = UiBuild.Rect(health.Node, HeroHealBar.BarBaseName, 0, 0, 500, 40);
        UiBuild.Image(baseBar, new Color(0.25f, 0.85f, 0.3f));
        UiRect kill = UiBuild.Rect(health.Node, HeroHealBar.BarKillName, 0, 0, 500, 40);
        // Only the image is disabled; the object stays active at the same place and size as the
        // base bar.
        UiBuild.Image(kill, new Color(0.8f, 0.1f, 0.1f)).Enabled = false;
        // Added once both bars exist under the names HeroHealBar declares.
        health.SceneObject.AddComponent<HeroHealBar>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Gives null when there is no main camera or it carries no controller, and the exit button's
    /// handlers then do nothing.
    /// </summary>
    private static CameraControll? Controller(SceneNode canvas) => Camera.FindMain(canvas.SceneObject.Engine)?.SceneObject.GetComponent<CameraControll>();

    /// <summary>
    /// Both anchors are the same point, so the element keeps a fixed size whatever the canvas size.
    /// Position and size are set after the anchors because they are measured from them.
    /// </summary>
    private static UiRect Anchored(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UiRect rect = UiBuild.Rect(parent, name, 0, 0, size.X, size.Y);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Mask(SceneNode parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 shift)
    {
        UiRect rect = UiBuild.Rect(parent, name, 0, 0, 0, 0);
        rect.SetAnchors(min, max, pivot);
        // With the anchors spread apart, a zero size delta means exactly the area between them;
        // the shift then moves it without resizing.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = shift;
        UiBuild.Image(rect, Ink);
    }

    private static void Line(SceneNode parent, string name, float width, float height, Color color, float x = 0, float y = 0) =>
        UiBuild.Image(UiBuild.Rect(parent, name, x, y, width, height), color);

    private static SceneObject Arrow(SceneNode canvas, string name, Vector2 anchor, float x, string glyph)
    {
        UiRect arrow = Anchored(canvas, name, anchor, new Vector2(x, 0), new Vector2(120, 200));
        UiBuild.Text(arrow, glyph, 150, new Color(1f, 1f, 1f, 0.85f));
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }

    /// <summary>Black outside a round lens with a thin dark rim; clear glass inside.</summary>
    private static Texture ScopeTexture()
    {
        const int n = 256;
        var t = new Texture("scope_lens", n, n) { Repeat = false };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Maps pixel centres to -1..1 across the lens, so r is 1 at the middle of each
                // side and greater in the corners.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Clear up to 0.7, then a shade rising to 0.35 at 0.93, a rim at 0.85, and solid
                // beyond 0.985. At r = 0.8 the alpha is 0.1 / 0.23 * 0.35, about 0.15.
                float alpha = r > 0.985f ? 1f : r > 0.93f ? 0.85f : MathF.Max(0f, (r - 0.7f) / 0.23f) * 0.35f;
                t.SetPixel(x, y, new Color(0.02f, 0.02f, 0.02f, alpha));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>One brass round per 60 units of strip, tiled along it.</summary>
    private static Texture AmmoTexture()
    {
        const int w = 16, h = 24;
        var t = new Texture("ammo_strip", w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Columns 4 to 11 are the round and the rest is transparent, which leaves gaps
                // between neighbours; rows 17 to 23 take the redder colour.
                bool body = x is >= 4 and < 12;
                Color c = !body ? Clear : y > 16 ? new Color(0.8f, 0.55f, 0.3f) : new Color(0.92f, 0.75f, 0.3f);
                t.SetPixel(x, y, c);
            }
        }
        t.MarkChanged();
        return t;
    }
}
