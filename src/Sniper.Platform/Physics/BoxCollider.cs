using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sniper.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var s = _size * lossyScale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
