using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tweens;

/// <summary>Drives the colour of <see cref="Target"/>, or of the first <see cref="IColorTarget"/> on its own object.</summary>
public sealed class ColorTween : RangeTween<Color>
{
    public ColorTween() => (From, To) = (Color.White, Color.White);

    public IColorTarget? Target { get; set; }

    protected override Color Interpolate(Color from, Color to, float t) =>
        new(Lerp(from.R, to.R, t), Lerp(from.G, to.G, t), Lerp(from.B, to.B, t), Lerp(from.A, to.A, t));

    protected override void Write(Color value) => (Target ?? GetRequiredComponent<IColorTarget>()).Color = value;
}
