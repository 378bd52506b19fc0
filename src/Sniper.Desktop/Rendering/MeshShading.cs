using System.Numerics;
using EngineMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Whether a sub-mesh is smooth-shaded: some triangle's corners have normals that differ. On a faceted triangle
/// (one normal for all three corners) light worked out at the corners is the light of every pixel, so it can be
/// lit per vertex at no cost to the look; a smooth one (a cap, a sandbag) is lit per pixel. The answer is kept
/// per triangle list, which a skinned body shares with every pose of it.
/// </summary>
public sealed class MeshShading
{
    /// <summary>Normals closer than this (cosine) count as the same.</summary>
    public const float SameNormal = 0.9999f;

    private readonly Dictionary<int[], bool> _smooth = new(ReferenceEqualityComparer.Instance);

    public bool IsSmooth(EngineMesh mesh, int subMesh)
    {
        var indices = mesh.GetIndices(subMesh);
        if (!_smooth.TryGetValue(indices, out bool smooth)) _smooth[indices] = smooth = Smooth(mesh.Normals, indices);
        return smooth;
    }

    /// <summary>Forgets the answers for triangle lists of meshes nobody draws any more; call now and then.</summary>
    public void Clear() => _smooth.Clear();

    public static bool Smooth(Vector3[] normals, int[] indices)
    {
        if (normals.Length == 0) return false;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = normals[indices[t]];
            if (Vector3.Dot(a, normals[indices[t + 1]]) < SameNormal || Vector3.Dot(a, normals[indices[t + 2]]) < SameNormal) return true;
        }
        return false;
    }
}
