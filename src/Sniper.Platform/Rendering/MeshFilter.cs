using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Shared with everything else that holds it; clone it before editing one object's copy.</summary>
    public Mesh? Mesh { get; set; }
}
