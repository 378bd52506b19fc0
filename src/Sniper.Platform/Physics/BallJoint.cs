using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Sniper.Platform.Physics;

/// <summary>
/// A ball and socket: the anchor stays where the connected body holds it and the body turns freely about it, within an
/// optional cone around <see cref="Axis"/> (swing) and an optional turn about it (twist), both measured from the pose
/// the joint took hold in.
/// </summary>
public sealed class BallJoint : Joint
{
    // Firmer than the library's default: a kinematic partner jumps to its node every step without a velocity, and the
    // joint has to catch up by position alone.
    private const float Stiffness = 0.4f;

    private Vector3 _axis = Vector3.UnitY;
    private float? _swingLimit;
    private float? _twistLimit;

    /// <summary>The limb's direction in this object's local space: the cone's centre and the twist axis.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.LengthSquared()))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A joint axis needs a direction.");
            _axis = value;
            Changed();
        }
    }

    /// <summary>Half-angle of the cone the axis may swing in, in degrees (0 to 180); null swings freely.</summary>
    public float? SwingLimitDegrees { get => _swingLimit; set { _swingLimit = Limit(value, 180f); Changed(); } }

    /// <summary>How far the body may turn either way about the axis, in degrees (0 holds it); null turns freely.</summary>
    public float? TwistLimitDegrees { get => _twistLimit; set { _twistLimit = Limit(value, 180f); Changed(); } }

    internal override void CreateConstraints(World world, JitterBody connected, JitterBody own, List<Constraint> into)
    {
        var anchor = JitterConvert.ToJitter(Node.TransformPoint(Anchor));
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor);
        socket.Bias = Stiffness;
        into.Add(socket);

        var axis = JitterConvert.ToJitter(Vector3.Normalize(Node.TransformDirection(_axis)));
        // The library refuses a cone pinned at zero, and 180° is no limit at all.
        if (_swingLimit is { } swing && swing < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(connected, own);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Max(swing, 0.5f)));
            cone.Bias = Stiffness;
            into.Add(cone);
        }
        if (_twistLimit is { } twist && twist < 180f)
        {
            var turn = world.CreateConstraint<TwistAngle>(connected, own);
            turn.Initialize(axis, axis, AngularLimit.FromDegree(-twist, twist));
            into.Add(turn);
        }
    }

    private static float? Limit(float? degrees, float max)
    {
        if (degrees is not { } d) return null;
        if (!(d >= 0f)) throw new ArgumentOutOfRangeException(nameof(degrees), d, "A joint limit is a non-negative angle.");
        return MathF.Min(d, max);
    }
}
