/*
 * Checks the meshes ShapeBuilder produces: winding and normals, atlas UVs, and the split into
 * sub-meshes and bones. Shapes are added to a builder one after another and ToMesh then turns them
 * into a mesh, which the tests inspect directly without an engine.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class ShapeBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "tube", "cone", "sphere", "gable", "pyramid", "chamfered" };

    /// <summary>
    /// Places each shape around the origin, which the facing test relies on. A tube from y = -1
    /// with height 2, for instance, spans -1 to 1. A name without a case of its own yields the
    /// pyramid.
    /// </summary>
    private static Mesh Make(string shape)
    {
        var s = new ShapeBuilder();
        var surface = Surface.Tiled(1f);
        switch (shape)
        {
            case "box": s.Box(Vector3.Zero, new Vector3(2, 1, 3), surface); break;
            case "tube": s.Tube(new Vector3(0, -1, 0), 1, 0.8f, 2, surface); break;
            case "cone": s.Tube(new Vector3(0, -1, 0), 1, 0, 2, surface); break;
            case "sphere": s.Sphere(Vector3.Zero, new Vector3(1, 0.7f, 1.2f), surface); break;
            case "chamfered": s.ChamferedBox(Vector3.Zero, new Vector3(1, 1.2f, 0.8f), 0.15f, surface); break;
            case "gable": s.Gable(new Vector3(0, -0.5f, 0), 2, 2, 1, surface); break;
            default: s.Pyramid(new Vector3(0, -0.5f, 0), 2, 2, 1, surface); break;
        }
        return s.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_are_clockwise_from_outside_and_normals_point_out(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var idx = mesh.GetIndices(0);
        // Four triangles are the fewest that can enclose a volume, so this catches an empty or
        // open result before the loop passes over it.
        Assert.True(idx.Length >= 12);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            // For a = (0,0,-1), b = (0,1,-1), c = (1,0,-1) the product is (0,0,-1), which points
            // away from the origin as it should.
            var front = Vector3.Cross(b - a, c - a);
            // Triangles without area, such as those that collapse at a cone's tip, have no
            // direction to check.
            if (front.LengthSquared() < 1e-12f) continue;
            // The shapes are convex and surround the origin, so the vector from there to a
            // triangle's centre always points outward.
            var outward = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(front, outward) > 0, $"{shape} triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[idx[t]], outward) > -1e-4f, $"{shape} normal at triangle {t / 3} points inward");
        }
    }

    [Fact]
    public void Atlas_rectangles_map_to_mesh_uvs_counted_from_the_bottom_row()
    {
        var s = new ShapeBuilder();
        // The rectangle's V runs from 0 to 0.2 counted from the top, so the mesh must show 1 - 0.2
        // = 0.8 up to 1.
        s.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1, 1, Surface.Atlas(new Sniper.Content.Kit.Textures.AtlasRect(0.25f, 0f, 0.5f, 0.2f)));
        var uvs = s.ToMesh("face").Uvs;
        Assert.Equal(0.8f, uvs.Min(u => u.Y), 4);
        Assert.Equal(1f, uvs.Max(u => u.Y), 4);
        Assert.Equal(0.25f, uvs.Min(u => u.X), 4);
    }

    [Fact]
    public void Sub_meshes_and_bones_go_where_they_are_set()
    {
        var s = new ShapeBuilder { Bone = 3 };
        s.Box(Vector3.Zero, Vector3.One, Surface.Tiled(1));
        // SubMesh and Bone are settings of the builder that apply to shapes added afterwards; the
        // first box keeps sub-mesh 0 and bone 3.
        s.SubMesh = 1;
        s.Bone = 5;
        s.Box(Vector3.One, Vector3.One, Surface.Tiled(1));
        var m = s.ToMesh("two");
        Assert.Equal(2, m.SubMeshCount);
        Assert.All(m.GetIndices(0), i => Assert.Equal(3, m.BoneWeights[i].Bone0));
        Assert.All(m.GetIndices(1), i => Assert.Equal(5, m.BoneWeights[i].Bone0));
    }
}
