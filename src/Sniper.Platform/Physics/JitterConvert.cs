using System.Numerics;
using Jitter2.LinearMath;

namespace Sniper.Platform.Physics;

/// <summary>The one place where the physics library's maths types are turned into ours and back.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJitter(q));

    public static JBoundingBox ToJitterBox(Vector3 min, Vector3 max) => new(ToJitter(min), ToJitter(max));
}
