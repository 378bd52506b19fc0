using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Sniper.Platform.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Sniper.Platform.Physics;

/// <summary>
/// Holds this object's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world when that is null).
/// The joint takes hold in the pose both bodies have when it enters the world, which happens once both bodies are in
/// it; it lets go when either body leaves or the joint is disabled. It acts on dynamic bodies only: a kinematic partner
/// holds its end where its node is. Changing a setting while held makes the joint take hold again in the current pose.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private JointSlot? _slot;

    /// <summary>The body at the other end, or null to hold on to the world.</summary>
    public RigidBody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Changed(); } }

    /// <summary>Where the joint is, in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>True while the joint holds its bodies in the simulation.</summary>
    public bool IsInWorld => Slot is { Constraints.Count: > 0 };

    /// <summary>The world's bookkeeping for this joint; a copy made by Instantiate never shares it.</summary>
    internal JointSlot? Slot
    {
        get => _slot?.Joint == this ? _slot : null;
        set => _slot = value;
    }

    /// <summary>Makes the library constraints between the two bodies (the connected one first), in their current pose.</summary>
    internal abstract void CreateConstraints(World world, JitterBody connected, JitterBody own, List<Constraint> into);

    /// <summary>Settings call this so the joint takes hold afresh before the next step.</summary>
    protected void Changed()
    {
        if (Slot is { } slot) Engine.Physics.Joints.Invalidate(slot);
    }

    protected internal override void OnEnabled() => Engine.Physics.Joints.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Joints.Remove(this);
}
