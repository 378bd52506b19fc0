using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Combat;

/// <summary>A volume that, once armed, kills every character entering it and goes <see cref="destroyTime"/> after its first armed contact.</summary>
public class KillBoxCollider : Component
{
    public float destroyTime = 5f;
    private bool _start;
    private bool _destroyScheduled;

    public bool Armed => _start;

    public void activation() => _start = true;

    protected override void OnTriggerEnter(Collider other) => contact(other);

    protected override void OnTriggerStay(Collider other) => contact(other);

    private void contact(Collider other)
    {
        if (!_start)
            return;
        if (other.SceneObject.Tag == ShotWalk.TagHuman)
            other.SceneObject.GetComponentInParent<Human>()?.addDamageExplosuv(false);
        // The earliest scheduled removal wins, so the first armed contact sets the box's end.
        if (!_destroyScheduled)
        {
            _destroyScheduled = true;
            Engine.Destroy(SceneObject, destroyTime);
        }
    }
}
