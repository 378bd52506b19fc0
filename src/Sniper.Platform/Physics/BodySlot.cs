using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Sniper.Platform.Physics;

/// <summary>What the world keeps for one rigid body while it is in the world; made afresh on every entry.</summary>
internal sealed class BodySlot(RigidBody body, JitterBody jitter)
{
    public RigidBody Body { get; } = body;
    public JitterBody Jitter { get; } = jitter;
    public int SyncedVersion { get; set; } = -1;
    public int Depth { get; set; }
    public bool MassDirty { get; set; } = true;

    /// <summary>Forces waiting for the next step (already multiplied out of acceleration), with no lever arm.</summary>
    public Vector3 PendingForce { get; set; }

    /// <summary>Forces at world points waiting for the next step.</summary>
    public List<(Vector3 Force, Vector3 Point)> PendingForcesAt { get; } = new();
}
