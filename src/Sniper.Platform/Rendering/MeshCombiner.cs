using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>Merges meshes into one in world space, and cuts sets of renderers into batches that 16-bit indices can draw.</summary>
public static class MeshCombiner
{
    /// <summary>The most vertices one batch holds, so that 16-bit vertex indices suffice.</summary>
    public const int MaxBatchVertices = 65534;

    /// <summary>
    /// One mesh holding every part's vertices carried through its transform (positions and normals), with the
    /// triangles of the part's chosen sub-mesh. Merged, all triangles form one sub-mesh; otherwise each part keeps
    /// a sub-mesh of its own, in order. Mirroring transforms keep their faces' front sides outward.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, int subMesh, Matrix4x4 transform)> parts, bool mergeSubMeshes, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        int vertexCount = 0;
        bool anyColors = false;
        foreach (var (mesh, subMesh, _) in list)
        {
            ArgumentNullException.ThrowIfNull(mesh);
            if ((uint)subMesh >= (uint)mesh.SubMeshCount)
                throw new ArgumentOutOfRangeException(nameof(parts), subMesh, $"Mesh '{mesh.Name}' has {mesh.SubMeshCount} sub-meshes.");
            vertexCount += mesh.VertexCount;
            anyColors |= mesh.HasColors;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = anyColors ? new Color[vertexCount] : [];
        var subMeshes = new List<int[]>();
        var merged = new List<int>();
        int baseVertex = 0;
        foreach (var (source, subMesh, transform) in list)
        {
            var mesh = source;
            if (mesh.Normals.Length == 0 && mesh.VertexCount > 0)
            {
                mesh = mesh.Clone();
                mesh.RecalculateNormals();
            }
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                positions[baseVertex + v] = Vector3.Transform(mesh.Vertices[v], transform);
                var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                normals[baseVertex + v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                if (mesh.Uvs.Length > 0) uvs[baseVertex + v] = mesh.Uvs[v];
                if (anyColors) colors[baseVertex + v] = mesh.HasColors ? mesh.Colors[v] : Color.White;
            }
            bool mirrored = transform.GetDeterminant() < 0;
            var src = mesh.GetIndices(subMesh);
            var dst = new int[src.Length];
            for (int t = 0; t + 2 < src.Length; t += 3)
            {
                dst[t] = src[t] + baseVertex;
                dst[t + 1] = src[mirrored ? t + 2 : t + 1] + baseVertex;
                dst[t + 2] = src[mirrored ? t + 1 : t + 2] + baseVertex;
            }
            if (mergeSubMeshes) merged.AddRange(dst);
            else subMeshes.Add(dst);
            baseVertex += mesh.VertexCount;
        }

        var result = new Mesh(name) { Vertices = positions };
        result.Normals = normals;
        result.Uvs = uvs;
        result.Colors = colors;
        if (mergeSubMeshes) result.SetIndices(0, merged.ToArray());
        else
        {
            result.SubMeshCount = Math.Max(1, subMeshes.Count);
            for (int s = 0; s < subMeshes.Count; s++) result.SetIndices(s, subMeshes[s]);
        }
        return result;
    }

    /// <summary>
    /// Groups the meshes by their renderer's shared material (first appearance first, list order inside a group)
    /// and cuts each group into consecutive batches: a mesh joins while the batch stays at or under
    /// <paramref name="maxVertices"/>, and the one that would pass it starts the next. Entries without a mesh are
    /// skipped. <paramref name="filters"/> and <paramref name="renderers"/> pair up by index.
    /// </summary>
    public static List<MeshBatch> Batch(IReadOnlyList<MeshFilter> filters, IReadOnlyList<Renderer> renderers, int maxVertices = MaxBatchVertices)
    {
        ArgumentNullException.ThrowIfNull(filters);
        ArgumentNullException.ThrowIfNull(renderers);
        if (filters.Count != renderers.Count)
            throw new ArgumentException($"{filters.Count} mesh holders but {renderers.Count} renderers; they pair up by index.", nameof(renderers));
        if (maxVertices < 1) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A batch holds at least one vertex.");

        var groups = new List<(Material? Material, List<int> Members)>();
        for (int k = 0; k < filters.Count; k++)
        {
            if (filters[k]?.Mesh is null || renderers[k] is null) continue;
            var material = renderers[k].SharedMaterial;
            int g = groups.FindIndex(x => ReferenceEquals(x.Material, material));
            if (g < 0) { groups.Add((material, new List<int>())); g = groups.Count - 1; }
            groups[g].Members.Add(k);
        }

        var batches = new List<MeshBatch>();
        foreach (var (material, members) in groups)
        {
            var current = new List<int>();
            int sum = 0;
            foreach (int k in members)
            {
                int count = filters[k].Mesh!.VertexCount;
                if (current.Count > 0 && sum + count > maxVertices)
                {
                    batches.Add(new MeshBatch(material, current, sum));
                    current = new List<int>();
                    sum = 0;
                }
                current.Add(k);
                sum += count;
            }
            if (current.Count > 0) batches.Add(new MeshBatch(material, current, sum));
        }
        return batches;
    }

    /// <summary>Combines one batch's meshes (sub-mesh 0 each) in world space into a single-sub-mesh mesh.</summary>
    public static Mesh CombineBatch(MeshBatch batch, IReadOnlyList<MeshFilter> filters, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(batch);
        var parts = new List<(Mesh, int, Matrix4x4)>(batch.Members.Count);
        foreach (int k in batch.Members)
            parts.Add((filters[k].Mesh ?? throw new ArgumentException($"Mesh holder {k} has lost its mesh.", nameof(filters)), 0, filters[k].Node.LocalToWorld));
        return Combine(parts, mergeSubMeshes: true, name);
    }
}
