/*
 * Checks `MeshShape`, which remembers a mesh's layout when built and later tells through `Matches`
 * whether the mesh still has it. Positions and normals may change freely; UVs, colours, triangles,
 * vertex count and sub-mesh count may not.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests.Rendering;

public class MeshShapeTests
{
    /// <summary>
    /// Two triangles share the diagonal from 0 to 2. UVs are set but colours are not, so the
    /// "colors" edit adds a channel that was absent.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("quad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY] };
        mesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
        mesh.Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
        return mesh;
    }

    [Fact]
    public void New_positions_and_normals_keep_the_shape()
    {
        var mesh = Quad();
        var shape = new MeshShape(mesh);

        mesh.Vertices = [Vector3.UnitZ, Vector3.UnitX, Vector3.One, Vector3.UnitY];
        mesh.RecalculateNormals();

        Assert.True(shape.Matches(mesh));
    }

    public static TheoryData<string> Edits => new() { "uvs", "colors", "triangles", "vertex count", "sub-meshes" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Anything_else_of_the_same_size_changes_the_shape(string edit)
    {
        var mesh = Quad();
        var shape = new MeshShape(mesh);

        // A name in `Edits` without a case here leaves the mesh as it was, and the assertion below
        // then fails.
        switch (edit)
        {
            case "uvs": mesh.Uvs = [Vector2.One, Vector2.One, Vector2.One, Vector2.One]; break;
            case "colors": mesh.Colors = [Color.White, Color.White, Color.White, Color.White]; break;
            // Still six indices, but both triangles are turned over, so comparing lengths alone
            // would miss it.
            case "triangles": mesh.SetIndices(0, [0, 2, 1, 0, 3, 2]); break;
            case "vertex count": mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector3.UnitZ]; break;
            case "sub-meshes": mesh.SubMeshCount = 2; break;
        }

        Assert.False(shape.Matches(mesh));
    }
}
