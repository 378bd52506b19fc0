/*
 * Builds a sphere shape from the radius and the node's scale for PhysicsWorld.Rebuild; setting the
 * radius calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sniper.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, out Quaternion axisRotation)
    {
        // A sphere is the same in all directions, so it needs no axis turn.
        axisRotation = Quaternion.Identity;
        float scale = MaxAbs(MaxAbs(lossyScale.X, lossyScale.Y), lossyScale.Z);
        return new SphereShape(Positive(_radius * scale));
    }
}
