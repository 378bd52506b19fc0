using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>
/// Finds which colliders overlap which triggers after each step and tells both sides: enter on the first step of an
/// overlap, stay on every later step, exit on the first step without it (also when one side left the world).
/// As in the usual engine, a pair counts only when at least one side belongs to a rigid body. Only components whose
/// class handles a trigger moment are told, and a pair where neither side has one is not even tested.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Engine _engine;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private Dictionary<long, Contact> _previous = new();
    private Dictionary<long, Contact> _current = new();
    // Snapshots kept between steps: a handler may switch colliders off or create new ones while we notify.
    private readonly List<KeyValuePair<long, Contact>> _notifyNow = new();
    private readonly List<Contact> _ended = new();
    private readonly Action<Component> _enter;
    private readonly Action<Component> _stay;
    private readonly Action<Component> _exit;
    private Collider? _other;

    public TriggerContacts(Engine engine)
    {
        _engine = engine;
        _enter = c => c.OnTriggerEnter(_other!);
        _stay = c => c.OnTriggerStay(_other!);
        _exit = c => c.OnTriggerExit(_other!);
    }

    private readonly record struct Contact(Collider A, RigidBody? OwnerA, Collider B, RigidBody? OwnerB);

    /// <summary>Pairs given the exact overlap test in the last step.</summary>
    internal int PairsTested { get; private set; }

    /// <summary>Trigger moments delivered to components in the last step.</summary>
    internal int Deliveries { get; private set; }

    public void Update(IReadOnlyList<ColliderSlot> colliders, PhysicsWorld world)
    {
        PairsTested = 0;
        Deliveries = 0;
        if (_engine.TriggerListeners == 0 && _previous.Count == 0) return;
        _current.Clear();
        if (_engine.TriggerListeners > 0)
        {
            foreach (var trigger in colliders)
                if (trigger.Collider.IsTrigger && trigger.Shape is not null) FindOverlaps(trigger, world);
        }

        if (_current.Count == 0 && _previous.Count == 0) return;
        _notifyNow.Clear();
        _notifyNow.AddRange(_current);
        _ended.Clear();
        foreach (var (key, contact) in _previous)
            if (!_current.ContainsKey(key)) _ended.Add(contact);
        var previous = _previous;
        _previous = _current;
        _current = previous;

        foreach (var (key, contact) in _notifyNow)
        {
            bool stays = _current.ContainsKey(key);
            Notify(contact, stays ? _stay : _enter, stays ? "trigger stay" : "trigger enter");
        }
        foreach (var contact in _ended) Notify(contact, _exit, "trigger exit");
        _notifyNow.Clear();
        _ended.Clear();
    }

    private void FindOverlaps(ColliderSlot trigger, PhysicsWorld world)
    {
        var shapeA = trigger.Shape!;
        var bodyA = shapeA.RigidBody;
        bool triggerListens = Listens(trigger);
        foreach (var proxy in world.QueryBox(shapeA.WorldBoundingBox, _candidates))
        {
            if (!world.TryGetSlot(proxy, out var other) || other == trigger || other.Holder == trigger.Holder) continue;
            if (trigger.Owner is null && other.Owner is null) continue;
            if (!triggerListens && !Listens(other)) continue;
            long key = Key(trigger.Id, other.Id);
            if (_current.ContainsKey(key)) continue; // two triggers find each other twice
            PairsTested++;
            RigidBodyShape shapeB = other.Shape!;
            var bodyB = shapeB.RigidBody;
            var oriA = bodyA.Orientation;
            var oriB = bodyB.Orientation;
            var posA = bodyA.Position;
            var posB = bodyB.Position;
            if (NarrowPhase.Overlap(in shapeA, in shapeB, in oriA, in oriB, in posA, in posB))
                _current[key] = new Contact(trigger.Collider, trigger.Owner, other.Collider, other.Owner);
        }
        _candidates.Clear();
    }

    // A side listens when its collider's object, or the object of the body it moves with, has a live handler.
    private static bool Listens(ColliderSlot side) =>
        HasHandler(side.Collider.SceneObject) || side.Owner is { } owner && owner.SceneObject != side.Collider.SceneObject && HasHandler(owner.SceneObject);

    private static bool HasHandler(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].HandlesTriggers && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Notify(Contact contact, Action<Component> moment, string what)
    {
        NotifySide(contact.A, contact.OwnerA, contact.B, moment, what);
        NotifySide(contact.B, contact.OwnerB, contact.A, moment, what);
    }

    private void NotifySide(Collider self, RigidBody? owner, Collider other, Action<Component> moment, string what)
    {
        NotifyObject(self.SceneObject, other, moment, what);
        if (owner is not null && owner.SceneObject != self.SceneObject) NotifyObject(owner.SceneObject, other, moment, what);
    }

    private void NotifyObject(SceneObject obj, Collider other, Action<Component> moment, string what)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.HandlesTriggers || !c.IsActiveAndEnabled) continue;
            _other = other;
            Deliveries++;
            _engine.Call(c, what, moment);
        }
    }
}
