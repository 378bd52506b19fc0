namespace Sniper.Platform.Tweens;

/// <summary>A tween between a start value <see cref="From"/> and an end value <see cref="To"/>.</summary>
public abstract class RangeTween<T> : Tween where T : struct
{
    public T From { get; set; }
    public T To { get; set; }

    /// <summary>The value last written.</summary>
    public T Value { get; private set; }

    protected sealed override void Apply(float factor)
    {
        Value = Interpolate(From, To, factor);
        Write(Value);
    }

    /// <summary>Unclamped, exact at 0 and 1.</summary>
    protected abstract T Interpolate(T from, T to, float factor);

    protected abstract void Write(T value);

    internal static float Lerp(float from, float to, float t) => from * (1 - t) + to * t;
}
