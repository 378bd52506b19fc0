/*
 * Rasterises layered shapes into a float buffer and turns the result into a texture. Each Shape
 * call samples its distance function at the pixel centres, converts the distance to a coverage and
 * lets Over blend the colour into the shared buffer, so the back layer is added first and Finish
 * comes last. The static distance methods return closures, negative inside, that Union, Subtract
 * and Intersect can nest before they reach Shape.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Hud;

/// <summary>
/// Paints anti-aliased UI pictures in code: shapes are distance functions over the picture (x right, y down,
/// both 0..1 of the width), laid over each other from back to front.
/// </summary>
public sealed class IconPainter
{
    /// <summary>
    /// Four floats per pixel, row after row: red, green, blue, alpha. Colours are not multiplied by
    /// alpha, and the zeroed start is fully transparent.
    /// </summary>
    private readonly float[] _rgba;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Height over width: the largest y of the picture.</summary>
    public float Aspect => (float)Height / Width;

    /// <summary>Lays <paramref name="color"/> over everything where <paramref name="distance"/> is below zero.</summary>
    public IconPainter Shape(Func<float, float, float> distance, Color color) => Shape(distance, (_, _) => color);

    /// <summary>As <see cref="Shape(Func{float,float,float},Color)"/> with a colour that varies over the picture (gradients).</summary>
    public IconPainter Shape(Func<float, float, float> distance, Func<float, float, Color> color)
    {
        // Both axes are scaled by the width, so a circle stays round in a picture that is not
        // square.
        float pixel = 1f / Width;
        for (int j = 0; j < Height; j++)
        {
            float y = (j + 0.5f) * pixel;
            for (int i = 0; i < Width; i++)
            {
                float x = (i + 0.5f) * pixel;
                float d = distance(x, y) / pixel;
                // Coverage falls from 1 to 0 across one pixel around the edge: a distance of -0.5
                // pixel or less paints fully, 0 paints half, and 0.2 gives 0.3.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                    continue;
                Over(i, j, color(x, y), cover);
            }
        }
        return this;
    }

    private void Over(int i, int j, Color c, float cover)
    {
        int k = (j * Width + i) * 4;
        float a = c.A * cover;
        float keep = 1f - a;
        float outA = a + _rgba[k + 3] * keep;
        if (outA <= 0f)
            return;
        // Source-over blend, divided by outA because the stored colour is unmultiplied. Opaque red
        // at cover 0.5 over opaque blue gives a = 0.5, outA = 1 and (0.5, 0, 0.5). Alpha is
        // written last, as the three colour lines read its old value.
        _rgba[k] = (c.R * a + _rgba[k] * _rgba[k + 3] * keep) / outA;
        _rgba[k + 1] = (c.G * a + _rgba[k + 1] * _rgba[k + 3] * keep) / outA;
        _rgba[k + 2] = (c.B * a + _rgba[k + 2] * _rgba[k + 3] * keep) / outA;
        _rgba[k + 3] = outA;
    }

    public Texture Finish(string name)
    {
        var texture = new Texture(name, Width, Height) { Repeat = false };
        byte[] pixels = texture.Pixels;
        for (int k = 0; k < _rgba.Length; k++)
            pixels[k] = (byte)Math.Clamp((int)MathF.Round(_rgba[k] * 255f), 0, 255);
        texture.MarkChanged();
        return texture;
    }

    // ------------------------------------------------ distance functions

    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2f;

    /// <summary>A box centred at (cx, cy) with half sizes and rounded corners.</summary>
    public static Func<float, float, float> Box(float cx, float cy, float halfWidth, float halfHeight, float radius = 0f) =>
        (x, y) =>
        {
            // Measures against a box shrunk by the radius; subtracting the radius at the end grows
            // it back with round corners, so the radius should not exceed either half size.
            float qx = MathF.Abs(x - cx) - halfWidth + radius;
            float qy = MathF.Abs(y - cy) - halfHeight + radius;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };

    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float thickness) =>
        (x, y) =>
        {
            float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            // Clamping t keeps the nearest point between the ends, which gives round caps. The
            // ends must differ, as the squared length is the divisor.
            float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
            float ex = px - dx * t, ey = py - dy * t;
            return MathF.Sqrt(ex * ex + ey * ey) - thickness / 2f;
        };

    /// <summary>A closed polygon (points in order); negative inside.</summary>
    public static Func<float, float, float> Polygon(params (float X, float Y)[] points) =>
        (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var (ax, ay) = points[j];
                var (bx, by) = points[i];
                float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
                float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
                float ex = px - dx * t, ey = py - dy * t;
                best = MathF.Min(best, ex * ex + ey * ey);
                // Even-odd test with a ray towards larger x: each edge crossed flips inside.
                // Comparing both ends with the same strict > skips horizontal edges, so by - ay is
                // not zero in the division.
                if ((ay > y) != (by > y) && x < ax + (y - ay) * (bx - ax) / (by - ay))
                    inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        };

    /// <summary>A five-pointed star, point up.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner)
    {
        var points = new (float, float)[10];
        for (int k = 0; k < 10; k++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart; k =
            // 0 sits at -90 degrees, which is up because y grows downwards.
            float r = k % 2 == 0 ? outer : inner;
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            points[k] = (cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) =>
        (x, y) =>
        {
            float d = float.MaxValue;
            foreach (var s in shapes)
                d = MathF.Min(d, s(x, y));
            return d;
        };

    /// <summary>
    /// Negating the hole makes its inside positive, and the larger value wins: shape -0.2 and hole
    /// -0.05 give 0.05, which is outside.
    /// </summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> shape, Func<float, float, float> hole) =>
        (x, y) => MathF.Max(shape(x, y), -hole(x, y));

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>Top-to-bottom gradient over the picture's height.</summary>
    public static Func<float, float, Color> Vertical(Color top, Color bottom, float aspect = 1f) =>
        (_, y) => Color.Lerp(top, bottom, y / aspect);
}
