using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tweens;

/// <summary>Something with a colour that a <see cref="ColorTween"/> can drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
