/*
 * Tests how RuntimeStaticBatcher merges scenery meshes into combined ones by chunk, material and
 * shadow settings. A test adds objects with Scenery, which fills two shared lists, then calls Run,
 * which hands those lists to a new batcher and steps one frame so that it does its work. The
 * results are read from Combined, allBounds and the enabled state of the source renderers. Scenery
 * has to come before Run, because the merge happens in that one frame.
 */
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Start;

public sealed class RuntimeStaticBatcherTests : GameFixture
{
    private readonly HeadlessHost _host = new();
    private readonly Material _stone = new("stone");
    private readonly Material _wood = new("wood");
    /// <summary>
    /// Filled in step with _renderers: the same index in both lists belongs to the same object.
    /// xUnit creates a new instance of the class per test, so the lists start empty.
    /// </summary>
    private readonly List<MeshFilter> _filters = new();
    private readonly List<Renderer> _renderers = new();

    private Engine E => _host.Engine;

    protected override void DisposeFixture() => _host.Dispose();

    private MeshRenderer Scenery(string name, Mesh mesh, Vector3 at, Material material,
        ShadowCastingMode cast = ShadowCastingMode.On, bool receive = true)
    {
        SceneObject obj = E.CreateObject(name);
        obj.Node.Position = at;
        _filters.Add(obj.AddComponent(new MeshFilter { Mesh = mesh }));
        MeshRenderer renderer = obj.AddComponent(new MeshRenderer { SharedMaterial = material, ShadowCastingMode = cast, ReceiveShadows = receive });
        _renderers.Add(renderer);
        return renderer;
    }

    /// <summary>A mesh of <paramref name="vertices"/> points in a row, drawn as triangles.</summary>
    private static Mesh Points(int vertices)
    {
        // The tiny spacing keeps big meshes short: 30000 points span about 3 units and 70000 about
        // 7.
        var mesh = new Mesh("points " + vertices) { Vertices = Enumerable.Range(0, vertices).Select(i => new Vector3(i * 1e-4f, 0, 0)).ToArray() };
        // Integer division rounds the index count down to whole triangles: 70000 vertices give
        // 69999 indices.
        mesh.SetIndices(0, Enumerable.Range(0, vertices / 3 * 3).ToArray());
        return mesh;
    }

    /// <summary>
    /// Builds the region box and the batcher on one object, so the region's centre is `at` plus
    /// `centre`. Both default to the origin. The step after Build is what triggers the merge;
    /// without it Combined could not be checked.
    /// </summary>
    private RuntimeStaticBatcher Run(Vector3 regionSize, Vector3 step, Vector3? at = null, Vector3? centre = null)
    {
        var batcher = E.Build(() =>
        {
            SceneObject obj = E.CreateObject("batcher");
            obj.Node.Position = at ?? Vector3.Zero;
            var box = obj.AddComponent(new BoxCollider { IsTrigger = true, Size = regionSize, Center = centre ?? Vector3.Zero });
            return obj.AddComponent(new RuntimeStaticBatcher { boundsCollider = box, stepSize = step, meshFilters = _filters, meshRenderers = _renderers });
        });
        _host.Step();
        return batcher;
    }

    private static int Vertices(MeshRenderer r) => r.GetRequiredComponent<MeshFilter>().Mesh!.VertexCount;

    [Fact]
    public void The_same_material_with_different_shadow_settings_ends_in_different_combined_meshes()
    {
        var cube = Primitives.Cube();
        Scenery("a", cube, new Vector3(1, 0, 1), _stone);
        Scenery("b", cube, new Vector3(2, 0, 2), _stone, ShadowCastingMode.Off);
        Scenery("c", cube, new Vector3(3, 0, 3), _stone, receive: false);
        Scenery("d", cube, new Vector3(4, 0, 4), _stone);

        var batcher = Run(new Vector3(20, 20, 20), new Vector3(20, 20, 20));

        // Objects a and d share material and both shadow settings, so they form the group of 2,
        // while b and c each differ in one setting. Dividing by the cube's vertex count turns
        // vertices into a number of source objects. The groups come in the order in which their
        // first member was added.
        Assert.Equal(
            [(ShadowCastingMode.On, true, 2), (ShadowCastingMode.Off, true, 1), (ShadowCastingMode.On, false, 1)],
            batcher.Combined.Select(r => (r.ShadowCastingMode, r.ReceiveShadows, Vertices(r) / cube.VertexCount)));
        Assert.All(batcher.Combined, r => Assert.Same(_stone, r.SharedMaterial));
        Assert.All(_renderers, r => Assert.False(r.Enabled));
        // The combined objects stay at the origin, so the source positions must be baked into the
        // vertices.
        Assert.All(batcher.Combined, r => Assert.Equal(("Renderer", Vector3.Zero), (r.Name, r.Node.Position)));
    }

    [Fact]
    public void Three_meshes_of_30000_vertices_with_one_material_make_60000_and_30000()
    {
        for (int i = 0; i < 3; i++)
            Scenery("rock" + i, Points(30000), new Vector3(i, 0, 0), _stone);

        var batcher = Run(new Vector3(10, 10, 10), new Vector3(10, 10, 10));

        // Two rocks make 60000 vertices; the third would bring the batch to 90000, past
        // MaxBatchVertices, so it opens a new one.
        Assert.Equal([60000, 30000], batcher.Combined.Select(Vertices));
        Assert.True(batcher.Combined.All(r => Vertices(r) <= MeshCombiner.MaxBatchVertices));
    }

    [Fact]
    public void Materials_merge_apart_and_the_merged_mesh_sits_where_its_sources_were_in_the_world()
    {
        var cube = Primitives.Cube(2f);
        Scenery("stone", cube, new Vector3(1, 1, 1), _stone);
        Scenery("wood", cube, new Vector3(3, 1, 1), _wood);

        var batcher = Run(new Vector3(10, 10, 10), new Vector3(10, 10, 10));

        Assert.Equal([_stone, _wood], batcher.Combined.Select(r => r.SharedMaterial));
        // Combined[1] is the wooden one. Its node sits at the origin, so mesh bounds centred on
        // (3,1,1) prove that the vertices were moved to world space.
        var bounds = batcher.Combined[1].GetRequiredComponent<MeshFilter>().Mesh!.Bounds;
        Assert.Equal(new Vector3(3, 1, 1), bounds.Center);
    }

    [Fact]
    public void The_region_is_cut_into_chunks_and_each_mesh_is_merged_in_the_chunk_of_its_pivot_once()
    {
        var cube = Primitives.Cube();
        Scenery("west", cube, new Vector3(-3, 0, 0), _stone);
        Scenery("west2", cube, new Vector3(-2, 0, 0), _stone);
        Scenery("east", cube, new Vector3(3, 0, 0), _stone);
        Scenery("on the face", cube, new Vector3(0, 0, 0), _stone);
        Scenery("outside", cube, new Vector3(40, 0, 0), _stone);

        // Centre (0,0,0) from the volume's centre (0,1,0) and the batcher's position (0,-1,0).
        var batcher = Run(new Vector3(10, 4, 4), new Vector3(5, 4, 4), at: new Vector3(0, -1, 0), centre: new Vector3(0, 1, 0));

        // Along X the region runs from -5 to 5, and a step of 5 cuts it in two at 0. Y and Z have
        // a size equal to their step, so they are not divided.
        Assert.Equal([Bounds.FromMinMax(new(-5, -2, -2), new(0, 2, 2)), Bounds.FromMinMax(new(0, -2, -2), new(5, 2, 2))], batcher.allBounds!);
        // The first chunk takes west, west2 and the cube whose pivot lies on the shared face at x
        // = 0; the second takes east. If the face counted for both chunks, the result would be 3
        // and 2.
        Assert.Equal([3, 1], batcher.Combined.Select(r => Vertices(r) / cube.VertexCount));
        Assert.True(_renderers[4].Enabled, "a mesh outside the region stays as it was");
    }

    [Fact]
    public void The_last_chunk_of_a_row_may_reach_past_the_region()
    {
        Scenery("far", Primitives.Cube(), new Vector3(6.5f, 0.5f, 0.5f), _stone);

        // The region spans x from 0 to 7. Steps of 3 give chunks 0 to 3, 3 to 6 and 6 to 9, so the
        // last ends 2 units beyond the region, and the pivot at 6.5 falls into it.
        var batcher = Run(new Vector3(7, 1, 1), new Vector3(3, 1, 1), at: new Vector3(3.5f, 0.5f, 0.5f));

        Assert.Equal(3, batcher.allBounds!.Count);
        Assert.Equal(9f, batcher.allBounds[2].Max.X);
        Assert.Single(batcher.Combined);
    }

    [Fact]
    public void A_mesh_too_big_for_any_batch_keeps_its_own_renderer()
    {
        var big = Scenery("cliff", Points(70000), Vector3.Zero, _stone);
        Scenery("rock", Points(300), Vector3.One, _stone);

        var batcher = Run(new Vector3(10, 10, 10), new Vector3(10, 10, 10));

        // The cliff is left out of the merge and must stay enabled, or nothing would draw it. The
        // small rock in the same chunk is still batched.
        Assert.True(big.Enabled);
        Assert.Equal([300], batcher.Combined.Select(Vertices));
    }

    [Fact]
    public void Without_objects_it_logs_and_makes_nothing()
    {
        // Scenery was not called, so both lists are empty. A null allBounds shows that the region
        // was not even cut into chunks.
        var batcher = Run(new Vector3(10, 10, 10), new Vector3(10, 10, 10));

        Assert.True(_host.Log!.Contains("RuntimeStaticBatcher: no objects in index"));
        Assert.Null(batcher.allBounds);
        Assert.Empty(batcher.Combined);
    }

    [Fact]
    public void A_chunk_size_that_is_not_positive_is_refused_with_one_line_instead_of_looping_forever()
    {
        Scenery("rock", Primitives.Cube(), Vector3.Zero, _stone);

        // Just the Y step is zero, which shows that one bad axis is enough to refuse the work. The
        // source renderer stays on, so the scenery remains visible.
        var batcher = Run(new Vector3(10, 10, 10), new Vector3(10, 0, 10));

        Assert.Single(_host.Log!.Errors);
        Assert.Empty(batcher.Combined);
        Assert.True(_renderers[0].Enabled);
    }

    [Fact]
    public void The_bounds_volume_leaves_the_physics_world_once_the_region_is_batched()
    {
        Scenery("rock", Primitives.Cube(), Vector3.Zero, _stone);
        // Built here without Run, because Run steps the host and the volume has to be seen in the
        // physics world before that first frame.
        var batcher = E.Build(() =>
        {
            SceneObject obj = E.CreateObject("batcher");
            var box = obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10, 10, 10) });
            return obj.AddComponent(new RuntimeStaticBatcher { boundsCollider = box, stepSize = new Vector3(10, 10, 10), meshFilters = _filters, meshRenderers = _renderers });
        });
        Assert.True(batcher.boundsCollider!.IsInWorld);

        _host.Step();

        Assert.Single(batcher.Combined);
        Assert.False(batcher.boundsCollider.IsInWorld);
        // The rock has no collider, so the region box is the one shape this sphere could touch.
        Assert.Empty(E.Physics.OverlapSphere(Vector3.Zero, 1f));
    }
}
