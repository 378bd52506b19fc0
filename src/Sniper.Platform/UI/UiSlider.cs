using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>A value between a minimum and a maximum (0 and 1 by default) that the pointer sets by pressing and dragging along it.</summary>
public class UiSlider : UiSelectable
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    public UiSlider() => OnValueChanged = new UiValueEvent<float>(this, "value changed handler");

    public UiValueEvent<float> OnValueChanged { get; private set; }

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;
    public float MinValue { get => _minValue; set { _minValue = value; SetValueWithoutNotify(_value); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; SetValueWithoutNotify(_value); } }
    public bool WholeNumbers { get; set; }

    /// <summary>The bar that grows with the value (its anchors are set to cover the filled part).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The knob that sits at the value.</summary>
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as 0..1 along the slider.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (and the bar and knob) without calling the handlers.</summary>
    public void SetValueWithoutNotify(float value)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        _value = WholeNumbers ? MathF.Round(v) : Snap(v);
        UpdateVisuals();
    }

    /// <summary>Lets a scroll bar snap to its steps.</summary>
    protected virtual float Snap(float value) => value;

    protected bool Reversed => Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;
    protected int Axis => Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft ? 0 : 1;

    protected virtual void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
            fill.SetAnchors(Reversed ? AlongAxis(1f - n, 0f) : Vector2.Zero, Reversed ? Vector2.One : AlongAxis(n, 1f));
        if (HandleRect is { IsDestroyed: false } handle)
        {
            float at = Reversed ? 1f - n : n;
            handle.SetAnchors(AlongAxis(at, 0f), AlongAxis(at, 1f));
        }
    }

    /// <summary>A point with <paramref name="along"/> on the slider's axis and <paramref name="across"/> on the other.</summary>
    protected Vector2 AlongAxis(float along, float across) => Axis == 0 ? new Vector2(along, across) : new Vector2(across, along);

    public override void OnUiPointerDown(UiPointerEvent e)
    {
        base.OnUiPointerDown(e);
        FollowPointer(e);
    }

    public override void OnUiDrag(UiPointerEvent e) => FollowPointer(e);

    private void FollowPointer(UiPointerEvent e)
    {
        if (!IsInteractable || SceneObject.GetComponent<UiRect>() is not { } rect) return;
        if (!UiLayout.ScreenToLocal(e.Position, rect.LocalToScreen, out var local)) return;
        var r = rect.Rect;
        float t = Axis == 0 ? (local.X - r.X) / r.Width : (local.Y - r.Y) / r.Height;
        if (float.IsNaN(t) || float.IsInfinity(t)) return;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = ((UiSlider)original).OnValueChanged.CopyFor(this);
    }
}
