using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Where a node of a canvas tree lies on the screen.</summary>
internal static class UiLayout
{
    /// <summary>The canvas that draws this node: the nearest one above it (or on it).</summary>
    public static Canvas? CanvasOf(SceneNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var canvas = n.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    /// <summary>Node-local units to screen pixels, through the parents' transforms up to the canvas.</summary>
    public static Matrix4x4 LocalToScreen(SceneNode node)
    {
        var m = Matrix4x4.Identity;
        for (var n = node; n is not null; n = n.Parent)
        {
            var canvas = n.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) return m * canvas.CanvasToScreen;
            m *= n.LocalMatrix;
        }
        return m;
    }

    /// <summary>The rectangle a node's anchors refer to: its nearest parent with a rectangle, or the canvas.</summary>
    public static UiRectangle ParentRect(SceneNode node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            var canvas = p.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas.Rect;
            var rect = p.SceneObject.GetComponent<UiRect>();
            if (rect is not null) return rect.Rect;
        }
        return default;
    }

    /// <summary>The screen's axis-aligned bounds of a local rectangle.</summary>
    public static UiRectangle ToScreenBounds(UiRectangle local, Matrix4x4 toScreen)
    {
        var a = Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Transform(new Vector2(local.XMax, local.Y), toScreen);
        var c = Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Transform(new Vector2(local.XMax, local.YMax), toScreen);
        return UiRectangle.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static Vector2 Transform(Vector2 p, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A screen point in the node's local units; false when the node is squashed flat.</summary>
    public static bool ScreenToLocal(Vector2 screen, Matrix4x4 toScreen, out Vector2 local)
    {
        // Only the plane's x/y part matters; a flat (zero) scale cannot be hit.
        var m2 = new Matrix3x2(toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22, toScreen.M41, toScreen.M42);
        if (!Matrix3x2.Invert(m2, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }
}
