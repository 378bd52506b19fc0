using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>
/// Pointer hit testing and click dispatch for every canvas, once per frame before the components' frames, and
/// the list of what the host draws. The topmost canvas (highest sort order) and, within it, the graphic drawn
/// last under the pointer takes it; handlers are looked for on that graphic's object and then up its parents.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>The render layer UI objects are on.</summary>
    public const int UiLayer = 5;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private List<Component> _hovered = new();
    private List<Component> _hoverScratch = new();
    private SceneObject? _underPointer;
    private SceneObject? _selected;
    private SceneObject? _pressTarget;

    internal UiSystem(Engine engine) => _engine = engine;

    public Engine Engine => _engine;

    /// <summary>The enabled canvases, back to front (sort order, then the order they were enabled in).</summary>
    public IReadOnlyList<Canvas> Canvases => Ordered().ToList();

    /// <summary>The object of the graphic the pointer was over this frame, or null.</summary>
    public SceneObject? ElementUnderPointer => Alive(_underPointer);

    public bool IsPointerOverUi => ElementUnderPointer is not null;

    /// <summary>
    /// The control (button, toggle, slider, drop-down) last pressed while interactable; a press anywhere else,
    /// on plain UI or outside the UI, clears it, so a press on the shooting area does not count as UI.
    /// </summary>
    public SceneObject? SelectedElement
    {
        get => Alive(_selected);
        set => _selected = value;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// The live canvases back to front in a buffer reused every call, so the per-frame walks allocate nothing.
    /// Sort orders may change at any time, so the order is made afresh (stable: ties keep the order of enabling).
    /// Only for loops that run no handlers; callers get a copy through <see cref="Canvases"/>.
    /// </summary>
    private List<Canvas> Ordered()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsDestroyed) continue;
            int j = _ordered.Count;
            _ordered.Add(c);
            while (j > 0 && _ordered[j - 1].SortOrder > c.SortOrder) { _ordered[j] = _ordered[j - 1]; j--; }
            _ordered[j] = c;
        }
        return _ordered;
    }

    void IEngineSystem.BeforeFrame()
    {
        var canvases = Ordered();
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
        Dispatch();
    }

    /// <summary>The graphic that takes the pointer at a screen point, or null when it would reach the 3D view.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Ordered();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(canvases[i].Node, screenPoint, UiGroupState.Of(canvases[i].Node), null, isCanvas: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point that could take it, topmost first.</summary>
    public List<UiGraphic> RaycastAll(Vector2 screenPoint)
    {
        var all = new List<UiGraphic>();
        var canvases = Ordered();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var items = new List<UiDrawItem>();
            Collect(canvases[i], items, includeInvisible: true);
            for (int j = items.Count - 1; j >= 0; j--)
                if (Hits(items[j].Graphic, screenPoint, UiGroupState.Of(items[j].Graphic.Node), items[j].Clip)) all.Add(items[j].Graphic);
        }
        return all;
    }

    private static UiGraphic? RaycastNode(SceneNode node, Vector2 p, UiGroupState groups, UiRectangle? clip, bool isCanvas)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || (!isCanvas && obj.GetComponent<Canvas>() is not null)) return null;
        if (!isCanvas) groups = groups.Apply(obj);
        clip = ClipFor(obj, clip);
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(node.GetChild(i), p, groups, clip, isCanvas: false);
            if (hit is not null) return hit;
        }
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is UiGraphic g && Hits(g, p, groups, clip)) return g;
        return null;
    }

    private static bool Hits(UiGraphic g, Vector2 p, UiGroupState groups, UiRectangle? clip) =>
        g.RaycastTarget && g.IsActiveAndEnabled && groups.Hittable
        && (clip is not { } c || c.Contains(p))
        && g.Rect.ContainsScreenPoint(p);

    private static UiRectangle? ClipFor(SceneObject obj, UiRectangle? clip)
    {
        if (obj.GetComponent<UiRectMask>() is not { IsActiveAndEnabled: true } || obj.GetComponent<UiRect>() is not { } rect) return clip;
        var own = rect.ScreenRect;
        return clip is { } c ? c.Intersect(own) : own;
    }

    private void Dispatch()
    {
        var input = _engine.Input;
        var hit = Raycast(input.PointerPosition);
        _underPointer = hit?.SceneObject;
        var e = new UiPointerEvent(input.PointerPosition, input.PointerDelta, _underPointer);

        UpdateHover(_underPointer, e);
        if (input.PointerDown)
        {
            _pressTarget = HandlerObject(_underPointer);
            var control = NearestSelectable(_underPointer);
            _selected = control is { IsInteractable: true } ? control.SceneObject : null;
            Send(_pressTarget, "pointer down", e, static (h, ev) => h.OnUiPointerDown(ev));
        }
        else if (input.PointerHeld && Alive(_pressTarget) is { } dragged)
            Send(dragged, "drag", e, static (h, ev) => h.OnUiDrag(ev));

        if (input.PointerUp && _pressTarget is { } pressed)
        {
            _pressTarget = null;
            Send(pressed, "pointer up", e, static (h, ev) => h.OnUiPointerUp(ev), evenIfInactive: true);
            if (!pressed.IsDestroyed && HandlerObject(_underPointer) == pressed)
                Send(pressed, "click", e, static (h, ev) => h.OnUiPointerClick(ev));
        }
    }

    private void UpdateHover(SceneObject? over, UiPointerEvent e)
    {
        // Two lists swapped each frame: hovering runs every frame and should not allocate.
        var now = _hoverScratch;
        now.Clear();
        for (var n = over?.Node; n is not null; n = n.Parent)
        {
            var components = n.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiPointerHandler && components[i].IsActiveAndEnabled) now.Add(components[i]);
            if (n.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        var before = _hovered;
        _hovered = now;
        _hoverScratch = before;
        // A handler hidden while the pointer was on it still hears the pointer leave, so no "over" flag sticks.
        foreach (var c in before)
            if (!now.Contains(c) && !c.IsDestroyed) Call(c, "pointer exit", e, static (h, ev) => h.OnUiPointerExit(ev));
        for (int i = now.Count - 1; i >= 0; i--)
            if (!before.Contains(now[i])) Call(now[i], "pointer enter", e, static (h, ev) => h.OnUiPointerEnter(ev));
    }

    /// <summary>The object whose handlers get the pointer: the hit one, or the nearest parent with a handler.</summary>
    private static SceneObject? HandlerObject(SceneObject? from)
    {
        for (var n = from?.Node; n is not null; n = n.Parent)
        {
            var components = n.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiPointerHandler && components[i].IsActiveAndEnabled) return n.SceneObject;
            if (n.SceneObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private static UiSelectable? NearestSelectable(SceneObject? from)
    {
        for (var n = from?.Node; n is not null; n = n.Parent)
        {
            var s = n.SceneObject.GetComponent<UiSelectable>();
            if (s is { IsActiveAndEnabled: true }) return s;
            if (n.SceneObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private void Send(SceneObject? target, string what, UiPointerEvent e, Action<IUiPointerHandler, UiPointerEvent> call, bool evenIfInactive = false)
    {
        if (target is null || target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
            if (c is IUiPointerHandler && !c.IsDestroyed && (evenIfInactive || c.IsActiveAndEnabled)) Call(c, what, e, call);
    }

    private void Call(Component c, string what, UiPointerEvent e, Action<IUiPointerHandler, UiPointerEvent> call) =>
        _engine.Call(c, what, x => call((IUiPointerHandler)x, e));

    private static SceneObject? Alive(SceneObject? obj) => obj is { IsDestroyed: false } ? obj : null;

    /// <summary>What to draw, canvases back to front and each canvas's graphics in order (parents before children).</summary>
    public List<UiDrawItem> GetDrawItems()
    {
        var items = new List<UiDrawItem>();
        var canvases = Ordered();
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i], items, includeInvisible: false);
        return items;
    }

    /// <summary>One canvas's graphics in drawing order, after bringing its layout up to date.</summary>
    public List<UiDrawItem> GetDrawItems(Canvas canvas)
    {
        var items = new List<UiDrawItem>();
        Collect(canvas, items, includeInvisible: false);
        return items;
    }

    private static void Collect(Canvas canvas, List<UiDrawItem> items, bool includeInvisible)
    {
        canvas.UpdateLayout();
        CollectNode(canvas, canvas.Node, UiGroupState.Of(canvas.Node), null, items, includeInvisible, isCanvas: true);
    }

    private static void CollectNode(Canvas canvas, SceneNode node, UiGroupState groups, UiRectangle? clip, List<UiDrawItem> items, bool includeInvisible, bool isCanvas)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || (!isCanvas && obj.GetComponent<Canvas>() is not null)) return;
        if (!isCanvas) groups = groups.Apply(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic g || !g.IsActiveAndEnabled) continue;
            var color = g.ColorUnder(groups);
            if (color.A <= 0f && !includeInvisible) continue;
            items.Add(Item(canvas, g, color, clip));
        }
        clip = ClipFor(obj, clip);
        for (int i = 0; i < node.ChildCount; i++) CollectNode(canvas, node.GetChild(i), groups, clip, items, includeInvisible, isCanvas: false);
    }

    private static UiDrawItem Item(Canvas canvas, UiGraphic g, Rendering.Color color, UiRectangle? clip)
    {
        var m = UiLayout.LocalToScreen(g.Node);
        var local = g.Rect.Rect;
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        var pivot = new Vector2(m.M41, m.M42);
        var rect = new UiRectangle(pivot.X + local.X * sx, pivot.Y + local.Y * sy, local.Width * sx, local.Height * sy);
        float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return new UiDrawItem(g, canvas, rect, pivot, rotation, color, clip);
    }
}
