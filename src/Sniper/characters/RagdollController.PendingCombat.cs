using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Characters;

// The hero falls as a ragdoll when it dies and stands again on a continue; the characters bring the full component.
public partial class RagdollController : Component
{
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
