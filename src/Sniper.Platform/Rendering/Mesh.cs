using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Vertex data in the mesh's own space: positions, normals, UVs, optional colours and bone weights, and one or
/// more sub-meshes (triangle index lists), each drawn with the renderer's material of the same index.
/// <para>
/// Winding: our frame is left-handed (+X right, +Y up, +Z forward). A triangle's front face is the one from which
/// its corners a, b, c run <b>clockwise</b>; its outward normal is <c>Vector3.Cross(b - a, c - a)</c>. Seen through
/// <see cref="Camera.ProjectionMatrix"/>, a front face is clockwise on screen (x right, y up): cull the
/// counter-clockwise ones. A host that mirrors Z to reach a right-handed frame gets counter-clockwise front faces.
/// </para>
/// <para>UV (0, 0) is the bottom-left of a texture (its last pixel row), (1, 1) the top-right (row 0).</para>
/// Hosts upload a mesh once and again only when <see cref="Version"/> changes; code that edits the arrays in place
/// calls <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindPoses = [];
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => _vertices.Length;

    /// <summary>Setting positions keeps the other attributes only when the count stays the same.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var indices in _subMeshes)
                foreach (int i in indices)
                    if (i >= value.Length)
                        throw new ArgumentException($"Mesh '{Name}': {value.Length} vertices are fewer than its triangles use; clear the mesh or set the triangles first.", nameof(value));
            if (value.Length != _vertices.Length)
            {
                _normals = [];
                _uvs = [];
                _colors = [];
                _boneWeights = [];
            }
            _vertices = value;
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector3[] Normals { get => _normals; set => _normals = PerVertex(value, nameof(Normals)); }
    public Vector2[] Uvs { get => _uvs; set => _uvs = PerVertex(value, nameof(Uvs)); }

    /// <summary>Optional vertex colours (empty when the mesh has none).</summary>
    public Color[] Colors { get => _colors; set => _colors = PerVertex(value, nameof(Colors)); }

    /// <summary>Optional skinning weights, indices into the skinned renderer's bones.</summary>
    public BoneWeight[] BoneWeights { get => _boneWeights; set => _boneWeights = PerVertex(value, nameof(BoneWeights)); }

    /// <summary>Per bone: mesh space to that bone's space at the pose the mesh was modelled in (row vectors).</summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses;
        set { _bindPoses = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    public bool HasColors => _colors.Length > 0;
    public bool IsSkinned => _boneWeights.Length > 0 && _bindPoses.Length > 0;

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one sub-mesh.");
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            MarkChanged();
        }
    }

    /// <summary>The triangle list of one sub-mesh, three indices a triangle.</summary>
    public int[] GetIndices(int subMesh) => _subMeshes[CheckSubMesh(subMesh)];

    /// <summary>Replaces one sub-mesh's triangles; every index must name an existing vertex.</summary>
    public void SetIndices(int subMesh, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices are not whole triangles.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside its {_vertices.Length} vertices.", nameof(indices));
        _subMeshes[subMesh] = indices;
        MarkChanged();
    }

    /// <summary>Every sub-mesh's triangles, in sub-mesh order.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in _subMeshes) n += s.Length / 3;
            return n;
        }
    }

    public void Clear()
    {
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _vertices = [];
        _normals = [];
        _uvs = [];
        _colors = [];
        _boneWeights = [];
        _bindPoses = [];
        Bounds = default;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var lo = _vertices[0];
        var hi = lo;
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        Bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' front-face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        MarkChanged();
    }

    /// <summary>A copy with arrays of its own, so that editing it leaves this mesh alone.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uvs = (Vector2[])_uvs.Clone(),
            _colors = (Color[])_colors.Clone(),
            _boneWeights = (BoneWeight[])_boneWeights.Clone(),
            _bindPoses = (Matrix4x4[])_bindPoses.Clone(),
            Bounds = Bounds,
        };
        copy._subMeshes.Clear();
        foreach (var s in _subMeshes) copy._subMeshes.Add((int[])s.Clone());
        return copy;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {SubMeshCount} sub-meshes)";

    private T[] PerVertex<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value, what);
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {_vertices.Length} vertices but {value.Length} {what}.", what);
        MarkChanged();
        return value;
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {_subMeshes.Count} sub-meshes.");
        return subMesh;
    }
}
