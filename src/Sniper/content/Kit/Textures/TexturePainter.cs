/*
 * Paints into one texture held for the painter's lifetime. Fills, rectangles, shading, discs and
 * lines all end in Set, which wraps coordinates at the edges, so a shape running off one side
 * continues on the opposite one and the image tiles. The painting methods return the painter for
 * chaining, and later calls work over earlier ones, so their order matters. Finish comes last and
 * hands the texture out.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Paints a <see cref="Texture"/> in code: fills, rectangles, discs, lines and noise, all seeded.</summary>
public sealed class TexturePainter
{
    private readonly Texture _texture;

    public TexturePainter(string name, int width, int height, uint seed)
    {
        _texture = new Texture(name, width, height);
        Seed = seed;
    }

    public int Width => _texture.Width;
    public int Height => _texture.Height;
    public uint Seed { get; }

    public Color Get(int x, int y) => _texture.GetPixel(Wrap(x, Width), Wrap(y, Height));

    public void Set(int x, int y, Color c) => _texture.SetPixel(Wrap(x, Width), Wrap(y, Height), c);

    public TexturePainter Fill(Color c) => Rect(0, 0, Width, Height, c);

    public TexturePainter Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, c);
        return this;
    }

    /// <summary>Applies <paramref name="shade"/> to every pixel of a rectangle (the whole image by default).</summary>
    public TexturePainter Shade(Func<int, int, Color, Color> shade, int x = 0, int y = 0, int w = -1, int h = -1)
    {
        if (w < 0) w = Width;
        if (h < 0) h = Height;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, shade(i, j, Get(i, j)));
        return this;
    }

    /// <summary>Darkens and lightens by tileable fractal noise: 0 leaves the image alone, 1 is very grainy.</summary>
    public TexturePainter Grain(float amount, float cell = 8f, uint salt = 0) =>
        Shade((i, j, c) => Scale(c, 1f + (KitNoise.Fractal(i, j, cell, Width, Seed + salt) - 0.5f) * 2f * amount));

    /// <summary>Per-pixel speckle, for sand, snow and asphalt.</summary>
    public TexturePainter Speckle(float amount, uint salt = 0) =>
        Shade((i, j, c) => Scale(c, 1f + (KitNoise.Hash(i, j, Seed + 31 + salt) - 0.5f) * 2f * amount));

    public TexturePainter Disc(float cx, float cy, float rx, float ry, Color c)
    {
        for (int j = (int)MathF.Floor(cy - ry); j <= (int)MathF.Ceiling(cy + ry); j++)
            for (int i = (int)MathF.Floor(cx - rx); i <= (int)MathF.Ceiling(cx + rx); i++)
            {
                // Measured from the pixel's centre, hence the 0.5, in units of the radii, so 1 is
                // the rim.
                float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(i, j, c);
            }
        return this;
    }

    public TexturePainter Line(float x0, float y0, float x1, float y1, float thickness, Color c)
    {
        // The added 1 keeps the divisor above zero when both ends coincide, and spaces discs under
        // a pixel apart on each axis.
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2f, thickness / 2f, c);
        }
        return this;
    }

    /// <summary>
    /// Returns the painter's own texture, so painting afterwards still alters it.
    /// </summary>
    public Texture Finish()
    {
        _texture.MarkChanged();
        return _texture;
    }

    public static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>
    /// The second remainder handles negatives: with n = 256, -1 becomes 255.
    /// </summary>
    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
