using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>Collects vertices and clockwise-front triangles for the procedural shapes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right as seen from the front.</summary>
    public void Quad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        Triangle(bottomLeft, topLeft, topRight);
        Triangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, with <paramref name="up"/> as its up direction; its right
    /// is Cross(normal, up), which in our left-handed frame is the viewer's right when facing the rectangle.
    /// </summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Vector2 uvScale)
    {
        var right = Vector3.Cross(normal, up) * halfWidth;
        var v = up * halfHeight;
        int bl = Add(center - right - v, normal, Vector2.Zero);
        int tl = Add(center - right + v, normal, new Vector2(0, uvScale.Y));
        int tr = Add(center + right + v, normal, uvScale);
        int br = Add(center + right - v, normal, new Vector2(uvScale.X, 0));
        Quad(bl, tl, tr, br);
    }

    /// <summary>A flat triangle whose corners are already clockwise seen from outside.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Triangle(Add(a, n, uvA), Add(b, n, uvB), Add(c, n, uvC));
    }

    /// <summary>
    /// Rings of latitude from top (angle 0) to bottom (angle pi), each lifted by its own offset; the capsule repeats
    /// its equator with two offsets to get its straight band. Degenerate triangles at the poles are left out.
    /// </summary>
    public void LatLong(float radius, int segments, IReadOnlyList<(float Theta, float Lift)> rows)
    {
        int first = _positions.Count;
        float top = radius + rows[0].Lift;
        float length = top - (-radius + rows[^1].Lift);
        for (int i = 0; i < rows.Count; i++)
        {
            var (theta, lift) = rows[i];
            float sin = MathF.Sin(theta), cos = MathF.Cos(theta);
            for (int j = 0; j <= segments; j++)
            {
                float phi = j * MathF.Tau / segments;
                var n = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
                if (i == 0 || i == rows.Count - 1) n = new Vector3(0, cos, 0);
                var p = n * radius + new Vector3(0, lift, 0);
                Add(p, Vector3.Normalize(n), new Vector2(j / (float)segments, 1f - (top - p.Y) / length));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i + 1 < rows.Count; i++)
            for (int j = 0; j < segments; j++)
            {
                int tl = first + i * stride + j, tr = tl + 1, bl = tl + stride, br = bl + 1;
                if (i > 0) Triangle(bl, tl, tr);
                if (i + 2 < rows.Count) Triangle(bl, tr, br);
            }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = _positions.ToArray() };
        mesh.Normals = _normals.ToArray();
        mesh.Uvs = _uvs.ToArray();
        mesh.SetIndices(0, _indices.ToArray());
        return mesh;
    }
}
