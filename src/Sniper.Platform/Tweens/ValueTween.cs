namespace Sniper.Platform.Tweens;

/// <summary>A number from start to end, handed to <see cref="Setter"/> each frame (and readable as <see cref="RangeTween{T}.Value"/>).</summary>
public sealed class ValueTween : RangeTween<float>
{
    public ValueTween() => To = 1f;

    public Action<float>? Setter { get; set; }

    protected override float Interpolate(float from, float to, float factor) => Lerp(from, to, factor);

    protected override void Write(float value) => Setter?.Invoke(value);
}
