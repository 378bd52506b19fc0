using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>
/// A UI element's rectangle: anchors (0..1 of the parent's rectangle), a pivot (0..1 of its own), the pivot's
/// offset from the anchors and a size beyond what the anchors span. It keeps the node's local position in step,
/// so tweens and re-parents that move the node move the rectangle, and its node's scale and rotation apply.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private bool _anchoredPositionSet;
    private Vector2? _written;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Write(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Write(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Write(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Write(); } }

    /// <summary>The pivot's position relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set
        {
            _anchoredPosition = value;
            _anchoredPositionSet = true;
            Write();
        }
    }

    /// <summary>Anchors and pivot in one go; with <paramref name="pivot"/> omitted the pivot stays.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        if (pivot is { } p) _pivot = p;
        Write();
    }

    /// <summary>Fills the parent exactly (anchors at its corners, no size delta, no offset).</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's size in its own units; setting it changes the size delta, the anchors stay.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (_anchorMax - _anchorMin) * ParentSize;
    }

    /// <summary>The rectangle in the node's own units, relative to the pivot.</summary>
    public UiRectangle Rect
    {
        get
        {
            if (SceneObject?.GetComponent<Canvas>() is { } canvas) return canvas.Rect;
            var size = _sizeDelta + (_anchorMax - _anchorMin) * ParentSize;
            return new UiRectangle(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Canvas? Canvas => SceneObject is null ? null : UiLayout.CanvasOf(Node);

    /// <summary>Node-local units to screen pixels.</summary>
    public Matrix4x4 LocalToScreen
    {
        get
        {
            SyncChain();
            return UiLayout.LocalToScreen(Node);
        }
    }

    /// <summary>The screen pixels the rectangle covers (bounds, if it is rotated).</summary>
    public UiRectangle ScreenRect => UiLayout.ToScreenBounds(Rect, LocalToScreen);

    /// <summary>Whether a screen point lies on the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        UiLayout.ScreenToLocal(screen, LocalToScreen, out var local) && Rect.Contains(local);

    private Vector2 ParentSize => SceneObject is null ? Vector2.Zero : UiLayout.ParentRect(Node).Size;

    private Vector2 AnchorReference()
    {
        var parent = UiLayout.ParentRect(Node);
        return parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Adopts a local position someone else wrote (a tween, a re-parent), then lays the node out again.</summary>
    internal void Sync()
    {
        if (SceneObject is null || IsCanvasRoot) return;
        var local = Node.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (_written is { } written ? xy != written : !_anchoredPositionSet)
        {
            _anchoredPosition = xy - AnchorReference();
            _anchoredPositionSet = true;
        }
        Write();
    }

    private void Write()
    {
        if (SceneObject is null || IsCanvasRoot) return;
        var want = AnchorReference() + _anchoredPosition;
        var local = Node.LocalPosition;
        if (local.X != want.X || local.Y != want.Y) Node.LocalPosition = new Vector3(want, local.Z);
        _written = want;
    }

    private bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() is not null;

    private void SyncChain()
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (n.SceneObject.GetComponent<Canvas>() is not null) return;
            n.SceneObject.GetComponent<UiRect>()?.Sync();
        }
    }

    protected internal override void OnCreated() => Sync();
}
