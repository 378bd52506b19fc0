/*
 * Mirrors scene nodes into a Jitter world that is created when the first body or collider is
 * added. SyncTransforms copies changed node poses to bodies, builds shapes and refreshes masses;
 * Step syncs, simulates, writes dynamic poses back to the nodes and then reports triggers. Ray
 * casts and overlaps sync first too, so they see nodes as they stand. The shape map leads from a
 * library shape back to its collider slot and serves queries, trigger search and the contact
 * filter. Ray settings and scratch lists live in fields, so one query must finish before the next
 * begins.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sniper.Platform.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Sniper.Platform.Physics;

/// <summary>
/// The physics facade: bodies, colliders, joints, ray casts, overlaps and trigger events over the physics library.
/// Bodies and colliders enter and leave with their components; nodes moved by code or animation are picked up
/// before every step and query.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly List<ColliderSlot> _colliders = new();
    private readonly List<BodySlot> _bodies = new();
    /// <summary>
    /// Holds exactly the shapes now attached to a holder; a shape missing here is ignored by rays,
    /// overlaps and trigger search.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, ColliderSlot> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _rayHits = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private readonly DynamicTree.RayCastFilterPost _rayNearest;
    private readonly TriggerContacts _triggers;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Set when a body enters or leaves, since that can change both the parent-first order and the
    /// owner of any collider.
    /// </summary>
    private bool _topologyDirty;
    /// <summary>
    /// Counts up and is not reused, so a collider that leaves and returns between steps forms a new
    /// pair key in TriggerContacts and is not taken for a continued stay.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// The ray fields are filled by BeginRay and read by the filter callbacks, which are created
    /// once and receive only the library's own arguments.
    /// </summary>
    private int _rayMask;
    private bool _rayTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _triggers = new TriggerContacts(engine);
        _rayPre = AcceptsRayCandidate;
        _rayCollect = CollectRayHit;
        // Refuses a shape that contains the origin (lambda 0 with no normal), so the cast goes on
        // to the nearest surface beyond it.
        _rayNearest = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
    }

    public Engine Engine => _engine;

    internal JointSet Joints { get; } = new();

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            // Kept in the field as well, so a value set before the world exists is applied by
            // EnsureWorld.
            _gravity = value;
            if (_world is not null) _world.Gravity = JitterConvert.ToJitter(value);
        }
    }

    /// <summary>Every collider now in the world.</summary>
    public IEnumerable<Collider> Colliders => _colliders.Select(static s => s.Collider);

    /// <summary>
    /// Every collider the ray meets within <paramref name="maxDistance"/>, in no particular order (see
    /// <see cref="RaycastHit.SortByDistance"/>). Colliders that contain the origin are not reported.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return [];
        _rayHits.Clear();
        CastRay(dir, maxDistance, _rayCollect, out _, out _, out _);
        // The caller gets its own copy; the list is reused, and clearing it afterwards drops the
        // references to the colliders.
        var hits = _rayHits.ToArray();
        _rayHits.Clear();
        return hits;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        if (!CastRay(dir, maxDistance, _rayNearest, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape, out var slot)) return false;
        // The direction has length 1, so lambda is also the distance: origin (1, 0, 0), direction
        // (0, 0, 1) and lambda 5 give the point (1, 0, 5).
        hit = MakeHit(slot, origin + dir * lambda, JitterConvert.ToNumerics(normal), lambda);
        return true;
    }

    /// <summary>Every collider that overlaps the sphere, each once.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        // Written as a negated comparison so that NaN is turned away together with negative radii.
        if (_world is null || !(radius >= 0f) || !float.IsFinite(radius)) return [];
        SyncTransforms();
        // A radius of 0 becomes a tiny sphere, which makes the call work as a point test.
        radius = MathF.Max(radius, 1e-4f);
        var box = JitterConvert.ToJitterBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        // The tree only compares boxes. With radius 1, a small collider at (0.9, 0.9, 0.9) from
        // the centre is a candidate, yet it lies about 1.56 away, so the exact test below must
        // reject it.
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var found = new List<Collider>();
        var identity = JQuaternion.Identity;
        var position = JitterConvert.ToJitter(center);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape, out var slot)) continue;
            if (!Passes(slot.Collider, layerMask, includeTriggers)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition))
                found.Add(slot.Collider);
        }
        _candidates.Clear();
        return found.ToArray();
    }

    /// <summary>Picks up nodes moved since the last step; queries do this on their own.</summary>
    public void SyncTransforms()
    {
        if (_world is null) return;
        if (_topologyDirty)
        {
            _topologyDirty = false;
            // A root node has depth 0 and its child 1. Step relies on this order when it writes
            // poses; Order settles ties between equally deep bodies.
            foreach (var b in _bodies) b.Depth = DepthOf(b.Body.Node);
            _bodies.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Body.Order.CompareTo(b.Body.Order));
            // Owners may have changed: look again, but rebuild only the shapes whose owner or placement did.
            foreach (var c in _colliders) c.SyncedVersion = -1;
        }
        foreach (var b in _bodies)
        {
            var node = b.Body.Node;
            // An unchanged version means that nobody moved the node since the last copy, so the
            // simulated pose is left alone.
            if (node.Version == b.SyncedVersion) continue;
            b.Jitter.Position = JitterConvert.ToJitter(node.Position);
            b.Jitter.Orientation = JitterConvert.ToJitter(node.Rotation);
            b.SyncedVersion = node.Version;
        }
        // Runs before the mass pass, because attaching or detaching a shape marks the owning
        // body's mass as dirty.
        foreach (var c in _colliders)
            if (c.Dirty || c.Collider.Node.Version != c.SyncedVersion) SyncCollider(c);
        foreach (var b in _bodies)
        {
            if (!b.MassDirty) continue;
            b.MassDirty = false;
            // Computes mass and inertia from the shapes now attached, once per body however many
            // of them changed.
            b.Jitter.SetMassInertia(b.Body.Mass);
        }
        // Comes last, when bodies have their current poses, shapes and masses.
        Joints.Sync(_world);
    }

    /// <summary>The trigger contact finder, for tests that count its work.</summary>
    internal TriggerContacts Triggers => _triggers;

    /// <summary>Advances the simulation by one fixed step and reports trigger contacts.</summary>
    internal void Step(float dt)
    {
        if (_world is null) return;
        SyncTransforms();
        foreach (var b in _bodies)
            if (!b.Body.IsKinematic) PrepareDynamic(b, dt);
        _world.Step(dt, multiThread: false);
        foreach (var b in _bodies)
        {
            // Kinematic bodies take their pose from the node, and a sleeping body has no new pose
            // to hand over.
            if (b.Body.IsKinematic || !b.Jitter.IsActive) continue;
            // Parents come first (sorted by depth), so a child body's pose is written after its parent moved it.
            b.Body.Node.SetPositionAndRotation(JitterConvert.ToNumerics(b.Jitter.Position), JitterConvert.ToNumerics(b.Jitter.Orientation));
            // Remembers the version produced by our own write; otherwise the next sync would take
            // it for a move by code and copy the pose back.
            b.SyncedVersion = b.Body.Node.Version;
        }
        // Runs after all poses are written, so trigger handlers see the nodes where this step left
        // them.
        _triggers.Update(_colliders, this);
    }

    /// <summary>
    /// Turns forces gathered since the last step into impulses. They are cleared afterwards, so a
    /// lasting push has to be added again for each step.
    /// </summary>
    private static void PrepareDynamic(BodySlot b, float dt)
    {
        // Drag as a per-second rate, turned into the library's per-step damping.
        b.Jitter.Damping = (Damping(b.Body.Drag, dt), Damping(b.Body.AngularDrag, dt));
        if (b.PendingForce != Vector3.Zero)
        {
            // Force times time: 100 N over a step of 0.02 s is an impulse of 2 N·s.
            var impulse = JitterConvert.ToJitter(b.PendingForce * dt);
            b.Jitter.ApplyImpulse(impulse, true);
            b.PendingForce = Vector3.Zero;
        }
        foreach (var (force, point) in b.PendingForcesAt)
        {
            var impulse = JitterConvert.ToJitter(force * dt);
            var at = JitterConvert.ToJitter(point);
            b.Jitter.ApplyImpulse(impulse, at, true);
        }
        b.PendingForcesAt.Clear();
    }

    /// <summary>
    /// Gives the share of velocity lost in one step, leaving 1 / (1 + drag * dt). Drag 50 at dt
    /// 0.02 gives 1 / 2 = 0.5; a large drag approaches 1 without reversing the motion.
    /// </summary>
    private static float Damping(float drag, float dt) => Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    /// <summary>
    /// Only registers the collider, and does nothing if it already has a slot. Its shape is made by
    /// SyncCollider during a later sync, when its owner is known.
    /// </summary>
    internal void Add(Collider collider)
    {
        if (collider.Slot is not null) return;
        EnsureWorld();
        var slot = new ColliderSlot(collider, _nextId++);
        collider.Slot = slot;
        _colliders.Add(slot);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Slot is not { } slot) return;
        // Takes the shape off its holder and out of the map before the collider's own static body,
        // if it has one, is removed.
        DetachShape(slot);
        if (slot.OwnStatic is not null) _world!.Remove(slot.OwnStatic);
        slot.OwnStatic = null;
        _colliders.Remove(slot);
        collider.Slot = null;
    }

    internal void Add(RigidBody body)
    {
        if (body.Slot is not null) return;
        var world = EnsureWorld();
        var jitter = world.CreateRigidBody();
        jitter.Tag = body;
        jitter.Position = JitterConvert.ToJitter(body.Node.Position);
        jitter.Orientation = JitterConvert.ToJitter(body.Node.Rotation);
        jitter.AffectedByGravity = body.UseGravity;
        jitter.SetMassInertia(body.Mass);
        var slot = new BodySlot(body, jitter) { SyncedVersion = body.Node.Version };
        body.Slot = slot;
        _bodies.Add(slot);
        // Must come before the start velocities, because it zeroes both. It also resets the synced
        // version, so the next sync copies the node's pose again.
        ApplyMotionType(slot);
        if (!body.IsKinematic)
        {
            var (linear, angular) = body.StartVelocity;
            jitter.Velocity = JitterConvert.ToJitter(linear);
            jitter.AngularVelocity = JitterConvert.ToJitter(angular);
        }
        // Colliders already in the world may now belong to this body although their nodes have not
        // moved.
        _topologyDirty = true;
        Joints.BodiesChanged();
    }

    internal void Remove(RigidBody body)
    {
        if (body.Slot is not { } slot) return;
        // Its colliders become static or join a body further up at the next sync.
        foreach (var c in _colliders)
        {
            // The shapes are not removed from the body one by one, as the whole Jitter body goes
            // below. A null Shape makes SyncCollider build a new one for the new owner.
            if (c.Owner != body) continue;
            if (c.Shape is not null) _byShape.Remove(c.Shape);
            c.Shape = null;
            c.Holder = null;
            c.Owner = null;
        }
        // Called while the slot's Jitter body is still in the world.
        Joints.BodyLeaving(slot);
        _world!.Remove(slot.Jitter);
        _bodies.Remove(slot);
        body.Slot = null;
        _topologyDirty = true;
    }

    /// <summary>
    /// Used on entry and whenever IsKinematic changes. Drops pending forces too, so a push gathered
    /// before the switch does not act after it.
    /// </summary>
    internal void ApplyMotionType(BodySlot slot)
    {
        bool kinematic = slot.Body.IsKinematic;
        slot.Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A body the node drove has no velocity of its own, in either direction of the switch.
        slot.Jitter.Velocity = JVector.Zero;
        slot.Jitter.AngularVelocity = JVector.Zero;
        slot.PendingForce = Vector3.Zero;
        slot.PendingForcesAt.Clear();
        // No longer matches the node's version, so the next sync places the body at its node.
        slot.SyncedVersion = -1;
        // Wakes the body, so one that was resting as kinematic starts to fall at once.
        if (!kinematic) slot.Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Until the first Add there is no world, and queries return nothing. The contact filter
    /// receives the live shape map, not a snapshot.
    /// </summary>
    private World EnsureWorld()
    {
        if (_world is not null) return _world;
        _world = new World { Gravity = JitterConvert.ToJitter(_gravity), BroadPhaseFilter = new ContactFilter(_byShape, Joints) };
        return _world;
    }

    /// <summary>The body a collider belongs to: the nearest one in the world on its node or an ancestor.</summary>
    internal static RigidBody? FindOwner(Collider collider)
    {
        // A body without a slot is passed over, so a collider below a disabled body falls to the
        // next enabled one further up, or to none.
        for (var n = collider.Node; n is not null; n = n.Parent)
        {
            var components = n.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody body && body.Slot is not null) return body;
        }
        return null;
    }

    /// <summary>
    /// Works out where the collider sits relative to its owner, or to its own node without one, and
    /// rebuilds the shape only if that placement, the scale, the owner or the collider's settings
    /// changed.
    /// </summary>
    private void SyncCollider(ColliderSlot c)
    {
        var collider = c.Collider;
        var node = collider.Node;
        var owner = FindOwner(collider);
        var frame = owner?.Node ?? node;
        var scale = node.LossyScale;
        Vector3 offset;
        Quaternion rotation;
        if (frame == node)
        {
            // The body's frame has no scale, so scale goes into the offset: centre (0, 1, 0) with
            // scale (1, 2, 1) gives (0, 2, 0).
            offset = collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            // Brings the world centre into the body's space. For a body at (0, 1, 0) turned 90
            // degrees about Y, a centre at (0, 1, 2) becomes (0, 0, 2) and then (-2, 0, 0).
            var inverse = Quaternion.Inverse(frame.Rotation);
            offset = Vector3.Transform(node.TransformPoint(collider.Center) - frame.Position, inverse);
            rotation = Quaternion.Normalize(inverse * node.Rotation);
        }

        // A collider carried along by its body keeps the same relative placement, so this motion
        // costs a few comparisons and no new shape.
        bool rebuild = c.Dirty || c.Shape is null || owner != c.Owner
            || !Near(offset, c.Offset) || !Near(scale, c.Scale) || !Near(rotation, c.Rotation);
        if (rebuild) Rebuild(c, owner, offset, rotation, scale);
        // Follows Rebuild, which may just have created the static body without a pose. It also
        // runs without a rebuild, since moving the node leaves the relative placement unchanged.
        if (owner is null && c.OwnStatic is { } own)
        {
            own.Position = JitterConvert.ToJitter(node.Position);
            own.Orientation = JitterConvert.ToJitter(node.Rotation);
        }
        c.Dirty = false;
        c.SyncedVersion = node.Version;
    }

    private void Rebuild(ColliderSlot c, RigidBody? owner, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        DetachShape(c);
        var basic = c.Collider.CreateShape(scale, out var axisRotation);
        // The shape's own axis turn applies first, then the collider's rotation within the body.
        var placement = rotation * axisRotation;
        // A shape already centred and unturned is used directly; any other is wrapped, and the
        // wrapper is what the map knows.
        RigidBodyShape shape = Near(offset, Vector3.Zero) && Near(placement, Quaternion.Identity)
            ? basic
            : new TransformedShape(basic, JitterConvert.ToJitter(offset), JitterConvert.ToJitterMatrix(placement));

        JitterBody holder;
        if (owner is null)
        {
            holder = c.OwnStatic ??= CreateStatic(c.Collider);
        }
        else
        {
            // A collider that has joined a body no longer needs its static one. The owner's Slot
            // is set, because FindOwner returns only bodies that have one.
            if (c.OwnStatic is not null) _world!.Remove(c.OwnStatic);
            c.OwnStatic = null;
            holder = owner.Slot!.Jitter;
            owner.Slot.MassDirty = true;
        }
        // Preserve leaves the mass alone; for an owned shape the mass pass later in the same sync
        // updates it.
        holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _byShape[shape] = c;
        c.Shape = shape;
        c.Holder = holder;
        c.Owner = owner;
        c.Offset = offset;
        c.Rotation = rotation;
        c.Scale = scale;
    }

    private JitterBody CreateStatic(Collider collider)
    {
        var body = _world!.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>
    /// Leaves Owner in place: Rebuild overwrites it and Remove discards the slot. The owner's mass
    /// is marked dirty if that body is still in the world.
    /// </summary>
    private void DetachShape(ColliderSlot c)
    {
        if (c.Shape is null) return;
        _byShape.Remove(c.Shape);
        c.Holder?.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.Owner?.Slot is { } ownerSlot) ownerSlot.MassDirty = true;
        c.Shape = null;
        c.Holder = null;
    }

    private static int DepthOf(SceneNode node)
    {
        int depth = 0;
        for (var n = node.Parent; n is not null; n = n.Parent) depth++;
        return depth;
    }

    /// <summary>
    /// Treats points closer than 1e-5 units as equal, since the limit is on the squared distance.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The limit allows a
    /// difference of roughly 0.05 degrees.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector3 dir)
    {
        dir = default;
        // One sum checks all three coordinates, as a NaN or infinity in any of them makes it
        // non-finite. An infinite maxDistance is allowed.
        if (_world is null || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        SyncTransforms();
        // Scaled to length 1 so that lambda is measured in world units: (0, 0, 4) becomes (0, 0,
        // 1).
        dir = direction / length;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayOrigin = origin;
        _rayDirection = dir;
        return true;
    }

    private bool CastRay(Vector3 dir, float maxDistance, DynamicTree.RayCastFilterPost post, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        var origin = JitterConvert.ToJitter(_rayOrigin);
        var direction = JitterConvert.ToJitter(dir);
        var tree = _world!.DynamicTree;
        // An unlimited ray uses the overload that takes no maximum. For RaycastAll the result is
        // always false, and the hits are in the list instead.
        return float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, _rayPre, post, out proxy, out normal, out lambda)
            : tree.RayCast(origin, direction, maxDistance, _rayPre, post, out proxy, out normal, out lambda);
    }

    /// <summary>
    /// Drops unregistered shapes, excluded layers and unwanted triggers before they can count as
    /// hits.
    /// </summary>
    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape, out var slot) && Passes(slot.Collider, _rayMask, _rayTriggers);

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        // An origin inside a shape gives lambda 0 and no normal; such colliders are not reported.
        bool inside = result.Lambda <= 0f && result.Normal.LengthSquared() == 0f;
        if (!inside && result.Entity is RigidBodyShape shape && _byShape.TryGetValue(shape, out var slot))
            _rayHits.Add(MakeHit(slot, _rayOrigin + _rayDirection * result.Lambda, JitterConvert.ToNumerics(result.Normal), result.Lambda));
        // Refusing every hit keeps the library walking the tree, so every collider along the ray is seen.
        return false;
    }

    private static RaycastHit MakeHit(ColliderSlot slot, Vector3 point, Vector3 normal, float distance) =>
        new(slot.Collider, point, normal, distance, slot.Owner);

    /// <summary>
    /// The mask has one bit per layer, so layer 3 passes when bit value 8 is set. A layer outside 0
    /// to 31 makes Contains throw.
    /// </summary>
    private static bool Passes(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.SceneObject.Layer);

    /// <summary>Distance from a point to the nearest of a body's colliders (0 inside one, its centre without any).</summary>
    internal float DistanceToBody(BodySlot body, Vector3 point)
    {
        // The blast code may ask between steps, after nodes have moved.
        SyncTransforms();
        var jitter = body.Jitter;
        if (jitter.Shapes.Count == 0) return Vector3.Distance(point, JitterConvert.ToNumerics(jitter.Position));
        var probe = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var position = JitterConvert.ToJitter(point);
        float best = float.PositiveInfinity;
        foreach (var shape in jitter.Shapes)
        {
            // A false result means there is no gap, so the point touches or lies inside this shape
            // and no other shape can be nearer.
            if (!shape.Distance(in probe, in identity, in position, out _, out _, out _, out float distance)) return 0f;
            best = MathF.Min(best, distance);
        }
        return best;
    }

    /// <summary>
    /// On false the slot is null despite its type, so callers must test the result first.
    /// </summary>
    internal bool TryGetSlot(IDynamicTreeProxy proxy, out ColliderSlot slot)
    {
        if (proxy is RigidBodyShape shape && _byShape.TryGetValue(shape, out slot!)) return true;
        slot = null!;
        return false;
    }

    /// <summary>
    /// Clears and refills the caller's list and returns that same list. Its entries only overlap by
    /// box, and the world must already exist, as it does during Step.
    /// </summary>
    internal List<IDynamicTreeProxy> QueryBox(JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        _world!.DynamicTree.Query(into, box);
        return into;
    }
}
