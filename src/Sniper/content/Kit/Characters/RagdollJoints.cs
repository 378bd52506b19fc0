using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// Holds a ragdoll's parts together at their joints. The physics has no joints, so every physics step
/// each dynamic part's joint is pulled back to where its parent part holds it, by velocity, shared by
/// mass; bending stays free, which is what a falling body does. When the parts turn kinematic again
/// (a revival) their joints snap back to the rest layout, so the animation finds the rig it knows.
/// </summary>
public sealed class RagdollJoints : Component
{
    private const float Pull = 0.5f;
    private const float Damping = 0.35f;

    // Parallel lists of components, so that a copy of the character is pointed at its own parts.
    private List<RigidBody> _children = new();
    private List<RigidBody> _parents = new();
    private List<Vector3> _anchors = new();
    private RigidBody? _root;
    private Vector3 _rootRest;
    private bool _wasLoose;

    /// <summary>The part the others hang from (the hips), put back at its rest place on revival.</summary>
    public void SetRoot(RigidBody root)
    {
        _root = root;
        _rootRest = root.Node.LocalPosition;
    }

    /// <summary>Joins <paramref name="child"/> to <paramref name="parent"/> at the child's pivot.</summary>
    public void Join(RigidBody child, RigidBody parent)
    {
        _children.Add(child);
        _parents.Add(parent);
        _anchors.Add(child.Node.LocalPosition);
    }

    public int JointCount => _children.Count;

    /// <summary>The largest distance between a joint and where its parent part holds it, in metres.</summary>
    public float WorstGap()
    {
        float worst = 0;
        for (int i = 0; i < _children.Count; i++)
            worst = MathF.Max(worst, Vector3.Distance(_parents[i].Node.TransformPoint(_anchors[i]), _children[i].Node.Position));
        return worst;
    }

    protected override void OnPhysicsStep()
    {
        bool loose = false;
        float dt = Time.PhysicsStep;
        for (int i = 0; i < _children.Count; i++)
        {
            var (child, parent, anchor) = (_children[i], _parents[i], _anchors[i]);
            if (child.IsDestroyed || parent.IsDestroyed) continue;
            if (child.IsKinematic) continue;
            loose = true;
            var gap = parent.Node.TransformPoint(anchor) - child.Node.Position;
            var relative = child.Velocity - (parent.IsKinematic ? Vector3.Zero : parent.Velocity);
            var fix = gap * (Pull / dt) - relative * Damping;
            float share = parent.IsKinematic ? 1f : parent.Mass / (parent.Mass + child.Mass);
            child.Velocity += fix * share;
            if (!parent.IsKinematic) parent.Velocity -= fix * (1f - share);
        }
        if (_wasLoose && !loose) Restore();
        _wasLoose = loose;
    }

    private void Restore()
    {
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i].IsDestroyed) _children[i].Node.LocalPosition = _anchors[i];
        if (_root is { IsDestroyed: false } root) root.Node.LocalPosition = _rootRest;
        foreach (var body in _children.Append(_root))
            if (body is { IsDestroyed: false }) body.Node.LocalRotation = Quaternion.Identity;
    }
}
