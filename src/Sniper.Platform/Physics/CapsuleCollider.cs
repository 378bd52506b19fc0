using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sniper.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both caps,
/// along <see cref="Direction"/>; the radius scales with the larger of the other two axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }
    public CapsuleAxis Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, out Quaternion axisRotation)
    {
        float along, across;
        switch (_direction)
        {
            case CapsuleAxis.X:
                along = lossyScale.X; across = MaxAbs(lossyScale.Y, lossyScale.Z);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                break;
            case CapsuleAxis.Z:
                along = lossyScale.Z; across = MaxAbs(lossyScale.X, lossyScale.Y);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = lossyScale.Y; across = MaxAbs(lossyScale.X, lossyScale.Z);
                axisRotation = Quaternion.Identity;
                break;
        }
        float radius = Positive(_radius * across);
        // A capsule shorter than its two caps is a sphere.
        float length = MathF.Max(0f, MathF.Abs(_height * along) - 2f * radius);
        return new CapsuleShape(radius, length);
    }
}
