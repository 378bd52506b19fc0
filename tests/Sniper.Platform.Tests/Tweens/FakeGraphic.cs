using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;

namespace Sniper.Platform.Tests.Tweens;

/// <summary>Stands in for a UI image: an opacity and a colour that tweens drive.</summary>
internal sealed class FakeGraphic : Component, IAlphaTarget, IColorTarget
{
    public float Alpha { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
