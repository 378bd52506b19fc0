/*
 * Computes each pixel of a cloth from its position, the fabric and a seed. Make paints a whole
 * texture once through the PaintedTextures cache, and Paint fills a rectangle of a painter that
 * the caller finishes. Both end in Sample, which picks a pattern by style and lays a fine weave
 * over it. Positions are local to the rectangle, so a pattern starts at the swatch's corner
 * wherever it sits in an atlas.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Cloth patterns, tileable, used for clothes and for the swatches of the character atlas.</summary>
public static class FabricTextures
{
    /// <summary>
    /// Everything the painting depends on must appear in the key at the end, or a call with another
    /// value would get the earlier picture.
    /// </summary>
    public static Texture Make(string name, Fabric f, uint seed, int size = 64) => PaintedTextures.Once(() =>
    {
        var p = new TexturePainter(name, size, size, seed);
        Paint(p, 0, 0, size, size, f);
        return p.Finish();
    }, nameof(FabricTextures), name, f, seed, size);

    /// <summary>Paints <paramref name="f"/> into one rectangle of a painter (an atlas swatch or a whole texture).</summary>
    public static void Paint(TexturePainter p, int x0, int y0, int w, int h, Fabric f)
    {
        // Gives each atlas swatch its own noise: the cell at (64, 64) adds 64 * 31 + 64 * 17 =
        // 3072, so two camo tops side by side do not show the same blotches.
        uint seed = p.Seed + (uint)(x0 * 31 + y0 * 17);
        // The width serves as the pattern size and noise period on both axes, so rectangles are
        // expected to be square.
        p.Shade((i, j, _) => Sample(f, i - x0, j - y0, w, seed), x0, y0, w, h);
    }

    private static Color Sample(Fabric f, int x, int y, int size, uint seed)
    {
        float weave = ((x + y) % 2 == 0) ? 1.03f : 0.97f;
        // Band widths follow the size: at 64 pixels, stripes and checks are 8 wide and pinstripes
        // are single columns 8 apart. DigitalCamo rounds coordinates down to multiples of 3, so x
        // = 7 samples 6 and the noise turns into square blocks.
        Color c = f.Style switch
        {
            ClothStyle.Plain => f.Base,
            ClothStyle.Denim => TexturePainter.Scale(f.Base, 0.85f + 0.25f * KitNoise.Hash(x + y * 3, y, seed) * (((x - y) & 3) == 0 ? 1.2f : 0.8f)),
            ClothStyle.Stripes => (y / Math.Max(2, size / 8)) % 2 == 0 ? f.Base : f.Second,
            ClothStyle.Pinstripe => x % Math.Max(4, size / 8) == 0 ? f.Second : f.Base,
            ClothStyle.Check => ((x / Math.Max(2, size / 8)) + (y / Math.Max(2, size / 8))) % 2 == 0 ? f.Base : f.Second,
            ClothStyle.Plaid => Plaid(f, x, y, size),
            ClothStyle.Camo => Blotches(f, x, y, size, seed, 12f),
            ClothStyle.DigitalCamo => Blotches(f, x / 3 * 3, y / 3 * 3, size, seed, 10f),
            ClothStyle.TigerStripe => Tiger(f, x, y, size, seed),
            ClothStyle.Leather => TexturePainter.Scale(f.Base, 0.8f + 0.35f * KitNoise.Fractal(x, y, 8f, size, seed)),
            ClothStyle.Knit => TexturePainter.Scale(f.Base, 0.8f + 0.25f * MathF.Abs(MathF.Sin((x % 4) * 0.8f + (y % 6) * 0.5f))),
            ClothStyle.Ghillie => Ghillie(f, x, y, size, seed),
            _ => f.Base,
        };
        return TexturePainter.Scale(c, weave);
    }

    private static Color Plaid(Fabric f, int x, int y, int size)
    {
        // At size 64 a band is 16 pixels, with a wide stripe on the first 5 and a thin line on
        // pixel 8. The thin line is tested first, so it runs unbroken across the wide stripes.
        int band = Math.Max(4, size / 4);
        bool vx = x % band < band / 3, vy = y % band < band / 3;
        bool thin = x % band == band / 2 || y % band == band / 2;
        if (thin) return f.Third;
        if (vx && vy) return TexturePainter.Scale(f.Second, 0.7f);
        return vx || vy ? f.Second : f.Base;
    }

    private static Color Blotches(Fabric f, int x, int y, int size, uint seed, float cell)
    {
        // Two independent noise fields: where both pass their threshold, the second colour wins
        // because it is tested first.
        float a = KitNoise.Fractal(x, y, cell, size, seed, 3);
        float b = KitNoise.Fractal(x, y, cell, size, seed + 50, 3);
        if (a > 0.58f) return f.Second;
        if (b > 0.6f) return f.Third;
        return f.Base;
    }

    private static Color Tiger(Fabric f, int x, int y, int size, uint seed)
    {
        // Noise pushes the rows by up to 10 pixels, which bends otherwise straight stripes. At
        // size 64 they repeat every 16 rows, about 30% in the second colour and 18% in the third.
        float wave = y + KitNoise.Value(x, y, 16f, size, seed) * 10f;
        float band = MathF.Sin(wave * MathF.PI * 2f / (size / 4f));
        if (band > 0.6f) return f.Second;
        return band < -0.85f ? f.Third : f.Base;
    }

    private static Color Ghillie(Fabric f, int x, int y, int size, uint seed)
    {
        // Halving y gives strands two pixels tall. The same hash sets brightness, so third-colour
        // strands (n above 0.85) are also the lightest, at 1.09 or more.
        float n = KitNoise.Hash(x, y / 2, seed);
        float m = KitNoise.Fractal(x, y, 8f, size, seed + 3, 2);
        var c = m > 0.55f ? f.Second : f.Base;
        if (n > 0.85f) c = f.Third;
        return TexturePainter.Scale(c, 0.75f + n * 0.4f);
    }
}
