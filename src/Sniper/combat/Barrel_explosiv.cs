/*
 * Blasts the surroundings of a barrel once and passes the explosion on. startExolosiv is the
 * guarded entry: it sets _start, ignites the prop and calls boom, which sorts each collider in
 * range by tag or name. Other barrels are triggered through startExolosivTime, whose delayed call
 * ends at the same guard, so two barrels in range of each other don't set each other off
 * endlessly.
 */
using System.Collections;
using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Combat;

/// <summary>An explosive barrel: shot, it blasts everything within its radius and sets off the barrels near it half a second later.</summary>
public class Barrel_explosiv : Component
{
    public const float ChainDelay = 0.5f;

    /// <summary>
    /// Used both to find colliders and as the radius of the explosion force.
    /// </summary>
    public float radiusExplosiv = 3f;
    public float power = 150f;
    public float upWards = 3f;
    private bool _start;

    public bool Exploded => _start;

    public void startExolosiv()
    {
        if (_start)
            return;
        _start = true;
        PropIgnition.Ignite(SceneObject);
        boom();
    }

    public void startExolosivTime() => StartRoutine(waitAndBoom());

    private IEnumerator waitAndBoom()
    {
        yield return Wait.Seconds(ChainDelay);
        startExolosiv();
    }

    /// <summary>
    /// Has no guard of its own, so callers should go through startExolosiv.
    /// </summary>
    public void boom()
    {
        PropIgnition.PlayExplosionSound(Engine);
        var centre = Node.Position;
        var hitHumans = new List<Human>();
        foreach (Collider collider in Engine.Physics.OverlapSphere(centre, radiusExplosiv))
        {
            // Effects set off earlier in this loop may already have destroyed a collider in the
            // list.
            if (collider.IsDestroyed)
                continue;
            RigidBody? rb = collider.SceneObject.GetComponent<RigidBody>();
            if (rb is not null && rb.SceneObject != SceneObject)
            {
                if (rb.SceneObject.Tag == ShotWalk.TagHuman)
                {
                    Human? human = collider.SceneObject.GetComponentInParent<Human>();
                    // A character can have several colliders in range; the list makes it take
                    // blast damage once, while the push below is applied for each collider found.
                    if (human is not null && !hitHumans.Contains(human))
                    {
                        hitHumans.Add(human);
                        human.addDamageExplosuv(false);
                    }
                }
                else if (rb.SceneObject.Tag == ShotWalk.TagExplosive)
                {
                    rb.SceneObject.GetComponent<Barrel_explosiv>()?.startExolosivTime();
                }
                else if (rb.SceneObject.GetComponentInParent<TrapsActivation>() is null)
                {
                    // Freed before the push, because a kinematic body doesn't respond to forces.
                    // Bodies belonging to a trap keep their state.
                    rb.IsKinematic = false;
                }
                rb.AddExplosionForce(power, centre, radiusExplosiv, upWards, ForceMode.Impulse);
            }
            else if (collider.SceneObject.Tag == ShotWalk.TagTraps)
            {
                // The trap component is looked up exactly two levels above the tagged collider, so
                // changing that hierarchy stops blasts from triggering it.
                collider.Node.Parent?.Parent?.SceneObject.GetComponent<TrapsActivation>()?.activateTrap();
            }
            else if (collider.Name.Contains("killBoxExplosiv", StringComparison.Ordinal))
            {
                collider.SceneObject.GetComponent<KillBoxCollider>()?.activation();
            }
            else if (collider.Name.Contains("saveArea", StringComparison.Ordinal))
            {
                collider.SceneObject.GetComponent<SaveArea>()?.activation();
            }
        }
        Camera.FindMain(Engine)?.SceneObject.GetComponent<CameraShake>()?.vibrate();
        Engine.Destroy(SceneObject, PropIgnition.RemoveAfter);
    }
}
