using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// Two-bone reach for the rig's arms: the upper arm's rotation and the elbow's bend that put a point of the
/// forearm on a target, the elbow pointing toward a pole. Arms hang along -Y and the elbow bends the forearm
/// toward the upper arm's +Z (a negative pitch), as the poses expect.
/// </summary>
public static class ArmReach
{
    /// <summary>
    /// <paramref name="shoulder"/>, <paramref name="target"/> and <paramref name="pole"/> are in the space of the
    /// upper arm's parent; <paramref name="reach"/> is how far along the forearm the point that must touch lies.
    /// </summary>
    public static (Quaternion Upper, float ElbowPitch) Solve(Vector3 shoulder, Vector3 target, Vector3 pole, float upperLength, float reach)
    {
        var toTarget = target - shoulder;
        // Out of reach: the arm points straight at the target.
        float distance = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - reach) + 1e-3f, upperLength + reach - 1e-3f);
        var t = Vector3.Normalize(toTarget);
        var side = pole - Vector3.Dot(pole, t) * t;
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Perpendicular(t);

        float cosShoulder = (upperLength * upperLength + distance * distance - reach * reach) / (2 * upperLength * distance);
        float shoulderAngle = MathF.Acos(Math.Clamp(cosShoulder, -1f, 1f));
        var down = t * MathF.Cos(shoulderAngle) + side * MathF.Sin(shoulderAngle);
        var elbow = shoulder + down * upperLength;
        var bend = t * distance + shoulder - elbow;
        bend -= Vector3.Dot(bend, down) * down;
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Perpendicular(down);

        var y = -down;
        var z = bend;
        var x = Vector3.Cross(y, z);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        var upper = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));

        float cosElbow = (upperLength * upperLength + reach * reach - distance * distance) / (2 * upperLength * reach);
        float elbowAngle = MathF.Acos(Math.Clamp(cosElbow, -1f, 1f));
        return (upper, -(180f - elbowAngle * 180f / MathF.PI));
    }

    /// <summary>The Euler angles a pose stores for <paramref name="rotation"/>.</summary>
    public static Vector3 Angles(Quaternion rotation) => Euler.FromQuaternion(rotation);

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
