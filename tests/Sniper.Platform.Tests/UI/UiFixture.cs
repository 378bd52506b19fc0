/*
 * Builds the canvases and elements that the UI tests share. The helpers stack: Button starts from
 * Image, and Image from Rect, which creates the object under its parent. Siblings are drawn in the
 * order they are created, so a later call puts its element on top.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

/// <summary>Small canvases for the UI tests: elements are placed by their centre in canvas units from the canvas centre.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(Engine e, string name = "Canvas", int sortOrder = 0, float match = 0f) =>
        e.CreateObject(name).AddComponent(new Canvas { SortOrder = sortOrder, Match = match });

    /// <summary>
    /// Offsets count from the parent's centre, so a child of a moved window moves with it. At scale
    /// 1 on a 1080 x 1920 screen, (100, 0) on the canvas is pixel (640, 960).
    /// </summary>
    public static UiRect Rect(SceneNode parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.SceneObject.Engine.CreateObject(name, parent);
        obj.Layer = UiSystem.UiLayer;
        return obj.AddComponent(new UiRect { SizeDelta = new Vector2(w, h), AnchoredPosition = new Vector2(x, y) });
    }

    public static UiImage Image(SceneNode parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).SceneObject.AddComponent<UiImage>();

    /// <summary>
    /// With a journal, each click adds the name given here, which also holds for a copy of the
    /// button under another object name. Without one, the button has no handler.
    /// </summary>
    public static UiButton Button(SceneNode parent, string name, float x, float y, float w, float h, List<string>? journal = null)
    {
        var image = Image(parent, name, x, y, w, h);
        var button = image.SceneObject.AddComponent(new UiButton { TargetGraphic = image });
        if (journal is not null) button.OnClick.Add(() => journal.Add(name));
        return button;
    }
}
