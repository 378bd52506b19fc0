using Jitter2;

namespace Sniper.Platform.Physics;

/// <summary>
/// The enabled joints and their library constraints. Constraints are (re)made before a step, once poses are synced,
/// and only when a joint or body came or went, so a world without joints pays one flag check.
/// </summary>
internal sealed class JointSet
{
    private readonly List<JointSlot> _slots = new();
    // Bodies held together by a joint (each pair both ways, counted) do not collide: they meet at the joint.
    private readonly Dictionary<(RigidBody, RigidBody), int> _joined = new();
    private bool _dirty;

    public bool AreJoined(RigidBody a, RigidBody b) => _joined.Count > 0 && _joined.ContainsKey((a, b));

    public void Add(Joint joint)
    {
        if (joint.Slot is not null) return;
        var slot = new JointSlot(joint);
        joint.Slot = slot;
        _slots.Add(slot);
        _dirty = true;
    }

    public void Remove(Joint joint)
    {
        if (joint.Slot is not { } slot) return;
        Release(slot);
        _slots.Remove(slot);
        joint.Slot = null;
    }

    public void Invalidate(JointSlot slot)
    {
        slot.Dirty = true;
        _dirty = true;
    }

    /// <summary>Some body came or went: every joint looks again at what it holds.</summary>
    public void BodiesChanged() => _dirty = _slots.Count > 0;

    /// <summary>Lets go of everything a leaving body is held by, before the library drops the body.</summary>
    public void BodyLeaving(BodySlot body)
    {
        foreach (var slot in _slots)
            if (slot.Own == body || slot.Connected == body) Release(slot);
        BodiesChanged();
    }

    public void Sync(World world)
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var slot in _slots)
        {
            var joint = slot.Joint;
            var own = joint.SceneObject.GetComponent<RigidBody>()?.Slot;
            var connected = joint.ConnectedBody?.Slot;
            bool ready = own is not null && (joint.ConnectedBody is null || (connected is not null && connected != own));
            bool held = slot.Constraints.Count > 0;
            if (held && (slot.Dirty || !ready || own != slot.Own || connected != slot.Connected)) Release(slot);
            slot.Dirty = false;
            if (!ready || slot.Constraints.Count > 0) continue;
            joint.CreateConstraints(world, connected?.Jitter ?? world.NullBody, own!.Jitter, slot.Constraints);
            slot.Own = own;
            slot.Connected = connected;
            if (connected is not null) Join(own.Body, connected.Body, +1);
            own.Jitter.SetActivationState(true);
            connected?.Jitter.SetActivationState(true);
        }
    }

    private void Release(JointSlot slot)
    {
        if (slot.Constraints.Count == 0) return;
        var world = slot.Own!.Jitter.World;
        foreach (var c in slot.Constraints) world.Remove(c);
        slot.Constraints.Clear();
        if (slot.Connected is not null) Join(slot.Own.Body, slot.Connected.Body, -1);
        if (slot.Own.Body.Slot == slot.Own) slot.Own.Jitter.SetActivationState(true);
        if (slot.Connected is { } other && other.Body.Slot == other) other.Jitter.SetActivationState(true);
        slot.Own = null;
        slot.Connected = null;
    }

    private void Join(RigidBody a, RigidBody b, int change)
    {
        foreach (var key in new[] { (a, b), (b, a) })
        {
            int count = _joined.GetValueOrDefault(key) + change;
            if (count > 0) _joined[key] = count;
            else _joined.Remove(key);
        }
    }
}
