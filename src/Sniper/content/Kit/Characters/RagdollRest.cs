using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// Puts a ragdoll's parts back in the rest layout once every part is held (kinematic) again after a fall, so the
/// animation, which turns the bones but places only the hips, finds the rig it knows.
/// </summary>
public sealed class RagdollRest : Component
{
    // Parallel to the rig's bone order; a copy of the character is pointed at its own parts.
    private RigidBody[] _parts = [];
    private Vector3[] _rest = [];
    private bool _wasLoose;

    public void Track(RigidBody[] parts)
    {
        _parts = parts;
        _rest = parts.Select(static p => p.Node.LocalPosition).ToArray();
    }

    protected override void OnPhysicsStep()
    {
        bool loose = false;
        foreach (var part in _parts)
            if (!part.IsDestroyed && !part.IsKinematic) loose = true;
        if (_wasLoose && !loose) Restore();
        _wasLoose = loose;
    }

    private void Restore()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i].IsDestroyed) continue;
            _parts[i].Node.LocalPosition = _rest[i];
            _parts[i].Node.LocalRotation = Quaternion.Identity;
        }
    }
}
