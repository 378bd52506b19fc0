using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Procedural shapes in metres, centred on the origin (the plane and quad lie in their own plane through it), with
/// outward normals and clockwise front faces (see <see cref="Mesh"/>). Each call makes a new mesh.
/// </summary>
public static class Primitives
{
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of 24 vertices (four per face, so that edges stay sharp) and 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        CheckSize(size.X, size.Y, size.Z);
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One);
        b.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, Vector2.One);
        b.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, Vector2.One);
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, Vector2.One);
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One);
        b.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One);
        return b.ToMesh("Box");
    }

    /// <summary>
    /// Ground facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z, cut into a grid of
    /// (cellsX + 1) x (cellsZ + 1) vertices; the texture repeats <paramref name="uvTiling"/> times across it.
    /// </summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 1, int cellsZ = 1, Vector2? uvTiling = null)
    {
        CheckSize(width, depth, 1f);
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A plane needs at least one cell each way.");
        var tiling = uvTiling ?? Vector2.One;
        var b = new MeshBuilder();
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                float u = i / (float)cellsX, v = j / (float)cellsZ;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u * tiling.X, v * tiling.Y));
            }
        int stride = cellsX + 1;
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int bl = j * stride + i;
                b.Quad(bl, bl + stride, bl + stride + 1, bl + 1);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>A single rectangle in the XY plane whose front faces -Z, towards a camera looking along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        CheckSize(width, height, 1f);
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f, Vector2.One);
        return b.ToMesh("Quad");
    }

    /// <summary>(segments + 1) x (rings + 1) vertices, the seam doubled for its UVs.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        CheckSize(radius, 1f, 1f);
        CheckTessellation(segments, rings, 2);
        var rows = new (float, float)[rings + 1];
        for (int i = 0; i <= rings; i++) rows[i] = (i * MathF.PI / rings, 0f);
        var b = new MeshBuilder();
        b.LatLong(radius, segments, rows);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// Upright along Y, <paramref name="height"/> from end to end caps included (at least 2 radii);
    /// <paramref name="rings"/> is rounded up to an even number.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16)
    {
        CheckSize(radius, height, 1f);
        CheckTessellation(segments, rings, 2);
        if (rings % 2 == 1) rings++;
        float lift = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float, float)>(rings + 2);
        for (int i = 0; i <= rings / 2; i++) rows.Add((i * MathF.PI / rings, lift));
        for (int i = rings / 2; i <= rings; i++) rows.Add((i * MathF.PI / rings, -lift));
        var b = new MeshBuilder();
        b.LatLong(radius, segments, rows);
        return b.ToMesh("Capsule");
    }

    /// <summary>Upright along Y with flat caps: a side band of 2 (segments + 1) vertices and two fans of segments + 2.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        CheckSize(radius, height, 1f);
        CheckTessellation(segments, 1, 1);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        for (int j = 0; j <= segments; j++)
        {
            var dir = Around(j, segments);
            float u = j / (float)segments;
            b.Add(dir * radius + new Vector3(0, -h, 0), dir, new Vector2(u, 0));
            b.Add(dir * radius + new Vector3(0, h, 0), dir, new Vector2(u, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int bl = j * 2;
            b.Quad(bl, bl + 1, bl + 3, bl + 2);
        }
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Base circle at -height/2 facing down, apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckSize(radius, height, 1f);
        CheckTessellation(segments, 1, 1);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        for (int j = 0; j < segments; j++)
        {
            var d0 = Around(j, segments);
            var d1 = Around(j + 1, segments);
            var dm = Around(j + 0.5f, segments);
            int a = b.Add(d0 * radius + new Vector3(0, -h, 0), SlantNormal(d0, radius, height), new Vector2(j / (float)segments, 0));
            int apex = b.Add(new Vector3(0, h, 0), SlantNormal(dm, radius, height), new Vector2((j + 0.5f) / segments, 1));
            int c = b.Add(d1 * radius + new Vector3(0, -h, 0), SlantNormal(d1, radius, height), new Vector2((j + 1) / (float)segments, 0));
            b.Triangle(a, apex, c);
        }
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A ramp: full bottom and back (+Z) faces, and a slope rising from the front-bottom edge to the back-top edge.
    /// </summary>
    public static Mesh Wedge(Vector3 size)
    {
        CheckSize(size.X, size.Y, size.Z);
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, Vector2.One);
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, Vector2.One);
        Slope(b, h, bottomZ: -h.Z, topZ: h.Z);
        TriangularEnds(b, h, topZ: h.Z);
        return b.ToMesh("Wedge");
    }

    /// <summary>A gable roof: two slopes meeting in a ridge along X at the top, a flat bottom and two triangular ends.</summary>
    public static Mesh Roof(Vector3 size)
    {
        CheckSize(size.X, size.Y, size.Z);
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, Vector2.One);
        Slope(b, h, bottomZ: -h.Z, topZ: 0f);
        Slope(b, h, bottomZ: h.Z, topZ: 0f);
        TriangularEnds(b, h, topZ: 0f);
        return b.ToMesh("Roof");
    }

    /// <summary>A slope across the whole width, rising from the bottom at depth bottomZ to the top at depth topZ.</summary>
    private static void Slope(MeshBuilder b, Vector3 h, float bottomZ, float topZ)
    {
        float dz = topZ - bottomZ;
        var up = Vector3.Normalize(new Vector3(0, 2f * h.Y, dz));
        var normal = Vector3.Normalize(new Vector3(0, MathF.Abs(dz), -MathF.Sign(dz) * 2f * h.Y));
        b.Face(new Vector3(0, 0, (bottomZ + topZ) * 0.5f), normal, up, h.X, new Vector2(2f * h.Y, dz).Length() * 0.5f, Vector2.One);
    }

    /// <summary>The two flat ends at +X and -X of a shape whose top edge runs along X at depth <paramref name="topZ"/>.</summary>
    private static void TriangularEnds(MeshBuilder b, Vector3 h, float topZ)
    {
        float topU = topZ / (2f * h.Z) + 0.5f;
        foreach (float x in new[] { h.X, -h.X })
        {
            var front = new Vector3(x, -h.Y, -h.Z);
            var back = new Vector3(x, -h.Y, h.Z);
            var top = new Vector3(x, h.Y, topZ);
            // Clockwise seen from outside: from +X the front is on the left, from -X on the right.
            if (x > 0) b.FlatTriangle(front, top, back, Vector2.Zero, new Vector2(topU, 1), new Vector2(1, 0));
            else b.FlatTriangle(back, top, front, Vector2.Zero, new Vector2(1 - topU, 1), new Vector2(1, 0));
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int center = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            var d = Around(j, segments);
            b.Add(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = center + 1 + j;
            // Going round from +X towards +Z is counter-clockwise seen from above.
            if (normal.Y > 0) b.Triangle(center, a + 1, a);
            else b.Triangle(center, a, a + 1);
        }
    }

    private static Vector3 Around(float j, int segments)
    {
        float phi = j * MathF.Tau / segments;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }

    private static Vector3 SlantNormal(Vector3 radial, float radius, float height) =>
        Vector3.Normalize(radial * height + new Vector3(0, radius, 0));

    private static void CheckSize(float a, float b, float c)
    {
        if (!(a > 0 && b > 0 && c > 0) || !float.IsFinite(a + b + c))
            throw new ArgumentOutOfRangeException(nameof(a), "Shape sizes must be positive and finite.");
    }

    private static void CheckTessellation(int segments, int rings, int minRings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "At least 3 segments.");
        if (rings < minRings) throw new ArgumentOutOfRangeException(nameof(rings), rings, $"At least {minRings} rings.");
    }
}
