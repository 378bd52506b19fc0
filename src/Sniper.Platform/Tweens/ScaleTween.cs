/*
 * Supplies the blend and write steps that RangeTween runs for each eased factor.
 */
using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Tweens;

/// <summary>Scales <see cref="TargetNode"/> or its own node (local scale).</summary>
public sealed class ScaleTween : RangeTween<Vector3>
{
    /// <summary>
    /// Without this both ends would default to zero and shrink the node to nothing.
    /// </summary>
    public ScaleTween() => (From, To) = (Vector3.One, Vector3.One);

    public SceneNode? TargetNode { get; set; }

    /// <summary>
    /// Vector3.Lerp does not clamp, so overshooting curves scale past To.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, factor);

    protected override void Write(Vector3 value) => (TargetNode ?? Node).LocalScale = value;
}
