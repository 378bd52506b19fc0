using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>A falling part of a trap: deadly to any character it meets until it has come down below a height.</summary>
public class KillEnemy : Component
{
    public Collider? colliderTrigger;
    public float _offColliderDistance = 1.5f;
    private RigidBody? _rb;
    private bool _start;

    public bool Harmless => _start;

    protected override void OnStart() => _rb = GetComponent<RigidBody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != ShotWalk.TagHuman)
            return;
        other.SceneObject.GetComponentInParent<Human>()?.addDamageExplosuv(false);
        if (_rb is { IsKinematic: true })
            _rb.IsKinematic = false;
    }

    protected override void OnPhysicsStep()
    {
        if (_start || Node.Position.Y >= _offColliderDistance)
            return;
        _start = true;
        if (colliderTrigger is not null)
            Engine.Destroy(colliderTrigger);
    }
}
