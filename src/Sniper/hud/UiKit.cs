using System.Numerics;
using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>
/// The game's window looks, shared by the HUD and every screen: dimmed backdrop, panel, ribbon title, big
/// button, price tag, icon, label. Positions are canvas units of the pivot from the parent's centre.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelTop = HudTextures.Hex("#3b4660");
    public static readonly Color PanelBottom = HudTextures.Hex("#1f2536");
    public static readonly Color PanelBorder = HudTextures.Hex("#0d1018");
    public static readonly Color Inset = HudTextures.Hex("#141a27");
    public static readonly Color Gold = HudTextures.Hex("#ffc83d");
    public static readonly Color Green = HudTextures.Hex("#3fb950");
    public static readonly Color Blue = HudTextures.Hex("#2f81f7");
    public static readonly Color Orange = HudTextures.Hex("#f08c1c");
    public static readonly Color Red = HudTextures.Hex("#e5484d");
    public static readonly Color Grey = HudTextures.Hex("#6b7280");
    public static readonly Color Purple = HudTextures.Hex("#8b5cf6");
    public static readonly Color Text = HudTextures.Hex("#f5f1e6");
    public static readonly Color MutedText = HudTextures.Hex("#a9b1c6");

    /// <summary>A dark veil over the whole screen that takes the pointer, so nothing behind a window is pressed.</summary>
    public static UiImage Backdrop(SceneNode parent, string name = "Backdrop", float alpha = 0.72f)
    {
        UiImage veil = UiBuild.Image(UiBuild.Full(parent, name), new Color(0.02f, 0.03f, 0.06f, alpha));
        veil.Rect.SizeDelta = new Vector2(4000f, 4000f); // wider than any screen, whatever the canvas match
        veil.RaycastTarget = true;
        return veil;
    }

    /// <summary>A framed panel.</summary>
    public static UiImage Panel(SceneNode parent, string name, float x, float y, float width, float height,
        Color? top = null, Color? bottom = null, float radius = 36f)
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, width, height);
        UiImage image = UiBuild.Image(rect, Color.White);
        image.Texture = HudTextures.Face((int)width, (int)height, radius, top ?? PanelTop, bottom ?? PanelBottom, PanelBorder, 6f);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A sunken strip inside a panel, behind rewards and lists.</summary>
    public static UiImage Well(SceneNode parent, string name, float x, float y, float width, float height)
    {
        UiImage image = UiBuild.Image(UiBuild.Rect(parent, name, x, y, width, height), Color.White);
        image.Texture = HudTextures.Face((int)width, (int)height, 24f, Inset, HudTextures.Shade(Inset, 1.3f), HudTextures.Hex("#0a0d14"), 3f);
        return image;
    }

    /// <summary>A ribbon across the top edge of a panel with its title.</summary>
    public static UiText TitleBar(SceneNode panel, string name, string title, float y, float width, Color? color = null)
    {
        UiRect rect = UiBuild.Rect(panel, name, 0, y, width, 150);
        UiBuild.Image(rect, Color.White).Texture = HudTextures.Ribbon((int)width, 150, color ?? Red);
        return Label(rect.Node, "Title", 0, 8, width * 0.8f, 110, title, 68, Text, bold: true);
    }

    /// <summary>A pressable button with a label (and an icon before it), answering hover and press.</summary>
    public static UiButton BigButton(SceneNode parent, string name, float x, float y, float width, float height,
        string label, Color color, Action onClick, HudIcon? icon = null, int fontSize = 54, string labelName = "Text")
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, width, height);
        UiImage face = UiBuild.Image(rect, Color.White);
        face.Texture = HudTextures.ButtonFace((int)width, (int)height, color);
        face.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent(new UiButton
        {
            HighlightedColor = new Color(0.93f, 0.93f, 0.93f),
            PressedColor = new Color(0.8f, 0.8f, 0.8f),
            DisabledColor = new Color(0.7f, 0.7f, 0.7f, 0.85f),
        });
        button.TargetGraphic = face;
        button.OnClick.Add(onClick);
        rect.SceneObject.AddComponent<UiPressScale>();
        float textX = 0f;
        if (icon is { } i)
        {
            float size = height * 0.55f;
            float labelWidth = MathF.Min(width - size - 60f, label.Length * fontSize * 0.6f);
            Icon(rect.Node, "Icon", -(labelWidth + 20f) / 2f, 6, size, i);
            textX = (size + 20f) / 2f;
        }
        Label(rect.Node, labelName, textX, 6, width - 40f, height - 20f, label, fontSize, Text, bold: true);
        return button;
    }

    /// <summary>A small round icon button (settings, shop, restart, close).</summary>
    public static UiButton RoundButton(SceneNode parent, string name, float x, float y, float size, HudIcon icon, Color color, Action onClick)
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, size, size);
        UiImage face = UiBuild.Image(rect, Color.White);
        face.Texture = HudTextures.ButtonFace((int)size, (int)size, color);
        face.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent(new UiButton { HighlightedColor = new Color(0.93f, 0.93f, 0.93f), PressedColor = new Color(0.8f, 0.8f, 0.8f) });
        button.TargetGraphic = face;
        button.OnClick.Add(onClick);
        rect.SceneObject.AddComponent<UiPressScale>();
        Icon(rect.Node, "Icon", 0, 4, size * 0.6f, icon);
        return button;
    }

    /// <summary>An amount beside a coin in a dark pill; the amount's text is the child "Text".</summary>
    public static UiText PriceTag(SceneNode parent, string name, float x, float y, float width, string amount, int fontSize = 56,
        string textName = "Text", float height = 100f)
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, width, height);
        UiBuild.Image(rect, Color.White).Texture = HudTextures.Pill((int)width, (int)height);
        Icon(rect.Node, "Image", -width / 2f + height / 2f, 0, height * 0.86f, HudIcon.Coin);
        return Label(rect.Node, textName, 30f, 2, width - 110f, height, amount, fontSize, Gold, UiTextAnchor.MiddleCenter, bold: true);
    }

    public static UiImage Icon(SceneNode parent, string name, float x, float y, float size, HudIcon icon)
    {
        UiImage image = UiBuild.Image(UiBuild.Rect(parent, name, x, y, size, size), Color.White);
        image.Texture = HudTextures.Icon(icon);
        return image;
    }

    public static UiText Label(SceneNode parent, string name, float x, float y, float width, float height, string text, int size,
        Color color, UiTextAnchor alignment = UiTextAnchor.MiddleCenter, bool bold = false)
    {
        UiText label = UiBuild.Text(UiBuild.Rect(parent, name, x, y, width, height), bold ? "<b>" + text + "</b>" : text, size, color, alignment);
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = Math.Max(12, size / 2);
        return label;
    }

    /// <summary>Anchors a rectangle to a corner or edge of its parent (0..1 each way); its centre goes the offset from there.</summary>
    public static UiRect Pin(UiRect rect, float anchorX, float anchorY, float x, float y)
    {
        var anchor = new Vector2(anchorX, anchorY);
        rect.SetAnchors(anchor, anchor, new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A window that fades (in, unless told otherwise): an opacity group and its alpha tween on the window's object.</summary>
    public static AlphaTween Fading(SceneObject window, float seconds = 0.35f, float from = 0f, float to = 1f)
    {
        UiOpacityGroup group = window.GetComponent<UiOpacityGroup>() ?? window.AddComponent(new UiOpacityGroup());
        return window.AddComponent(new AlphaTween { Target = group, From = from, To = to, Duration = seconds, Ease = Ease.OutQuad, IgnoreTimeScale = true });
    }

    /// <summary>A full-screen window: backdrop and a panel in the middle, inactive until opened.</summary>
    public static UiImage Window(SceneNode canvas, string name, float width, float height, out SceneObject window)
    {
        window = UiBuild.Full(canvas, name).SceneObject;
        Backdrop(window.Node);
        UiImage panel = Panel(window.Node, "Window", 0, 0, width, height);
        window.SetActive(false);
        return panel;
    }
}
