/*
 * Creates canvases, rectangles, images and texts for the start scene, the level notice and the
 * developer console. Rect makes a child object on the UI layer, and Image and Text then add their
 * component to that same object, so a rectangle comes first.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Content;

/// <summary>Small helpers for UI content: rectangles placed by their centre in canvas units from the parent's centre.</summary>
public static class UiBuild
{
    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0)
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Layer = UiSystem.UiLayer;
        return obj.AddComponent(new Canvas { SortOrder = sortOrder, Match = 0.5f });
    }

    public static UiRect Rect(SceneNode parent, string name, float x, float y, float width, float height)
    {
        // The engine is taken from the parent, so a child cannot end up in another engine.
        SceneObject obj = parent.SceneObject.Engine.CreateObject(name, parent);
        obj.Layer = UiSystem.UiLayer;
        return obj.AddComponent(new UiRect { SizeDelta = new Vector2(width, height), AnchoredPosition = new Vector2(x, y) });
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static UiRect Full(SceneNode parent, string name)
    {
        UiRect rect = Rect(parent, name, 0, 0, 0, 0);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Images ignore presses by default; a caller that wants them sets RaycastTarget on the result,
    /// as the console's buttons do.
    /// </summary>
    public static UiImage Image(UiRect rect, Color color) =>
        rect.SceneObject.AddComponent(new UiImage { Color = color, RaycastTarget = false });

    public static UiText Text(UiRect rect, string text, int size, Color color, UiTextAnchor alignment = UiTextAnchor.MiddleCenter) =>
        rect.SceneObject.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false });
}
