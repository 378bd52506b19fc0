using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Sniper.Platform.Physics;

/// <summary>
/// Which shape pairs the solver may push apart: never a trigger, and never two bodies nested in one hierarchy
/// (ragdoll bones overlap at their joints and would fly apart), nor two bodies held together by a joint.
/// </summary>
internal sealed class ContactFilter(Dictionary<RigidBodyShape, ColliderSlot> byShape, JointSet joints) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || !byShape.TryGetValue(a, out var slotA)) return true;
        if (proxyB is not RigidBodyShape b || !byShape.TryGetValue(b, out var slotB)) return true;
        if (slotA.Collider.IsTrigger || slotB.Collider.IsTrigger) return false;
        if (slotA.Owner is { } ownerA && slotB.Owner is { } ownerB)
            return !ownerA.Node.IsChildOf(ownerB.Node) && !ownerB.Node.IsChildOf(ownerA.Node) && !joints.AreJoined(ownerA, ownerB);
        return true;
    }
}
