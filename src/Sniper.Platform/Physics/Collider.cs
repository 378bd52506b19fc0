using System.Numerics;
using Jitter2.Collision.Shapes;
using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>
/// A collision shape on its scene object. It scales with the node's lossy scale and follows the node; a disabled
/// collider or an inactive object is out of the world. With a <see cref="RigidBody"/> on the node or an ancestor the
/// collider is part of that body, otherwise it is static. A trigger reports contacts instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private ColliderSlot? _slot;

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The body this collider moves with (on its node or the nearest ancestor), or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => PhysicsWorld.FindOwner(this);

    /// <summary>True while the collider takes part in collisions, ray casts and overlaps.</summary>
    public bool IsInWorld => Slot is not null;

    /// <summary>The world's bookkeeping for this collider; a copy made by Instantiate never shares it.</summary>
    internal ColliderSlot? Slot
    {
        get => _slot?.Collider == this ? _slot : null;
        set => _slot = value;
    }

    /// <summary>The library shape for the given world scale, before it is placed on its body.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale, out Quaternion axisRotation);

    /// <summary>Size-type properties call this so the shape is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Slot is { } slot) slot.Dirty = true;
    }

    protected internal override void OnEnabled() => Engine.Physics.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Remove(this);

    /// <summary>Library shapes refuse zero sizes; a collapsed node keeps a sliver instead.</summary>
    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
