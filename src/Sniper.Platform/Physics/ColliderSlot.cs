using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Sniper.Platform.Physics;

/// <summary>What the world keeps for one collider while it is in the world; made afresh on every entry.</summary>
internal sealed class ColliderSlot(Collider collider, int id)
{
    public Collider Collider { get; } = collider;
    public int Id { get; } = id;

    /// <summary>The body the shape is part of, or null when the collider is static.</summary>
    public RigidBody? Owner { get; set; }

    /// <summary>The library body holding the shape: the owner's, or the collider's own static one.</summary>
    public JitterBody? Holder { get; set; }
    public JitterBody? OwnStatic { get; set; }
    public RigidBodyShape? Shape { get; set; }

    public bool Dirty { get; set; } = true;
    public int SyncedVersion { get; set; } = -1;

    // The placement the current shape was built for, to rebuild only when it really changed.
    public Vector3 Offset { get; set; }
    public Quaternion Rotation { get; set; }
    public Vector3 Scale { get; set; }
}
