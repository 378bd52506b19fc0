using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Characters;

/// <summary>A built rig: its bone nodes in bone order, their bodies, and the skinned body renderer.</summary>
public sealed record RigParts(SceneNode[] Bones, RigidBody[] Bodies, SkinnedMeshRenderer Renderer)
{
    public SceneNode Bone(int index) => Bones[index];
}
