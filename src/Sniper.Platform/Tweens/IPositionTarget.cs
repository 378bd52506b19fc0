using System.Numerics;

namespace Sniper.Platform.Tweens;

/// <summary>A position other than a node's own (a UI rectangle's anchored position) that a <see cref="PositionTween"/> can drive.</summary>
public interface IPositionTarget
{
    Vector3 Position { get; set; }
}
