/*
 * Rasterises a scene into an RGBA buffer, one triangle at a time. Render resets the colour and
 * depth buffers to the sky, then hands each renderer the camera sees to DrawMesh, which transforms
 * and lights the vertices. Each triangle goes through ClipNear, is split into a fan, and passes by
 * Triangle, which drops back faces, to Fill, which writes pixels. The two buffers are allocated
 * once and reused by each Render call, so calls on one instance must not overlap. Set the sun
 * properties before calling Render.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Preview;

/// <summary>
/// Draws the rendering model into an image on the CPU: textured, lit by one sun and the ambient colour, fogged,
/// depth-tested. It lets the kit make its screenshots anywhere, with no window or GPU; the game itself is drawn
/// by the desktop host.
/// </summary>
public sealed class SoftwareRenderer
{
    private readonly int _w, _h;
    /// <summary>
    /// One depth per pixel, at the same index (y * _w + x) as the pixel's four bytes in _rgba;
    /// smaller is nearer.
    /// </summary>
    private readonly float[] _depth;
    private readonly byte[] _rgba;

    public SoftwareRenderer(int width, int height)
    {
        _w = width;
        _h = height;
        _depth = new float[width * height];
        _rgba = new byte[width * height * 4];
    }

    /// <summary>
    /// The direction the light travels, not the direction towards the sun; DrawMesh negates it
    /// before the dot product. Keep it at unit length, as its length scales the brightness.
    /// </summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    public Color SunColor { get; set; } = Color.White;

    public Texture Render(Engine engine, Camera camera)
    {
        var sky = engine.Render.SkyColor;
        for (int i = 0; i < _w * _h; i++)
        {
            // The largest float lets the first fragment on any pixel pass the depth test. Alpha is
            // set to 255 here and Fill leaves it alone, so the image stays opaque.
            _depth[i] = float.MaxValue;
            _rgba[i * 4] = B(sky.R);
            _rgba[i * 4 + 1] = B(sky.G);
            _rgba[i * 4 + 2] = B(sky.B);
            _rgba[i * 4 + 3] = 255;
        }
        // The cast forces a float division; 640 by 360 would otherwise give an aspect of 1 instead
        // of 1.78.
        var viewProj = camera.ViewProjectionMatrix(_w / (float)_h);
        var eye = camera.Node.Position;
        foreach (var r in engine.FindObjectsOfType<Renderer>())
        {
            if (!camera.Sees(r.SceneObject)) continue;
            var mesh = r.DrawMesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            DrawMesh(engine, r, mesh, viewProj, eye);
        }
        // The clone gives the returned texture pixels of its own, because the next Render
        // overwrites _rgba.
        return new Texture("preview", _w, _h, (byte[])_rgba.Clone());
    }

    private void DrawMesh(Engine engine, Renderer r, Mesh mesh, Matrix4x4 viewProj, Vector3 eye)
    {
        var world = r.LocalToWorld;
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var clip = new Vector4[verts.Length];
        var worldPos = new Vector3[verts.Length];
        var light = new float[verts.Length];
        var sun = -SunDirection;
        for (int i = 0; i < verts.Length; i++)
        {
            worldPos[i] = Vector3.Transform(verts[i], world);
            clip[i] = Vector4.Transform(new Vector4(worldPos[i], 1), viewProj);
            // A mesh without normals is lit as if every vertex faced straight up. Facing away from
            // the sun gives 0, which leaves the ambient colour alone.
            var n = normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(normals[i], world)) : Vector3.UnitY;
            light[i] = MathF.Max(0, Vector3.Dot(n, sun));
        }
        var amb = engine.Render.AmbientColor;
        var fogColor = engine.Render.FogColor;
        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var tex = r.GetTexture(sub);
            var tint = r.GetColor(sub);
            var mat = r.MaterialFor(sub);
            var scale = mat?.MainTextureScale ?? Vector2.One;
            bool unlit = mat?.Unlit ?? false;
            var idx = mesh.GetIndices(sub);
            // Three indices make a triangle; the bound ignores one or two left over at the end.
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                var ua = uvs.Length > 0 ? uvs[a] * scale : Vector2.Zero;
                var ub = uvs.Length > 0 ? uvs[b] * scale : Vector2.Zero;
                var uc = uvs.Length > 0 ? uvs[c] * scale : Vector2.Zero;
                var centre = (worldPos[a] + worldPos[b] + worldPos[c]) / 3f;
                // Fog is taken once, at the triangle's centre, so it is constant across a triangle
                // and a very large one shows no gradient.
                float fog = engine.Render.FogVisibility(Vector3.Distance(centre, eye));
                var poly = ClipNear([(clip[a], ua, light[a]), (clip[b], ub, light[b]), (clip[c], uc, light[c])]);
                // Clipping leaves nothing, a triangle or a quad. The fan from corner 0 turns a
                // quad into (0,1,2) and (0,2,3) with the winding kept, and an empty list skips the
                // loop.
                for (int k = 1; k + 1 < poly.Count; k++)
                    Triangle(poly[0], poly[k], poly[k + 1], tex, tint, amb, fogColor, fog, unlit);
            }
        }
    }

    /// <summary>
    /// Compared with clip-space W, which under a perspective projection is the distance in front of
    /// the camera. Keeping W at or above it also protects the divisions by W in Screen and Fill.
    /// </summary>
    private const float Near = 0.05f;

    // Cuts a triangle to the part in front of the camera, so that ground and walls reaching behind it still draw.
    private static List<(Vector4 P, Vector2 Uv, float L)> ClipNear(List<(Vector4 P, Vector2 Uv, float L)> poly)
    {
        if (poly.TrueForAll(v => v.P.W >= Near)) return poly;
        var result = new List<(Vector4, Vector2, float)>();
        for (int i = 0; i < poly.Count; i++)
        {
            var cur = poly[i];
            var next = poly[(i + 1) % poly.Count];
            bool cIn = cur.P.W >= Near, nIn = next.P.W >= Near;
            if (cIn) result.Add(cur);
            if (cIn != nIn)
            {
                // The edge crosses the near plane here, so a new corner goes in at the crossing.
                // From W 1.05 to W -0.95, t is (0.05 - 1.05) / (-0.95 - 1.05) = 0.5. The divisor
                // can't be zero, as the two ends lie on different sides.
                float t = (Near - cur.P.W) / (next.P.W - cur.P.W);
                result.Add((Vector4.Lerp(cur.P, next.P, t), Vector2.Lerp(cur.Uv, next.Uv, t), cur.L + (next.L - cur.L) * t));
            }
        }
        return result;
    }

    private void Triangle((Vector4 P, Vector2 Uv, float L) a, (Vector4 P, Vector2 Uv, float L) b, (Vector4 P, Vector2 Uv, float L) c,
        Texture? tex, Color tint, Color amb, Color fogColor, float fog, bool unlit)
    {
        {
            {
                var pa = Screen(a.P); var pb = Screen(b.P); var pc = Screen(c.P);
                // Front faces are clockwise on screen with y up: a positive area here, where y runs down.
                float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
                // Corners (0,0), (10,0), (0,10) give 100 and are drawn; swapping the last two
                // gives -100 and the face is culled. Zero, an edge-on triangle, goes too.
                if (area <= 0) return;
                Fill(pa, pb, pc, a.P.W, b.P.W, c.P.W, a.Uv, b.Uv, c.Uv, a.L, b.L, c.L, tex, tint, amb, fogColor, fog, unlit);
            }
        }
    }

    /// <summary>
    /// Divides by W and maps -1..1 to pixels. Y is flipped: Y = W lands on row 0 and Y = -W on the
    /// bottom edge.
    /// </summary>
    private Vector3 Screen(Vector4 c) => new((c.X / c.W * 0.5f + 0.5f) * _w, (0.5f - c.Y / c.W * 0.5f) * _h, c.Z / c.W);

    private void Fill(Vector3 a, Vector3 b, Vector3 c, float wa, float wb, float wc, Vector2 ua, Vector2 ub, Vector2 uc,
        float la, float lb, float lc, Texture? tex, Color tint, Color amb, Color fogColor, float fog, bool unlit)
    {
        // The bounding box is clamped to the image, which keeps the indices into both buffers in
        // range for triangles partly off screen.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (x0 > x1 || y0 > y1 || MathF.Abs(area) < 1e-6f) return;
        float iwa = 1 / wa, iwb = 1 / wb, iwc = 1 / wc;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // e0, e1 and e2 are the weights of corners a, b and c, each 1 at its own corner
                // and 0 on the opposite edge. A negative one means the pixel's centre lies
                // outside.
                float e0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float e1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float e2 = 1 - e0 - e1;
                if (e0 < 0 || e1 < 0 || e2 < 0) continue;
                float z = e0 * a.Z + e1 * b.Z + e2 * c.Z;
                int i = y * _w + x;
                // On equal depth the fragment drawn first stays.
                if (z >= _depth[i]) continue;
                // Texture coordinates are not linear on screen, so they are weighted by 1/W and
                // divided by the sum. Halfway between a at W 1 and b at W 3, the weights are 0.5
                // and 0.167, so uv is 75% a and 25% b.
                float q = e0 * iwa + e1 * iwb + e2 * iwc;
                var uv = (ua * (e0 * iwa) + ub * (e1 * iwb) + uc * (e2 * iwc)) / q;
                var col = tint;
                if (tex is not null)
                {
                    int tx = (int)MathF.Floor(uv.X * tex.Width), ty = (int)MathF.Floor((1 - uv.Y) * tex.Height);
                    // The second modulo wraps negative coordinates, as % keeps the sign: -1 in a
                    // width of 64 becomes 63. Textures therefore tile both ways.
                    tx = ((tx % tex.Width) + tex.Width) % tex.Width;
                    ty = ((ty % tex.Height) + tex.Height) % tex.Height;
                    var s = tex.GetPixel(tx, ty);
                    // Cut-out test: it comes before the depth write, so holes in leaves don't hide
                    // what is drawn behind them later.
                    if (s.A < 0.5f) continue;
                    col *= s;
                }
                _depth[i] = z;
                float l = e0 * la + e1 * lb + e2 * lc;
                if (!unlit)
                    col = new Color(col.R * (amb.R + l * SunColor.R), col.G * (amb.G + l * SunColor.G), col.B * (amb.B + l * SunColor.B), col.A);
                // A fog value of 1 keeps the surface colour and 0 gives pure fog; unlit surfaces
                // are fogged as well.
                col = Color.Lerp(fogColor, col, fog);
                _rgba[i * 4] = B(col.R);
                _rgba[i * 4 + 1] = B(col.G);
                _rgba[i * 4 + 2] = B(col.B);
            }
    }

    /// <summary>
    /// Rounds to nearest and clamps, so light above 1 saturates instead of wrapping: 0.5 gives 128
    /// and 1.3 gives 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
