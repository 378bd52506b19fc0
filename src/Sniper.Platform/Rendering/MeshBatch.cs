namespace Sniper.Platform.Rendering;

/// <summary>
/// Meshes that can become one combined mesh: indices into the lists given to <see cref="MeshCombiner.Batch"/>, all
/// drawn with <see cref="Material"/>, <see cref="VertexCount"/> vertices together.
/// </summary>
public sealed record MeshBatch(Material? Material, IReadOnlyList<int> Members, int VertexCount)
{
    /// <summary>A single mesh already over the limit: it fits no batch, so it is left in one of its own.</summary>
    public bool Oversized => VertexCount > MeshCombiner.MaxBatchVertices;
}
