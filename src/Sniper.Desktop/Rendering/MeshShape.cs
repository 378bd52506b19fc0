using System.Numerics;
using EngineColor = Sniper.Platform.Rendering.Color;
using EngineMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// Everything a mesh's GPU copy was built from besides positions and normals: the vertex count and the UV,
/// colour and triangle arrays. While it matches, a new version only needs positions and normals rewritten
/// (a skinned body in a new pose shares these arrays); new UVs, colours or triangles need a fresh upload.
/// </summary>
public sealed class MeshShape
{
    private readonly int _vertexCount;
    private readonly Vector2[] _uvs;
    private readonly EngineColor[] _colors;
    private readonly int[][] _indices;

    public MeshShape(EngineMesh mesh)
    {
        _vertexCount = mesh.VertexCount;
        _uvs = mesh.Uvs;
        _colors = mesh.Colors;
        _indices = new int[mesh.SubMeshCount][];
        for (int s = 0; s < _indices.Length; s++) _indices[s] = mesh.GetIndices(s);
    }

    public bool Matches(EngineMesh mesh)
    {
        if (mesh.VertexCount != _vertexCount || mesh.SubMeshCount != _indices.Length) return false;
        if (!ReferenceEquals(mesh.Uvs, _uvs) || !ReferenceEquals(mesh.Colors, _colors)) return false;
        for (int s = 0; s < _indices.Length; s++)
            if (!ReferenceEquals(mesh.GetIndices(s), _indices[s])) return false;
        return true;
    }
}
