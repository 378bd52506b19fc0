/*
 * Checks how `MeshShading` tells smooth meshes from faceted ones: a mesh is smooth once the
 * corners of some triangle have different normals. The static `Smooth` works on plain arrays,
 * `IsSmooth` on a mesh.
 */
using System.Numerics;
using Sniper.Desktop.Rendering;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests.Rendering;

public class MeshShadingTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Tilted = Vector3.Normalize(new Vector3(0.3f, 1f, 0f));

    [Theory]
    [InlineData(false, false, false)] // one normal for every corner
    [InlineData(true, false, true)] // one corner leans
    [InlineData(false, true, true)]
    public void A_triangle_whose_corners_differ_is_smooth(bool first, bool second, bool smooth)
    {
        // Vertex 1 belongs only to the first triangle and vertex 2 only to the second, so the last
        // row fails if the search stops after one triangle.
        Vector3[] normals = [Up, first ? Tilted : Up, second ? Tilted : Up, Up];
        Assert.Equal(smooth, MeshShading.Smooth(normals, [0, 1, 3, 0, 3, 2]));
    }

    [Fact]
    public void A_mesh_without_normals_is_faceted() => Assert.False(MeshShading.Smooth([], [0, 1, 2]));

    [Fact]
    public void A_box_is_faceted_and_a_sphere_is_smooth()
    {
        var shading = new MeshShading();
        Assert.False(shading.IsSmooth(Primitives.Cube(), 0));
        Assert.True(shading.IsSmooth(Primitives.Sphere(), 0));
    }
}
