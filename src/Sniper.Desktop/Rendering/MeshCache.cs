/*
 * Keeps GPU copies of engine meshes, created on first request and looked up per sub-mesh. Get
 * compares version numbers: a changed mesh of matching shape has its buffers rewritten, while
 * another shape is freed and uploaded afresh. Each sub-mesh may be split into pieces, and every
 * piece remembers which engine vertices it came from, which is what makes rewriting possible.
 * EndFrame advances the frame counter that Get stamps on entries, so it has to be called once per
 * frame for ageing to work.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Sniper.Platform.Rendering.Mesh;

namespace Sniper.Desktop.Rendering;

/// <summary>
/// The engine's meshes on the GPU: uploaded once and again only when <see cref="EngineMesh.Version"/> moves. A mesh
/// whose <see cref="MeshShape"/> stays the same (a skinned body in a new pose) gets its positions and normals rewritten in place.
/// Meshes not drawn for a while are freed.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// The age must exceed this, and sweeps come every 120 frames, so an unused mesh goes 601 to
    /// 720 frames after its last use: last used at 0, it survives the sweep at 600 and goes at 720.
    /// </summary>
    public const int FramesKept = 600;

    private sealed class Entry
    {
        public int Version;
        public required MeshShape Shape;
        /// <summary>
        /// Indexed by sub-mesh, then piece. Source[i] is the engine vertex behind the piece's
        /// vertex i.
        /// </summary>
        public List<List<(Mesh Gpu, int[] Source)>> SubMeshes = new();
        public int LastUsed;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate entries.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU pieces of one sub-mesh (usually one).</summary>
    public IReadOnlyList<(Mesh Gpu, int[] Source)> Get(EngineMesh mesh, int subMesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = Upload(mesh);
            _entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            // Indices, texture coordinates and colours are left as uploaded on this path; only
            // positions and normals follow the new version.
            if (entry.Shape.Matches(mesh)) Refresh(entry, mesh);
            else
            {
                Free(entry);
                entry = Upload(mesh);
                _entries[mesh] = entry;
            }
        }
        entry.LastUsed = _frame;
        // The unsigned cast rejects negatives in the same comparison: -1 becomes 4294967295, past
        // any count, and yields an empty list.
        return (uint)subMesh < (uint)entry.SubMeshes.Count ? entry.SubMeshes[subMesh] : [];
    }

    /// <summary>Ends a frame: frees meshes nobody drew for <see cref="FramesKept"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // ToList takes a snapshot, so removing entries does not disturb the enumeration.
        foreach (var (mesh, entry) in _entries.Where(e => _frame - e.Value.LastUsed > FramesKept).ToList())
        {
            Free(entry);
            _entries.Remove(mesh);
        }
    }

    private static Entry Upload(EngineMesh mesh)
    {
        var entry = new Entry { Version = mesh.Version, Shape = new MeshShape(mesh) };
        const bool dynamic = true; // cheap on every driver we target, and skinned meshes change each frame
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            var pieces = new List<(Mesh, int[])>();
            foreach (var chunk in MeshChunker.Split(indices))
            {
                var gpu = Build(mesh, chunk);
                Raylib.UploadMesh(ref gpu, dynamic);
                pieces.Add((gpu, chunk.Vertices));
            }
            // Added even when it holds no pieces, so list positions keep matching sub-mesh
            // numbers.
            entry.SubMeshes.Add(pieces);
        }
        return entry;
    }

    private static Mesh Build(EngineMesh mesh, MeshChunker.Chunk chunk)
    {
        int n = chunk.Vertices.Length;
        var gpu = new Mesh { VertexCount = n, TriangleCount = chunk.Indices.Length / 3 };
        // Raylib's allocator is required because UnloadMesh later releases these arrays with
        // Raylib's own free. They outlive the upload, as Refresh writes into them again.
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(chunk.Indices.Length * sizeof(ushort)));
        WritePositions(mesh, chunk.Vertices, gpu);
        var uvs = mesh.Uvs;
        for (int i = 0; i < n; i++)
        {
            var uv = uvs.Length > 0 ? uvs[chunk.Vertices[i]] : Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (mesh.HasColors)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            var colors = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                var c = Sniper.Desktop.Drawing.UiPainter.ToRaylib(colors[chunk.Vertices[i]]);
                gpu.Colors[i * 4] = c.R; gpu.Colors[i * 4 + 1] = c.G; gpu.Colors[i * 4 + 2] = c.B; gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < chunk.Indices.Length; i++) gpu.Indices[i] = chunk.Indices[i];
        return gpu;
    }

    /// <summary>
    /// The Mesh struct is passed by value, but its pointers lead to the cached arrays, so the
    /// writes persist. A mesh without normals gets straight up for every vertex.
    /// </summary>
    private static void WritePositions(EngineMesh mesh, int[] source, Mesh gpu)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < source.Length; i++)
        {
            var p = vertices[source[i]];
            var nrm = normals.Length > 0 ? normals[source[i]] : Vector3.UnitY;
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = nrm.X; gpu.Normals[i * 3 + 1] = nrm.Y; gpu.Normals[i * 3 + 2] = nrm.Z;
        }
    }

    private static void Refresh(Entry entry, EngineMesh mesh)
    {
        entry.Version = mesh.Version;
        foreach (var pieces in entry.SubMeshes)
            foreach (var (gpu, source) in pieces)
            {
                WritePositions(mesh, source, gpu);
                // Buffers 0 and 2 are Raylib's slots for positions and normals. Sizes are in
                // bytes: 100 vertices take 100 * 3 * 4 = 1200.
                Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, gpu.VertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, gpu.VertexCount * 3 * sizeof(float), 0);
            }
    }

    /// <summary>
    /// UnloadMesh releases both the GPU buffers and the arrays in memory; clearing the list keeps
    /// the entry from freeing them twice.
    /// </summary>
    private static void Free(Entry entry)
    {
        foreach (var pieces in entry.SubMeshes)
            foreach (var (gpu, _) in pieces) Raylib.UnloadMesh(gpu);
        entry.SubMeshes.Clear();
    }

    /// <summary>
    /// Must run while the GL context still exists, because unloading deletes GPU buffers.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values) Free(entry);
        _entries.Clear();
    }
}
