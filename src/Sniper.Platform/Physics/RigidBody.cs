using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>
/// Makes its node and the colliders below it one simulated body. A dynamic body writes its pose to the node after
/// every physics step; a kinematic one follows the node (moved by code or animation) and is pushed by nothing.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private BodySlot? _slot;

    /// <summary>Kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
            if (Slot is { } slot) slot.MassDirty = true;
        }
    }

    /// <summary>Switchable at any time: ragdolls turn every part dynamic on death and kinematic again on revival.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Slot is { } slot) Engine.Physics.ApplyMotionType(slot);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Slot is { } slot) slot.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second (0 lets a body fly on).</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    /// <summary>World velocity in metres per second; a kinematic body reports zero.</summary>
    public Vector3 Velocity
    {
        get => Slot is { } slot ? JitterConvert.ToNumerics(slot.Jitter.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Slot is { } slot && !_isKinematic) slot.Jitter.Velocity = JitterConvert.ToJitter(value);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Slot is { } slot ? JitterConvert.ToNumerics(slot.Jitter.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Slot is { } slot && !_isKinematic) slot.Jitter.AngularVelocity = JitterConvert.ToJitter(value);
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Slot is { } slot && !slot.Jitter.IsActive;

    public void Sleep() => Slot?.Jitter.SetActivationState(false);

    public void WakeUp() => Slot?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body at its centre. Ignored while kinematic or out of the world.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Slot is not { } slot || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: slot.PendingForce += force; break;
            case ForceMode.Acceleration: slot.PendingForce += force * _mass; break;
            case ForceMode.Impulse: Impulse(slot, force, null); break;
            case ForceMode.VelocityChange: Impulse(slot, force * _mass, null); break;
        }
    }

    /// <summary>Pushes the body at a world point, so it also turns. Ignored while kinematic or out of the world.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Slot is not { } slot || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: slot.PendingForcesAt.Add((force, position)); break;
            case ForceMode.Acceleration: slot.PendingForcesAt.Add((force * _mass, position)); break;
            case ForceMode.Impulse: Impulse(slot, force, position); break;
            case ForceMode.VelocityChange: Impulse(slot, force * _mass, position); break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: <paramref name="force"/> at the centre falling off linearly to nothing at
    /// <paramref name="radius"/>, measured to the nearest point of the body's colliders. The push points away from a
    /// centre lowered by <paramref name="upwardsModifier"/>, which lifts what it throws. A radius of 0 means no fall-off.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Slot is not { } slot || _isKinematic) return;
        float falloff = 1f;
        if (radius > 0f)
        {
            float distance = Engine.Physics.DistanceToBody(slot, position);
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var centre = JitterConvert.ToNumerics(slot.Jitter.Position);
        var direction = centre - (position - new Vector3(0f, upwardsModifier, 0f));
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private static void Impulse(BodySlot slot, Vector3 impulse, Vector3? at)
    {
        var j = JitterConvert.ToJitter(impulse);
        if (at is { } point)
        {
            var p = JitterConvert.ToJitter(point);
            slot.Jitter.ApplyImpulse(j, p, true);
        }
        else slot.Jitter.ApplyImpulse(j, true);
    }

    internal BodySlot? Slot
    {
        get => _slot?.Body == this ? _slot : null;
        set => _slot = value;
    }

    /// <summary>The velocities a body was given before it entered the world, handed over on entry.</summary>
    internal (Vector3 Linear, Vector3 Angular) StartVelocity => (_velocity, _angularVelocity);

    protected internal override void OnEnabled() => Engine.Physics.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Remove(this);
}
