using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>A prop that spins for ever, a fixed step per frame.</summary>
public class RotatObject : Component
{
    public DirectionRotation directionRotation = DirectionRotation.right;
    public float _speedRotation = 20f;
    public Axis axis = Axis.y;
    public float speed;

    protected override void OnFrame() => speed = SpinStep.Apply(Node, directionRotation, _speedRotation, axis);
}
