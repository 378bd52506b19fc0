using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>A prop that twists for ever; the same spin as <see cref="RotatObject"/> under the name other props use.</summary>
public class TwistObject : Component
{
    public DirectionRotation directionRotation = DirectionRotation.right;
    public float _speedRotation = 20f;
    public Axis axis = Axis.y;
    public float speed;

    protected override void OnFrame() => speed = SpinStep.Apply(Node, directionRotation, _speedRotation, axis);
}
