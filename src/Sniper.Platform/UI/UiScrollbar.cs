using System.Numerics;

namespace Sniper.Platform.UI;

/// <summary>A slider from 0 to 1 whose knob has a size (the part of the content in view) and that may snap to steps.</summary>
public sealed class UiScrollbar : UiSlider
{
    private float _size = 0.2f;
    private int _numberOfSteps;

    /// <summary>The knob's length as a part of the bar, 0..1.</summary>
    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    /// <summary>0 or 1: any value; 2 or more: the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get => _numberOfSteps; set { _numberOfSteps = Math.Max(0, value); SetValueWithoutNotify(Value); } }

    protected override float Snap(float value)
    {
        if (_numberOfSteps < 2 || MaxValue == MinValue) return value;
        float n = (value - MinValue) / (MaxValue - MinValue);
        float snapped = MathF.Round(n * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        return MinValue + (MaxValue - MinValue) * snapped;
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect is not { IsDestroyed: false } handle) return;
        float n = Reversed ? 1f - NormalizedValue : NormalizedValue;
        float start = n * (1f - _size);
        handle.SetAnchors(AlongAxis(start, 0f), AlongAxis(start + _size, 1f));
        handle.SizeDelta = Vector2.Zero;
    }
}
