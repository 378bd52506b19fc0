using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Characters;

/// <summary>Switches a rig between its animation (every part held) and a falling ragdoll (every part free).</summary>
public class RagdollController : Component
{
    protected override void OnStart() => DisablePhysics();

    public void EnablePhysics()
    {
        if (GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        foreach (RigidBody body in GetComponentsInChildren<RigidBody>(includeInactive: true))
            body.IsKinematic = false;
    }

    public void DisablePhysics()
    {
        foreach (RigidBody body in GetComponentsInChildren<RigidBody>(includeInactive: true))
            body.IsKinematic = true;
    }
}
