using System.Numerics;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Meshes;

/// <summary>
/// Builds a mesh from boxes, tubes, spheres and roofs, each placed by <see cref="Transform"/>, written into
/// the current sub-mesh and, for skinned meshes, weighted to the current bone. Faces are clockwise seen
/// from outside, as the renderer expects.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<List<int>> _subMeshes = new() { new() };
    private bool _hasColors;

    /// <summary>The sub-mesh (the renderer's material index) that new shapes go to.</summary>
    public int SubMesh
    {
        get => _subMeshIndex;
        set
        {
            while (_subMeshes.Count <= value) _subMeshes.Add(new());
            _subMeshIndex = value;
        }
    }

    private int _subMeshIndex;

    /// <summary>The bone new vertices follow (index into the renderer's bones); negative for none.</summary>
    public int Bone { get; set; } = -1;

    /// <summary>Vertex colour of new shapes; white keeps the texture as it is.</summary>
    public Color Tint
    {
        get => _tint;
        set { _tint = value; if (value != Color.White) _hasColors = true; }
    }

    private Color _tint = Color.White;

    /// <summary>Where new shapes go (row vectors: a point p lands at Vector3.Transform(p, Transform)).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    /// <summary>Runs <paramref name="build"/> with shapes placed by <paramref name="local"/> inside the current transform.</summary>
    public ShapeBuilder With(Matrix4x4 local, Action<ShapeBuilder> build)
    {
        var saved = Transform;
        Transform = local * saved;
        build(this);
        Transform = saved;
        return this;
    }

    public static Matrix4x4 Place(Vector3 position, float yawDegrees = 0, float pitchDegrees = 0, float rollDegrees = 0) =>
        Matrix4x4.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>An axis-aligned box around <paramref name="center"/>.</summary>
    public ShapeBuilder Box(Vector3 center, Vector3 size, Surface surface, bool bottom = true)
    {
        var h = size / 2f;
        // normal, up, half width, half height, the face's size in metres for tiling
        Face(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, surface, surface.Front);
        Face(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, surface, null);
        Face(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, surface, null);
        Face(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, surface, null);
        Face(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, surface, null);
        if (bottom) Face(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z, surface, null);
        return this;
    }

    /// <summary>
    /// A box with its four upright edges cut off by <paramref name="chamfer"/>, so that it fits inside a round
    /// hat; the front (+Z) face takes the surface's front swatch.
    /// </summary>
    public ShapeBuilder ChamferedBox(Vector3 center, Vector3 size, float chamfer, Surface surface)
    {
        var h = size / 2f;
        float c = Math.Clamp(chamfer, 0f, MathF.Min(h.X, h.Z));
        // The outline seen from above, going from the front toward +X, as the discs do.
        Vector3[] ring =
        [
            new(h.X - c, 0, h.Z), new(h.X, 0, h.Z - c), new(h.X, 0, -(h.Z - c)), new(h.X - c, 0, -h.Z),
            new(-(h.X - c), 0, -h.Z), new(-h.X, 0, -(h.Z - c)), new(-h.X, 0, h.Z - c), new(-(h.X - c), 0, h.Z),
        ];
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-10f) continue;
            var mid = (a + b) / 2f;
            var normal = Vector3.Normalize(new Vector3(edge.Z, 0, -edge.X));
            if (Vector3.Dot(normal, mid) < 0) normal = -normal;
            Face(center + mid, normal, Vector3.UnitY, edge.Length() / 2f, h.Y, surface, normal.Z > 0.999f ? surface.Front : null);
        }
        Cap(center + new Vector3(0, h.Y, 0), ring, Vector3.UnitY, surface);
        Cap(center - new Vector3(0, h.Y, 0), ring, -Vector3.UnitY, surface);
        return this;
    }

    private void Cap(Vector3 center, Vector3[] ring, Vector3 normal, Surface surface)
    {
        var uv = UvRange(surface, 1f, 1f);
        var mid = (uv.Min + uv.Max) / 2f;
        int c = Vertex(center, normal, mid);
        int first = _positions.Count;
        foreach (var p in ring) Vertex(center + p, normal, mid);
        for (int i = 0; i < ring.Length; i++)
        {
            int a = first + i, b = first + (i + 1) % ring.Length;
            if (normal.Y > 0) Triangle(c, a, b);
            else Triangle(c, b, a);
        }
    }

    /// <summary>A box standing on <paramref name="baseCenter"/>.</summary>
    public ShapeBuilder Block(Vector3 baseCenter, Vector3 size, Surface surface, bool bottom = false) =>
        Box(baseCenter + new Vector3(0, size.Y / 2f, 0), size, surface, bottom);

    /// <summary>A flat rectangle facing <paramref name="normal"/>; its right is Cross(normal, up).</summary>
    public ShapeBuilder Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Surface surface, AtlasRect? rectOverride = null)
    {
        var right = Vector3.Cross(normal, up) * halfWidth;
        var v = up * halfHeight;
        Vector2 uvMin, uvMax;
        if (surface.IsTiled)
        {
            uvMin = Vector2.Zero;
            uvMax = new Vector2(halfWidth * 2f / surface.TileU, halfHeight * 2f / surface.TileV);
        }
        else
        {
            var r = rectOverride ?? surface.Rect;
            // Atlas rectangles count V down from the top row; mesh UVs count up from the bottom row.
            uvMin = new Vector2(r.U0, 1f - r.V1);
            uvMax = new Vector2(r.U1, 1f - r.V0);
        }
        int bl = Vertex(center - right - v, normal, uvMin);
        int tl = Vertex(center - right + v, normal, new Vector2(uvMin.X, uvMax.Y));
        int tr = Vertex(center + right + v, normal, uvMax);
        int br = Vertex(center + right - v, normal, new Vector2(uvMax.X, uvMin.Y));
        Quad(bl, tl, tr, br);
        return this;
    }

    /// <summary>
    /// A tube along +Y from <paramref name="baseCenter"/>: a cylinder, a tapered limb, or a cone when the top
    /// radius is 0. <paramref name="radiusScaleZ"/> flattens it front to back.
    /// </summary>
    public ShapeBuilder Tube(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, Surface surface, int segments = 10, bool caps = true, float radiusScaleZ = 1f)
    {
        var uv = UvRange(surface, MathF.Tau * MathF.Max(radiusBottom, radiusTop), height);
        int first = _positions.Count;
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // Going round clockwise seen from above keeps the side faces clockwise from outside.
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a) * radiusScaleZ);
            var n = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z / MathF.Max(radiusScaleZ * radiusScaleZ, 1e-3f)));
            float u = uv.Min.X + (uv.Max.X - uv.Min.X) * i / segments;
            Vertex(baseCenter + dir * radiusBottom, n, new Vector2(u, uv.Min.Y));
            Vertex(baseCenter + dir * radiusTop + new Vector3(0, height, 0), n, new Vector2(u, uv.Max.Y));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            if (radiusTop > 0) Quad(b1, t1, t0, b0);
            else Triangle(b1, t1, b0);
        }
        if (caps)
        {
            if (radiusTop > 0) Disc(baseCenter + new Vector3(0, height, 0), radiusTop, Vector3.UnitY, segments, surface, radiusScaleZ);
            Disc(baseCenter, radiusBottom, -Vector3.UnitY, segments, surface, radiusScaleZ);
        }
        return this;
    }

    /// <summary>A sphere (an ellipsoid with <paramref name="radii"/>) around <paramref name="center"/>.</summary>
    public ShapeBuilder Sphere(Vector3 center, Vector3 radii, Surface surface, int segments = 12, int rings = 8)
    {
        var uv = UvRange(surface, MathF.Tau * radii.X, MathF.PI * radii.Y);
        int first = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float theta = r * MathF.PI / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = s * MathF.Tau / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                var n = Vector3.Normalize(unit / radii);
                var u = new Vector2(uv.Min.X + (uv.Max.X - uv.Min.X) * s / segments, uv.Max.Y - (uv.Max.Y - uv.Min.Y) * r / rings);
                Vertex(center + unit * radii, n, u);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                if (r > 0) Triangle(a, c, b);
                if (r < rings - 1) Triangle(b, c, d);
            }
        return this;
    }

    /// <summary>A gable roof over a <paramref name="width"/> by <paramref name="depth"/> base, ridge along X.</summary>
    public ShapeBuilder Gable(Vector3 baseCenter, float width, float depth, float height, Surface surface, Surface? ends = null)
    {
        float hw = width / 2f, hd = depth / 2f;
        var ridgeL = baseCenter + new Vector3(-hw, height, 0);
        var ridgeR = baseCenter + new Vector3(hw, height, 0);
        float slopeLen = MathF.Sqrt(hd * hd + height * height);
        var uv = UvRange(surface, width, slopeLen);
        // Front slope (facing -Z) and back slope (facing +Z).
        Slope(baseCenter + new Vector3(-hw, 0, -hd), baseCenter + new Vector3(hw, 0, -hd), ridgeL, ridgeR, uv);
        Slope(baseCenter + new Vector3(hw, 0, hd), baseCenter + new Vector3(-hw, 0, hd), ridgeR, ridgeL, uv);
        var e = ends ?? surface;
        var euv = UvRange(e, depth, height);
        Tri(baseCenter + new Vector3(-hw, 0, hd), ridgeL, baseCenter + new Vector3(-hw, 0, -hd), euv);
        Tri(baseCenter + new Vector3(hw, 0, -hd), ridgeR, baseCenter + new Vector3(hw, 0, hd), euv);
        return this;
    }

    /// <summary>A four-sided pyramid (a thatched or hipped roof, a tent).</summary>
    public ShapeBuilder Pyramid(Vector3 baseCenter, float width, float depth, float height, Surface surface)
    {
        float hw = width / 2f, hd = depth / 2f;
        var apex = baseCenter + new Vector3(0, height, 0);
        var c = new[] { new Vector3(-hw, 0, -hd), new Vector3(hw, 0, -hd), new Vector3(hw, 0, hd), new Vector3(-hw, 0, hd) };
        var uv = UvRange(surface, MathF.Max(width, depth), MathF.Sqrt(hd * hd + height * height));
        for (int i = 0; i < 4; i++)
            Tri(baseCenter + c[i], apex, baseCenter + c[(i + 1) % 4], uv);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = _positions.ToArray() };
        mesh.Normals = _normals.ToArray();
        mesh.Uvs = _uvs.ToArray();
        if (_hasColors) mesh.Colors = _colors.ToArray();
        if (_weights.Any(w => w.TotalWeight > 0)) mesh.BoneWeights = _weights.ToArray();
        mesh.SubMeshCount = _subMeshes.Count;
        for (int i = 0; i < _subMeshes.Count; i++) mesh.SetIndices(i, _subMeshes[i].ToArray());
        return mesh;
    }

    private void Slope(Vector3 bl, Vector3 br, Vector3 tl, Vector3 tr, (Vector2 Min, Vector2 Max) uv)
    {
        var n = Vector3.Normalize(Vector3.Cross(tl - bl, tr - bl));
        int a = Vertex(bl, n, uv.Min), b = Vertex(tl, n, new Vector2(uv.Min.X, uv.Max.Y)), c = Vertex(tr, n, uv.Max), d = Vertex(br, n, new Vector2(uv.Max.X, uv.Min.Y));
        Quad(a, b, c, d);
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, (Vector2 Min, Vector2 Max) uv)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Triangle(Vertex(a, n, uv.Min), Vertex(b, n, new Vector2((uv.Min.X + uv.Max.X) / 2f, uv.Max.Y)), Vertex(c, n, new Vector2(uv.Max.X, uv.Min.Y)));
    }

    private void Disc(Vector3 center, float radius, Vector3 normal, int segments, Surface surface, float scaleZ)
    {
        var uv = UvRange(surface, radius * 2f, radius * 2f);
        var mid = (uv.Min + uv.Max) / 2f;
        var half = (uv.Max - uv.Min) / 2f;
        int c = Vertex(center, normal, mid);
        int first = _positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Vertex(center + new Vector3(MathF.Sin(a), 0, MathF.Cos(a) * scaleZ) * radius, normal, mid + new Vector2(MathF.Sin(a), MathF.Cos(a)) * half);
        }
        for (int i = 0; i < segments; i++)
        {
            // Clockwise seen from the side the normal points to.
            if (normal.Y > 0) Triangle(c, first + i, first + i + 1);
            else Triangle(c, first + i + 1, first + i);
        }
    }

    private static (Vector2 Min, Vector2 Max) UvRange(Surface s, float metresU, float metresV)
    {
        if (s.IsTiled) return (Vector2.Zero, new Vector2(metresU / s.TileU, metresV / s.TileV));
        return (new Vector2(s.Rect.U0, 1f - s.Rect.V1), new Vector2(s.Rect.U1, 1f - s.Rect.V0));
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, Transform));
        var n = Vector3.TransformNormal(normal, Transform);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(_tint);
        _weights.Add(Bone >= 0 ? BoneWeight.Single(Bone) : default);
        return _positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        var list = _subMeshes[_subMeshIndex];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    private void Quad(int bl, int tl, int tr, int br)
    {
        Triangle(bl, tl, tr);
        Triangle(bl, tr, br);
    }
}
