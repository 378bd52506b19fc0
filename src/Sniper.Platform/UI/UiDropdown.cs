/*
 * Keeps option texts and a chosen index, and builds the open list as new scene objects under the
 * canvas each time it opens. A click runs Show, which creates a canvas-wide blocker, a list panel
 * and one button per option. An item's button calls Hide and then sets Value; the blocker's button
 * only calls Hide. Show fills _list and _blocker, Hide destroys and clears them, and IsExpanded
 * tells from _list whether the drop-down is open.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// A choice among text options. Pressing it opens a list over the whole canvas ("Dropdown List", items named
/// "Item 0", "Item 1", ...), laid out in columns when it is too long for the space below; pressing an item
/// chooses it, pressing anywhere else closes the list.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    public const string ListName = "Dropdown List";
    public const string BlockerName = "Blocker";

    private readonly List<string> _options = new();
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    public UiDropdown() => OnValueChanged = new UiValueEvent<int>(this, "drop-down changed handler");

    public UiValueEvent<int> OnValueChanged { get; private set; }

    public IReadOnlyList<string> Options => _options;

    /// <summary>Shows the chosen option's text.</summary>
    public UiText? CaptionText { get; set; }

    /// <summary>Height of one item of the open list in canvas units; the drop-down's own height when 0.</summary>
    public float ItemHeight { get; set; }

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.95f);
    public Color ItemTextColor { get; set; } = Color.White;
    public int ItemFontSize { get; set; } = 28;

    /// <summary>
    /// A list destroyed from elsewhere counts as closed, so Show can open a new one.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The chosen option's index (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            // The comparison uses the clamped result: with three options and index 2 chosen,
            // setting 7 gives 2 again and raises no event.
            int before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        // The empty case comes first because Math.Clamp throws when the upper bound, here -1, is
        // below the lower.
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        // Reset before the refresh, which indexes _options with _value; no change event is raised.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is { IsDestroyed: false } caption) caption.Text = _options.Count == 0 ? "" : _options[_value];
    }

    public override void OnUiPointerClick(UiPointerEvent e)
    {
        if (IsInteractable) Show();
    }

    /// <summary>Opens the list of options over the canvas.</summary>
    public void Show()
    {
        if (IsExpanded || SceneObject.GetComponent<UiRect>() is not { } own || UiLayout.CanvasOf(Node) is not { } canvas) return;
        var canvasNode = canvas.Node;
        // Goes from own units to screen pixels and back into canvas units, in which the list is
        // laid out.
        var toCanvas = own.LocalToScreen * Inverse(canvas.CanvasToScreen);
        var bounds = UiLayout.ToScreenBounds(own.Rect, toCanvas);
        var canvasRect = canvas.Rect;
        float itemHeight = ItemHeight > 0 ? ItemHeight : bounds.Height;
        // Counts whole items between the drop-down's lower edge and the canvas bottom: 250 units
        // at height 60 give 4. At least one row is kept when there is no room.
        int perColumn = Math.Max(1, (int)((bounds.Y - canvasRect.Y) / itemHeight));
        // Division rounded up: 10 options at 4 per column give (10 + 3) / 4 = 3 columns.
        int columns = (_options.Count + perColumn - 1) / perColumn;

        _blocker = Engine.CreateObject(BlockerName, canvasNode);
        _blocker.Layer = SceneObject.Layer;
        _blocker.AddComponent<UiRect>().Stretch();
        // Invisible, but still a raycast target by default, so it catches presses outside the
        // list.
        _blocker.AddComponent(new UiImage { Color = Color.Clear });
        _blocker.AddComponent<UiButton>().OnClick.Add(Hide);

        _list = Engine.CreateObject(ListName, canvasNode);
        _list.Layer = SceneObject.Layer;
        // The top-left pivot makes the list hang down from the drop-down's lower-left corner.
        var listRect = _list.AddComponent(new UiRect { Pivot = new Vector2(0f, 1f) });
        listRect.SizeDelta = new Vector2(bounds.Width * Math.Max(1, columns), itemHeight * Math.Min(perColumn, Math.Max(1, _options.Count)));
        // The anchors keep their central default, so this relies on the canvas rectangle's centre
        // being the origin of canvas units.
        listRect.AnchoredPosition = new Vector2(bounds.X, bounds.Y);
        _list.AddComponent(new UiImage { Color = ListColor });

        // Fills columns top to bottom: with 4 per column, option 5 lands in column 1, row 1.
        for (int i = 0; i < _options.Count; i++) AddItem(i, i / perColumn, i % perColumn, bounds.Width, itemHeight);
    }

    private void AddItem(int index, int column, int row, float width, float height)
    {
        var item = Engine.CreateObject("Item " + index, _list!.Node);
        item.Layer = SceneObject.Layer;
        var rect = item.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f) });
        rect.SizeDelta = new Vector2(width, height);
        // +Y is up, so lower rows get negative offsets: column 1, row 2 at 200x60 sits at (200,
        // -120).
        rect.AnchoredPosition = new Vector2(column * width, -row * height);
        item.AddComponent(new UiImage { Color = index == _value ? new Color(1f, 1f, 1f, 0.25f) : Color.Clear });
        item.AddComponent<UiButton>().OnClick.Add(() =>
        {
            // Closing first means change handlers already see the drop-down collapsed and may open
            // it again.
            Hide();
            Value = index;
        });
        var label = Engine.CreateObject("Label", item.Node);
        label.Layer = SceneObject.Layer;
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent(new UiText { Text = _options[index], Color = ItemTextColor, FontSize = ItemFontSize, Alignment = UiTextAnchor.MiddleLeft, RaycastTarget = false, RichText = false });
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        // Can be called when nothing is open, and skips objects that are already destroyed.
        if (_list is { IsDestroyed: false } list) Engine.Destroy(list);
        if (_blocker is { IsDestroyed: false } blocker) Engine.Destroy(blocker);
        _list = null;
        _blocker = null;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return inv;
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The list hangs under the canvas, not under this object, so it has to be closed
        // explicitly.
        Hide();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = ((UiDropdown)original).OnValueChanged.CopyFor(this);
        // A copy must not hold the original's open list, or its Hide would destroy that list.
        _list = _blocker = null;
    }
}
