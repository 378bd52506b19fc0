using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// A control the player can press. A control that is not interactable ignores the pointer but its graphics
/// still cover what lies under them. Its state tints its target graphic so that the desktop shows it.
/// </summary>
public abstract class UiSelectable : Component, IUiPointerHandler
{
    private UiGraphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The control's rectangle (content gives every control one).</summary>
    public UiRect Rect => GetRequiredComponent<UiRect>();

    /// <summary>The graphic its state tints; the graphic on its own object when none is given.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>Interactable, active and enabled, and no opacity group above switches it off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGroupState.Of(Node).Interactable;

    public UiSelectionState State =>
        !IsInteractable ? UiSelectionState.Disabled
        : IsPressed ? UiSelectionState.Pressed
        : IsHovered ? UiSelectionState.Highlighted
        : UiSelectionState.Normal;

    public Color CurrentTint => State switch
    {
        UiSelectionState.Disabled => DisabledColor,
        UiSelectionState.Pressed => PressedColor,
        UiSelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    public virtual void OnUiPointerEnter(UiPointerEvent e) => IsHovered = true;
    public virtual void OnUiPointerExit(UiPointerEvent e) => IsHovered = false;
    public virtual void OnUiPointerDown(UiPointerEvent e) => IsPressed = IsInteractable;
    public virtual void OnUiPointerUp(UiPointerEvent e) => IsPressed = false;
    public virtual void OnUiPointerClick(UiPointerEvent e) { }
    public virtual void OnUiDrag(UiPointerEvent e) { }

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
    }

    protected internal override void OnCloned(Component original)
    {
        IsPressed = false;
        IsHovered = false;
        if (_targetGraphic is not null) _targetGraphic.TintedBy = this;
    }
}
