namespace Sniper.Content.Kit.Textures;

/// <summary>
/// Seeded, tileable value noise. Pure functions of their inputs, so a texture comes out the same on
/// every machine and every run.
/// </summary>
public static class KitNoise
{
    /// <summary>A hash of a lattice point to [0, 1).</summary>
    public static float Hash(int x, int y, uint seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth noise in [0, 1) with a lattice of <paramref name="cell"/> pixels, repeating every <paramref name="period"/> pixels.</summary>
    public static float Value(float x, float y, float cell, int period, uint seed)
    {
        int cells = Math.Max(1, (int)MathF.Round(period / cell));
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Hash(Wrap(x0, cells), Wrap(y0, cells), seed);
        float b = Hash(Wrap(x0 + 1, cells), Wrap(y0, cells), seed);
        float c = Hash(Wrap(x0, cells), Wrap(y0 + 1, cells), seed);
        float d = Hash(Wrap(x0 + 1, cells), Wrap(y0 + 1, cells), seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Octaves of <see cref="Value"/>, each half the cell and half the weight, in [0, 1).</summary>
    public static float Fractal(float x, float y, float cell, int period, uint seed, int octaves = 4)
    {
        float sum = 0, weight = 0, w = 1;
        for (int o = 0; o < octaves && cell >= 1f; o++)
        {
            sum += Value(x, y, cell, period, seed + (uint)o * 97u) * w;
            weight += w;
            w *= 0.5f;
            cell *= 0.5f;
        }
        return weight > 0 ? sum / weight : 0f;
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;
    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
