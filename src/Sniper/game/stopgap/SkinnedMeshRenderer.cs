using Sniper.Platform.Core;

namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the rendering model lands: a skinned renderer as its shared mesh and its materials.</summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>The geometry; shared between renderers when one copies another's look.</summary>
    public object? sharedMesh;

    public List<Material> materials = [new Material()];
}
