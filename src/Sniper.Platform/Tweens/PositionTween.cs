using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Tweens;

/// <summary>
/// Moves, in this order of preference: <see cref="Target"/>; <see cref="TargetNode"/>; the first
/// <see cref="IPositionTarget"/> on its own object (a UI rectangle); its own node.
/// </summary>
public sealed class PositionTween : RangeTween<Vector3>
{
    public IPositionTarget? Target { get; set; }
    public SceneNode? TargetNode { get; set; }

    /// <summary>For nodes: world position instead of the position relative to the parent.</summary>
    public bool WorldSpace { get; set; }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, factor);

    protected override void Write(Vector3 value)
    {
        var target = Target ?? (TargetNode is null ? GetComponent<IPositionTarget>() : null);
        if (target is not null) { target.Position = value; return; }
        var node = TargetNode ?? Node;
        if (WorldSpace) node.Position = value;
        else node.LocalPosition = value;
    }
}
