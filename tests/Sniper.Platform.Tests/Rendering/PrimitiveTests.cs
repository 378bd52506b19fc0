/*
 * Builds each primitive shape through one factory and checks its geometry: winding, normals,
 * vertex and triangle counts, size and texture coordinates. The theories pass shape names, which
 * Make turns into meshes with fixed dimensions, so the expected counts and sizes hold only for the
 * arguments written there. Separate facts cover texture tiling and refused arguments.
 */
using System.Numerics;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// A name added here also needs an arm in Make, which otherwise throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "cone", "wedge", "roof", "plane", "quad" };

    /// <summary>
    /// The segment and ring numbers here feed the expected counts below; changing 12 or 8 means
    /// changing those rows as well.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "sphere" => Primitives.Sphere(0.5f, 12, 8),
        "capsule" => Primitives.Capsule(0.5f, 2f, 12, 8),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "cone" => Primitives.Cone(0.5f, 1f, 12),
        "wedge" => Primitives.Wedge(new Vector3(2, 1, 3)),
        "roof" => Primitives.Roof(new Vector3(4, 1, 2)),
        "plane" => Primitives.Plane(4, 6, 3, 2),
        "quad" => Primitives.Quad(2, 1),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Front_faces_point_outward_and_vertex_normals_agree(string shape)
    {
        var mesh = Make(shape);
        // The mean of the vertices lies inside every one of these convex shapes (the bounds' centre is on the wedge's slope).
        var center = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.VertexCount;
        var idx = mesh.GetIndices(0);
        Assert.NotEmpty(idx);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[idx[t]], b = mesh.Vertices[idx[t + 1]], c = mesh.Vertices[idx[t + 2]];
            // The cross product points to the side from which the triangle looks clockwise, and
            // its length is twice the area, so a length near zero reveals a collapsed triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t / 3} is degenerate");
            // A flat shape's centre lies in the same plane as its triangles, so centroid minus
            // centre would be perpendicular to the face and the dot product zero. Plane and quad
            // therefore name their front direction outright.
            var outward = shape switch
            {
                "plane" => Vector3.UnitY,
                "quad" => -Vector3.UnitZ,
                _ => (a + b + c) / 3f - center,
            };
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {t / 3} faces inward");
            foreach (int i in new[] { idx[t], idx[t + 1], idx[t + 2] })
            {
                Assert.Equal(1f, mesh.Normals[i].Length(), 3);
                // Only the same side is required, not equality, since smooth shapes such as the
                // sphere have vertex normals that lean away from the flat face.
                Assert.True(Vector3.Dot(mesh.Normals[i], face) > 0, $"{shape}: normal of vertex {i} points against its face");
            }
        }
    }

    /// <summary>
    /// For the sphere, 8 bands of 12 segments give 6 middle bands * 24 + 2 pole bands * 12 = 168
    /// triangles. Wedge and roof have three four-sided faces and two triangular ones with unshared
    /// corners: 4 * 3 + 3 * 2 = 18 vertices.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("quad", 4, 2)]
    [InlineData("plane", 12, 12)]                  // (3+1) x (2+1) vertices, 3 x 2 cells of two triangles
    [InlineData("sphere", 13 * 9, 12 * 2 * 7)]     // seam doubled; the pole bands have one triangle a segment
    [InlineData("capsule", 13 * 10, 12 * 2 * 8)]   // the equator ring twice
    [InlineData("cylinder", 2 * 13 + 2 * 14, 12 * 2 + 2 * 12)]
    [InlineData("cone", 3 * 12 + 14, 12 + 12)]
    [InlineData("wedge", 4 * 3 + 3 * 2, 2 * 3 + 2)]
    [InlineData("roof", 4 * 3 + 3 * 2, 2 * 3 + 2)]
    public void Vertex_and_triangle_counts(string shape, int vertices, int triangles)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uvs.Length);
    }

    /// <summary>
    /// The capsule's height of 2 includes its round ends. Twelve segments can place vertices on
    /// both the X and Z axes, so round shapes reach their full diameter; a count not divisible by
    /// four would fall short.
    /// </summary>
    [Theory]
    [InlineData("box", 1, 2, 3)]
    [InlineData("sphere", 1, 1, 1)]
    [InlineData("capsule", 1, 2, 1)]
    [InlineData("cylinder", 1, 2, 1)]
    [InlineData("wedge", 2, 1, 3)]
    [InlineData("roof", 4, 1, 2)]
    [InlineData("plane", 4, 0, 6)]
    public void Sizes_are_in_metres_and_centred(string shape, float x, float y, float z)
    {
        var b = Make(shape).Bounds;
        Assert.Equal(new Vector3(x, y, z), Round(b.Size));
        Assert.Equal(Vector3.Zero, Round(b.Center));
    }

    [Fact]
    public void Plane_tiles_its_texture()
    {
        var mesh = Primitives.Plane(10, 10, 2, 2, new Vector2(4, 3));
        // Max and Min work per component, so this is the corner of the UV range, which runs to the
        // tiling factor instead of 1.
        var maxUv = mesh.Uvs.Aggregate(Vector2.Max);
        Assert.Equal(new Vector2(4, 3), maxUv);
        Assert.Equal(Vector2.Zero, mesh.Uvs.Aggregate(Vector2.Min));
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        // The three cases are a zero side, a NaN radius and too few segments to enclose an area.
        // NaN needs its own case because ordinary comparisons such as r <= 0 are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Box(new Vector3(1, 0, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Sphere(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Cylinder(1, 1, 2));
    }

    /// <summary>
    /// Curved shapes are built with trigonometry, so sizes are rounded to four decimals before the
    /// exact vector comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
