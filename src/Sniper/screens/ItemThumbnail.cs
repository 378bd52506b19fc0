/*
 * Renders a model into a small texture without the graphics device, using a plain software
 * rasteriser. Of finds the mesh and its texture and looks them up in the cache; Paint runs on a
 * miss. Paint turns the vertices, fits them to the picture, gives each triangle one flat colour
 * and passes it to fill, which keeps the nearest surface per pixel through a shared depth array.
 * There is no perspective: x and y go straight to pixels and z serves only for depth.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Screens;

/// <summary>
/// A shop cell's picture of a hat or rifle: its model drawn into a small picture on the processor, lit from
/// the upper left and coloured from its texture, so each cell shows the item it sells. Drawn once per model.
/// </summary>
public static class ItemThumbnail
{
    public const int Size = 128;

    /// <summary>
    /// The view is part of the key, so one mesh can have both a front and a side picture. Later
    /// changes to the mesh or its texture do not refresh a stored picture.
    /// </summary>
    private static readonly ConcurrentDictionary<(Mesh, Texture?, bool), Texture> Cache = new();

    /// <summary>The picture of the model <paramref name="template"/> draws, or null when it draws none.</summary>
    public static Texture? Of(SceneObject template, bool sideView)
    {
        if (template.GetComponent<MeshFilter>()?.Mesh is not { VertexCount: > 0 } mesh)
            return null;
        Texture? atlas = template.GetComponent<MeshRenderer>()?.SharedMaterial?.MainTexture;
        return Cache.GetOrAdd((mesh, atlas, sideView), key => Paint(key.Item1, key.Item2, key.Item3));
    }

    private static Texture Paint(Mesh mesh, Texture? atlas, bool sideView)
    {
        // Hats from the front and a little above, rifles from their side.
        Matrix4x4 turn = sideView
            ? Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateRotationX(0.15f)
            : Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationX(0.45f);
        Vector3[] v = mesh.Vertices.Select(p => Vector3.Transform(p, turn)).ToArray();
        Vector3 min = v.Aggregate(Vector3.Min), max = v.Aggregate(Vector3.Max);
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side of the model fills 112 of the 128 pixels, leaving 8 free at each edge;
        // an extent of 2 gives 56 pixels per unit. The lower bound avoids dividing by zero for a
        // model with no width or height.
        float scale = (Size - 16) / MathF.Max(extent, 1e-4f);
        Vector2 centre = new((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        // Model y grows upwards and picture rows grow downwards, hence the minus for y.
        Vector2 screen(Vector3 p) => new(Size / 2f + (p.X - centre.X) * scale, Size / 2f - (p.Y - centre.Y) * scale);

        var depth = new float[Size * Size];
        // Starting at the largest float lets the first surface on a pixel win. Pixels that no
        // triangle covers keep the default colour.
        Array.Fill(depth, float.MaxValue);
        var colours = new Color[Size * Size];
        Vector3 light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));
        Vector2[] uvs = mesh.Uvs;
        Color[] tints = mesh.Colors;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tri = mesh.GetIndices(s);
            for (int t = 0; t + 2 < tri.Length; t += 3)
            {
                int a = tri[t], b = tri[t + 1], c = tri[t + 2];
                Vector3 normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                // Triangles without area have no direction, and normalising their zero normal
                // would give NaN.
                if (normal.LengthSquared() < 1e-12f)
                    continue;
                normal = Vector3.Normalize(normal);
                // The absolute value lights both sides alike, so winding does not matter. Shade
                // runs from 0.45 edge-on to the light up to 1 facing it.
                float shade = 0.45f + 0.55f * MathF.Abs(Vector3.Dot(normal, light));
                Color baseColour = Color.White;
                // One texel at the middle of the triangle's three UVs colours all of it. Meshes
                // whose UV count differs from the vertex count stay white.
                if (atlas is not null && uvs.Length == v.Length)
                    baseColour = sample(atlas, (uvs[a] + uvs[b] + uvs[c]) / 3f);
                if (tints.Length == v.Length)
                    baseColour *= tints[a];
                Color lit = new(baseColour.R * shade, baseColour.G * shade, baseColour.B * shade, 1f);
                fill(screen(v[a]), screen(v[b]), screen(v[c]), v[a].Z, v[b].Z, v[c].Z, lit, depth, colours);
            }
        }

        var texture = new Texture("thumbnail " + mesh.Name, Size, Size) { Repeat = false };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, colours[y * Size + x]);
        texture.MarkChanged();
        return texture;
    }

    // One triangle, nearest surface wins (smaller z is nearer the viewer, who looks along +z).
    private static void fill(Vector2 p0, Vector2 p1, Vector2 p2, float z0, float z1, float z2, Color colour, float[] depth, Color[] colours)
    {
        // Twice the signed area. The weights below are divided by it, so the signs cancel and
        // triangles of either winding are filled.
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        // The bounding box is clipped to the picture, which keeps the array indexes below in
        // range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Tests the pixel's centre. The three weights add up to 1, and a negative one
                // means the centre lies outside the triangle.
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float w0 = ((p1.X - p.X) * (p2.Y - p.Y) - (p2.X - p.X) * (p1.Y - p.Y)) / area;
                float w1 = ((p2.X - p.X) * (p0.Y - p.Y) - (p0.X - p.X) * (p2.Y - p.Y)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                float z = w0 * z0 + w1 * z1 + w2 * z2;
                int i = y * Size + x;
                // At equal depth the triangle drawn earlier stays.
                if (z >= depth[i])
                    continue;
                depth[i] = z;
                colours[i] = colour;
            }
    }

    private static Color sample(Texture texture, Vector2 uv)
    {
        // A u of exactly 1 would land one past the last column, so it is clamped; UVs outside 0 to
        // 1 take the edge texel instead of repeating. v is flipped because row 0 is the top, where
        // v is 1.
        int x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)((1f - uv.Y) * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y);
    }
}
