using Sniper.Platform.Rendering;
using Sniper.Platform.Core;

namespace Sniper.Characters;

/// <summary>
/// A character of the level. For now only what the level controller reads of it: its role, its look for the
/// target portrait, and the alert call; behaviour, damage and death come with the characters themselves.
/// </summary>
public partial class Human : Component
{
    public HumanBanditType humanBanditType = HumanBanditType.idleShot;

    /// <summary>The hat that flies off when hit; also the hat shown in the target portrait.</summary>
    public SceneObject? hatToThrow;

    public SkinnedMeshRenderer? skinnedMesh;

    private bool _attempt;

    public bool Attempt => _attempt;

    /// <summary>The hat scene object, then the skinned mesh.</summary>
    public List<object?> getTargetMeshData() => [hatToThrow, skinnedMesh];

    /// <summary>The character is alerted. Its fight (routes, shooting) is not built yet.</summary>
    public void attemptStart() => _attempt = true;
}
