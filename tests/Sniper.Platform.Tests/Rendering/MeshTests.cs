/*
 * Checks the rules a mesh keeps between its vertices, indices, normals, bounds and version number.
 * The tests share no state: they build small meshes by hand or from a primitive, change them, then
 * read the result. Vertices are set first, because indices and normals are checked against them.
 */
using System.Numerics;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Indices_must_name_vertices_and_make_whole_triangles()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(0, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(0, [0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(1, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => mesh.Normals = [Vector3.UnitZ]);
        mesh.SetIndices(0, [0, 1, 2]);
        // Works only after the valid indices above are stored: with one vertex left, indices 1 and
        // 2 would name nothing, so the setter refuses.
        Assert.Throws<ArgumentException>(() => mesh.Vertices = [Vector3.Zero]);
    }

    [Fact]
    public void Version_moves_on_every_change_and_clone_is_independent()
    {
        var mesh = Primitives.Quad();
        int v = mesh.Version;
        var copy = mesh.Clone();
        copy.Vertices[0] = new Vector3(9, 9, 9);
        copy.MarkChanged();
        Assert.Equal(v, mesh.Version);
        Assert.NotEqual(new Vector3(9, 9, 9), mesh.Vertices[0]);

        mesh.SubMeshCount = 2;
        mesh.SetIndices(1, [0, 1, 2]);
        Assert.True(mesh.Version > v);
        Assert.Equal(2, mesh.SubMeshCount);
    }

    [Fact]
    public void Recalculated_normals_follow_clockwise_winding()
    {
        // Clockwise seen from -Z, the side a camera looking along +Z sees.
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.SetIndices(0, [0, 1, 2]);
        // The first edge is +Y and the second +X; their cross product is (0, 0, -1), which all
        // three vertices receive.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = new Mesh { Vertices = [new(-1, 0, 2), new(3, 4, -2)] };
        Assert.Equal(Bounds.FromMinMax(new(-1, 0, -2), new(3, 4, 2)), mesh.Bounds);
        // Writing an array element does not go through the Vertices setter, so the bounds are
        // recalculated explicitly before they are read.
        mesh.Vertices[1] = new Vector3(5, 5, 5);
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(5, 5, 5), mesh.Bounds.Max);
    }
}
