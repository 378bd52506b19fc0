/*
 * Assembles the demo HUD in code on one canvas laid out for 1080 by 1920. Build creates the
 * elements through the Image, Text and Button helpers, then hands the health fill, ring and hint
 * group to a DemoHudAnimator, which changes them every frame. AddPortrait is a separate step
 * because it needs both the finished canvas and the texture DemoWorld creates. The click count
 * lives in the start button's handler.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Demo;

/// <summary>The demo's HUD: a Chinese title with colour runs, a button that counts clicks, a locked button, fills and a fading panel.</summary>
public static class DemoUi
{
    public static Canvas Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas").AddComponent(new Canvas { ReferenceResolution = new Vector2(1080, 1920), Match = 1f });
        canvas.SceneObject.Layer = UiSystem.UiLayer;
        var root = canvas.Node;

        // The anchors span the full width, so the -60 is a difference from the parent: 1020 wide
        // on a 1080 canvas. The pivot falls to the top edge, which hangs 20 below the screen's
        // top.
        var banner = Image(root, "Banner", new(0, 1), new(1, 1), new(0, -20), new(-60, 200), new Color(0.05f, 0.07f, 0.1f, 0.55f));
        Text(banner.Node, "Title", "<color=#FFD24A>狙击手</color> · <color=#9EE6FF>Sniper</color>", 84, UiTextAnchor.MiddleCenter, Color.White).Rect.Stretch();

        var health = Image(root, "HealthBack", new(0, 1), new(0, 1), new(60, -250), new(420, 36), new Color(0, 0, 0, 0.5f), pivot: new(0, 1));
        // Stretched over the bar and 8 smaller both ways, which leaves a rim of 4 around the fill.
        var fill = Image(health.Node, "HealthFill", new(0, 0), new(1, 1), Vector2.Zero, new(-8, -8), new Color(0.35f, 0.85f, 0.35f));
        fill.FillMethod = UiFillMethod.Horizontal;
        // Fixed text that matches the 0.75 DemoHudAnimator gives the fill; change both together.
        // The left pivot starts it 440 from the bar's left edge, 20 past the bar's end.
        Text(health.Node, "HealthLabel", "生命 <color=#B8FFB8>75</color>/100", 28, UiTextAnchor.MiddleLeft, Color.White,
            offset: new(440, 0), size: new(320, 50), anchor: new(0, 0.5f));

        var ring = Image(root, "ReloadRing", new(1, 1), new(1, 1), new(-130, -300), new(140, 140), new Color(1f, 0.8f, 0.25f, 0.9f));
        ring.Texture = DemoTextures.Ring();
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = UiFillOrigin.Top;
        Text(ring.Node, "Ammo", "5", 56, UiTextAnchor.MiddleCenter, Color.White).Rect.Stretch();

        var panel = Image(root, "Hint", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 330), new(760, 110), new Color(0.1f, 0.1f, 0.12f, 0.6f));
        // The group sits on the panel so that its alpha fades the text along with the background.
        // Neither it nor the panel takes the pointer, so the hint cannot intercept a press.
        var group = panel.SceneObject.AddComponent(new UiOpacityGroup { BlocksRaycasts = false });
        panel.RaycastTarget = false;
        Text(panel.Node, "HintText", "按住瞄准，松开射击", 44, UiTextAnchor.MiddleCenter, Color.White).Rect.Stretch();

        var counter = Text(root, "Clicks", "点击按钮", 40, UiTextAnchor.MiddleCenter, new Color(1, 1, 1, 0.9f),
            offset: new(0, 420), size: new(900, 70), anchor: new(0.5f, 0));
        // Buttons 360 wide, centred 220 to either side of the middle, leave a gap of 80 between
        // them.
        var start = Button(root, "StartButton", "开始", new(-220, 260), new Color(0.9f, 0.45f, 0.15f));
        int clicks = 0;
        // The handler captures both the counter text and the local count, so the number survives
        // between clicks and the first click shows 1.
        start.OnClick.Add(() => counter.Text = $"已点击 <color=#FFD24A>{++clicks}</color> 次");
        var shop = Button(root, "ShopButton", "商店", new(220, 260), new Color(0.2f, 0.55f, 0.9f));
        shop.Interactable = false;

        canvas.SceneObject.AddComponent(new DemoHudAnimator { HealthFill = fill, Ring = ring, HintGroup = group });
        return canvas;
    }

    /// <summary>A framed picture of what the portrait camera sees, top right, as the target portrait will be.</summary>
    public static void AddPortrait(Canvas canvas, Texture portrait)
    {
        // The top right corner is the pivot. The frame starts at 460, 20 below the reload ring,
        // which runs from 300 to 440.
        var frame = Image(canvas.Node, "PortraitFrame", new(1, 1), new(1, 1), new(-40, -460), new(250, 250), new Color(1f, 0.85f, 0.3f), pivot: new(1, 1));
        var picture = Image(frame.Node, "Portrait", Vector2.Zero, Vector2.One, Vector2.Zero, new(-12, -12), Color.White);
        picture.Texture = portrait;
    }

    /// <summary>
    /// The image is both what the button tints and what receives the pointer; the label on top
    /// ignores it, so a press on the text still reaches the button.
    /// </summary>
    private static UiButton Button(SceneNode parent, string name, string label, Vector2 offset, Color color)
    {
        var image = Image(parent, name, new(0.5f, 0), new(0.5f, 0), offset, new(360, 140), color);
        var button = image.SceneObject.AddComponent(new UiButton
        {
            TargetGraphic = image,
            HighlightedColor = new Color(1.15f, 1.15f, 1.15f),
            PressedColor = new Color(0.7f, 0.7f, 0.7f),
        });
        var text = Text(image.Node, name + "Label", label, 60, UiTextAnchor.MiddleCenter, Color.White);
        text.Rect.Stretch();
        text.RaycastTarget = false;
        return button;
    }

    private static UiImage Image(SceneNode parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size, Color color, Vector2? pivot = null)
    {
        var obj = parent.SceneObject.Engine.CreateObject(name, parent);
        obj.Layer = UiSystem.UiLayer;
        var rect = obj.AddComponent(new UiRect());
        // Without a pivot given, an element anchored to one height pivots at that height: the top
        // edge for 1, the bottom edge for 0. One stretched vertically pivots at its centre.
        rect.SetAnchors(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj.AddComponent(new UiImage { Color = color });
    }

    private static UiText Text(SceneNode parent, string name, string text, int fontSize, UiTextAnchor alignment, Color color,
        Vector2? offset = null, Vector2? size = null, Vector2? anchor = null)
    {
        var obj = parent.SceneObject.Engine.CreateObject(name, parent);
        obj.Layer = UiSystem.UiLayer;
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var rect = obj.AddComponent(new UiRect());
        // Text anchored at the left edge grows rightwards from its offset; any other anchor
        // centres the box on it.
        rect.SetAnchors(a, a, new Vector2(a.X == 0 ? 0 : 0.5f, 0.5f));
        rect.SizeDelta = size ?? new Vector2(600, 100);
        rect.AnchoredPosition = offset ?? Vector2.Zero;
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Alignment = alignment, Color = color, WrapLines = false, RaycastTarget = false });
    }
}
