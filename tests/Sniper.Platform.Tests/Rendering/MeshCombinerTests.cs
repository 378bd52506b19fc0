/*
 * Checks how meshes are merged into one and how scenery is split into batches for merging. Combine
 * takes parts as mesh, sub mesh and transform, and writes their vertices one after another in
 * world space. Batch groups renderers by shared material up to a vertex limit and records members
 * as indices into its input lists. CombineBatch then needs the same filter list to find those
 * meshes again.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class MeshCombinerTests
{
    [Fact]
    public void Combining_carries_positions_and_normals_into_world_space()
    {
        var quad = Primitives.Quad();
        // With row vectors the left matrix applies first: the quad turns about its own centre and
        // is then moved. The other order would swing it around the origin.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var combined = MeshCombiner.Combine([(quad, 0, Matrix4x4.Identity), (quad, 0, turn)], mergeSubMeshes: true);

        Assert.Equal(8, combined.VertexCount);
        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal(4, combined.TriangleCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(quad.Vertices[i], combined.Vertices[i]);
            AssertNear(Vector3.Transform(quad.Vertices[i], turn), combined.Vertices[4 + i]);
            // Normals take the rotation but not the translation.
            AssertNear(Vector3.TransformNormal(-Vector3.UnitZ, turn), combined.Normals[4 + i]);
        }
        // The first quad fills six indices. The second's must be shifted by the four vertices
        // before it, hence 4 to 7.
        Assert.All(combined.GetIndices(0).Skip(6), i => Assert.InRange(i, 4, 7));
    }

    [Fact]
    public void Parts_keep_their_own_sub_meshes_unless_merged()
    {
        var box = Primitives.Cube();
        var combined = MeshCombiner.Combine([(box, 0, Matrix4x4.Identity), (box, 0, Matrix4x4.CreateTranslation(0, 5, 0))], mergeSubMeshes: false);
        Assert.Equal(2, combined.SubMeshCount);
        // Separate sub meshes still share one vertex array: a cube has 24 vertices, so the second
        // one's indices start at 24.
        Assert.All(combined.GetIndices(1), i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_outward()
    {
        var box = Primitives.Cube();
        // Scaling X by -1 reverses the winding of the triangles, so Combine has to swap it back or
        // the faces would point inward.
        var combined = MeshCombiner.Combine([(box, 0, Matrix4x4.CreateScale(-1, 1, 1))], mergeSubMeshes: true);
        var idx = combined.GetIndices(0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = combined.Vertices[idx[t]], b = combined.Vertices[idx[t + 1]], c = combined.Vertices[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The box is centred on the origin, so a triangle's midpoint also gives its outward
            // direction.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0);
            Assert.True(Vector3.Dot(face, combined.Normals[idx[t]]) > 0);
        }
    }

    [Theory]
    [InlineData(new[] { 30000, 30000, 30000 }, new[] { 60000, 30000 })]
    [InlineData(new[] { 65534, 1 }, new[] { 65534, 1 })]
    [InlineData(new[] { 40000, 20000, 5534, 10 }, new[] { 65534, 10 })]
    [InlineData(new[] { 70000, 10, 10 }, new[] { 70000, 20 })]   // too big for any batch: alone in its own
    public void Batches_never_pass_65534_vertices(int[] meshVertices, int[] expected)
    {
        using var host = new HeadlessHost();
        var material = new Material("stone");
        var (filters, renderers) = Scenery(host.Engine, meshVertices.Select(n => (n, material)).ToArray());

        var batches = MeshCombiner.Batch(filters, renderers);

        // The limit itself still fits: 40000 + 20000 + 5534 = 65534 is one batch, and the next 10
        // open another. With three pieces of 30000 the third would reach 90000, so it starts a new
        // batch.
        Assert.Equal(expected, batches.Select(b => b.VertexCount));
        // Pieces are neither lost, repeated nor reordered by the split.
        Assert.Equal(Enumerable.Range(0, meshVertices.Length), batches.SelectMany(b => b.Members));
        Assert.Equal(expected.Select(n => n > MeshCombiner.MaxBatchVertices), batches.Select(b => b.Oversized));
    }

    [Fact]
    public void Batches_group_by_shared_material_in_list_order()
    {
        using var host = new HeadlessHost();
        Material a = new("a"), b = new("b");
        var (filters, renderers) = Scenery(host.Engine, [(3, a), (3, b), (3, a), (3, b), (3, a)]);

        var batches = MeshCombiner.Batch(filters, renderers);

        Assert.Equal(2, batches.Count);
        Assert.Same(a, batches[0].Material);
        // Members of one material need not be neighbours in the list; batches come in the order
        // their materials first appear.
        Assert.Equal([0, 2, 4], batches[0].Members);
        Assert.Equal([1, 3], batches[1].Members);
        // Filters and renderers are paired by position, so five against two is refused.
        Assert.Throws<ArgumentException>(() => MeshCombiner.Batch(filters, renderers.Take(2).ToList()));
    }

    [Fact]
    public void A_batch_combines_in_world_space()
    {
        using var host = new HeadlessHost();
        var material = new Material();
        var (filters, renderers) = Scenery(host.Engine, [(3, material), (3, material)]);
        filters[1].Node.Position = new Vector3(0, 0, 7);

        var batch = Assert.Single(MeshCombiner.Batch(filters, renderers));
        var mesh = MeshCombiner.CombineBatch(batch, filters);

        Assert.Equal(6, mesh.VertexCount);
        // Vertex 3 is the first of the second piece, moved by its node's 7 on Z.
        Assert.Equal(filters[1].Mesh!.Vertices[0] + new Vector3(0, 0, 7), mesh.Vertices[3]);
    }

    /// <summary>One object per entry with a triangle-fan mesh of the given vertex count.</summary>
    private static (List<MeshFilter>, List<Renderer>) Scenery(Engine engine, (int Vertices, Material Material)[] entries)
    {
        // The two lists run in step: index i in both belongs to the same object, as Batch
        // requires.
        var filters = new List<MeshFilter>();
        var renderers = new List<Renderer>();
        foreach (var (count, material) in entries)
        {
            var obj = engine.CreateObject("piece");
            var mesh = new Mesh { Vertices = Enumerable.Range(0, count).Select(i => new Vector3(i, i % 2, 0)).ToArray() };
            filters.Add(obj.AddComponent(new MeshFilter { Mesh = mesh }));
            var r = obj.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            renderers.Add(r);
        }
        return (filters, renderers);
    }

    /// <summary>
    /// Allows for the rounding that a rotation by MathF.PI / 2 leaves behind.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
