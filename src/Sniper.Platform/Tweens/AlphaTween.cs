namespace Sniper.Platform.Tweens;

/// <summary>Fades <see cref="Target"/>, or the first <see cref="IAlphaTarget"/> on its own object.</summary>
public sealed class AlphaTween : RangeTween<float>
{
    public AlphaTween() => To = 1f;

    public IAlphaTarget? Target { get; set; }

    protected override float Interpolate(float from, float to, float factor) => Lerp(from, to, factor);

    // An overshooting curve cannot make anything more than opaque or less than clear.
    protected override void Write(float value) => (Target ?? GetRequiredComponent<IAlphaTarget>()).Alpha = Math.Clamp(value, 0f, 1f);
}
