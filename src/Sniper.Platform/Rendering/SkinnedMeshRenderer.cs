using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Draws a mesh bent by the scene nodes of a rig. The shared mesh can be swapped (dressing a character) or shared
/// with another renderer (the target portrait); each vertex follows up to four <see cref="Bones"/> through the
/// mesh's bind poses. The deformed copy, in this renderer's local space, is rebuilt on the CPU only when the mesh,
/// a bone or this node has moved since the last time it was asked for.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private SceneNode?[] _bones = [];
    private Mesh? _sharedMesh;
    private Mesh? _deformed;
    private Matrix4x4[] _skin = [];
    private int _setupVersion;
    private (Mesh? Mesh, int MeshVersion, int Setup, long Poses) _baked;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; _setupVersion++; }
    }

    /// <summary>Rig nodes by the index the mesh's bone weights use. A missing bone leaves its vertices in the bind pose.</summary>
    public IReadOnlyList<SceneNode?> Bones
    {
        get => _bones;
        set { _bones = value?.ToArray() ?? throw new ArgumentNullException(nameof(value)); _setupVersion++; }
    }

    /// <summary>The rig's top node, for content that needs it; skinning itself uses <see cref="Bones"/>.</summary>
    public SceneNode? RootBone { get; set; }

    /// <summary>The shared mesh deformed by the current pose; the shared mesh itself when it is not skinned.</summary>
    public Mesh? CurrentMesh
    {
        get
        {
            var mesh = _sharedMesh;
            if (mesh is null || !mesh.IsSkinned || _bones.Length == 0) return mesh;
            var key = (mesh, mesh.Version, _setupVersion, PoseVersion());
            if (_deformed is null || _baked != key)
            {
                _deformed ??= new Mesh(mesh.Name + " (Skinned)");
                BakeMesh(_deformed);
                _baked = key;
            }
            return _deformed;
        }
    }

    public override Mesh? DrawMesh => CurrentMesh;

    /// <summary>Writes the shared mesh in its current pose into <paramref name="target"/>, in this renderer's local space.</summary>
    public void BakeMesh(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var mesh = _sharedMesh ?? throw new InvalidOperationException($"{this} has no mesh to bake.");
        if (ReferenceEquals(target, mesh)) throw new ArgumentException("Baking into the shared mesh would lose the bind pose.", nameof(target));
        CopyStructure(mesh, target);

        var binds = mesh.BindPoses;
        if (_skin.Length != binds.Length) _skin = new Matrix4x4[binds.Length];
        var toLocal = Node.WorldToLocal;
        for (int i = 0; i < binds.Length; i++)
            _skin[i] = i < _bones.Length && _bones[i] is { } bone ? binds[i] * bone.LocalToWorld * toLocal : Matrix4x4.Identity;

        var src = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var weights = mesh.BoneWeights;
        var dst = target.Vertices;
        var dstNormals = target.Normals;
        for (int v = 0; v < src.Length; v++)
        {
            var w = v < weights.Length ? weights[v] : default;
            if (!(w.TotalWeight > 0f))
            {
                dst[v] = src[v];
                if (dstNormals.Length > 0) dstNormals[v] = srcNormals[v];
                continue;
            }
            var m = Bone(w.Bone0) * w.Weight0 + Bone(w.Bone1) * w.Weight1 + Bone(w.Bone2) * w.Weight2 + Bone(w.Bone3) * w.Weight3;
            m *= 1f / w.TotalWeight;
            dst[v] = Vector3.Transform(src[v], m);
            if (dstNormals.Length > 0)
            {
                var n = Vector3.TransformNormal(srcNormals[v], m);
                dstNormals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : srcNormals[v];
            }
        }
        target.RecalculateBounds();
        target.MarkChanged();
    }

    /// <summary>A new mesh holding the current pose.</summary>
    public Mesh BakeMesh()
    {
        var mesh = new Mesh((_sharedMesh?.Name ?? "Mesh") + " (Baked)");
        BakeMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Takes the rig's present pose as the pose the shared mesh was modelled in (sets its bind poses), for rigs
    /// built in code around a mesh already in place.
    /// </summary>
    public void CaptureBindPoses()
    {
        var mesh = _sharedMesh ?? throw new InvalidOperationException($"{this} has no mesh.");
        var binds = new Matrix4x4[_bones.Length];
        var toWorld = Node.LocalToWorld;
        for (int i = 0; i < binds.Length; i++)
            binds[i] = _bones[i] is { } bone ? toWorld * bone.WorldToLocal : Matrix4x4.Identity;
        mesh.BindPoses = binds;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy bends its own bones (remapped by the copy) into a mesh of its own.
        _deformed = null;
        _skin = [];
        _baked = default;
    }

    private Matrix4x4 Bone(int index) => (uint)index < (uint)_skin.Length ? _skin[index] : Matrix4x4.Identity;

    private long PoseVersion()
    {
        // Node versions only grow, so their sum changes whenever any of them does.
        long sum = Node.Version;
        foreach (var bone in _bones)
            if (bone is not null) sum += bone.Version;
        return sum;
    }

    private static void CopyStructure(Mesh from, Mesh to)
    {
        bool same = to.VertexCount == from.VertexCount && to.SubMeshCount == from.SubMeshCount;
        for (int s = 0; same && s < from.SubMeshCount; s++) same = ReferenceEquals(to.GetIndices(s), from.GetIndices(s));
        if (same && to.Normals.Length == from.Normals.Length && ReferenceEquals(to.Uvs, from.Uvs) && ReferenceEquals(to.Colors, from.Colors)) return;
        to.Clear();
        to.Vertices = (Vector3[])from.Vertices.Clone();
        to.Normals = (Vector3[])from.Normals.Clone();
        to.Uvs = from.Uvs;
        to.Colors = from.Colors;
        to.SubMeshCount = from.SubMeshCount;
        for (int s = 0; s < from.SubMeshCount; s++) to.SetIndices(s, from.GetIndices(s));
    }
}
