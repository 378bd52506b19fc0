/*
 * Reduces painted textures to a few numbers that tests can hold against thresholds. Mean and
 * Spread visit the pixels of an atlas rectangle through Each, while ColumnStep and RowStep compare
 * two whole lines of pixels and BusiestStep looks for the largest such steps. Spreads and steps
 * are averages of Distance, so they share one scale and can be compared with each other.
 */
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

/// <summary>Measurements of textures for the tests: means, spreads and neighbour steps.</summary>
internal static class TextureStats
{
    /// <summary>
    /// The fractions run across the rectangle, not the texture, so 0.5 and 0.5 is its middle. The
    /// clamp matters at the far edge, where a fraction of 1 in a rectangle ending at U1 = 1 gives x
    /// = Width, one past the last pixel.
    /// </summary>
    public static Color Sample(Texture t, AtlasRect r, float fu, float fv)
    {
        int x = (int)((r.U0 + (r.U1 - r.U0) * fu) * t.Width);
        int y = (int)((r.V0 + (r.V1 - r.V0) * fv) * t.Height);
        return t.GetPixel(Math.Clamp(x, 0, t.Width - 1), Math.Clamp(y, 0, t.Height - 1));
    }

    /// <summary>
    /// The division needs n above zero, which Each ensures by visiting at least one pixel.
    /// </summary>
    public static Color Mean(Texture t, AtlasRect r)
    {
        float sr = 0, sg = 0, sb = 0;
        int n = 0;
        Each(t, r, c => { sr += c.R; sg += c.G; sb += c.B; n++; });
        return new Color(sr / n, sg / n, sb / n);
    }

    /// <summary>Mean distance of the pixels from their mean colour.</summary>
    public static float Spread(Texture t, AtlasRect? r = null)
    {
        var rect = r ?? AtlasRect.Whole;
        var m = Mean(t, rect);
        float s = 0;
        int n = 0;
        Each(t, rect, c => { s += Distance(c, m); n++; });
        return s / n;
    }

    /// <summary>
    /// Averages the absolute differences of red, green and blue and ignores alpha. Pure red against
    /// pure blue gives (1 + 0 + 1) / 3, about 0.67.
    /// </summary>
    public static float Distance(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;

    public static float ColumnStep(Texture t, int x0, int x1)
    {
        float s = 0;
        for (int y = 0; y < t.Height; y++) s += Distance(t.GetPixel(x0, y), t.GetPixel(x1, y));
        return s / t.Height;
    }

    public static float RowStep(Texture t, int y0, int y1)
    {
        float s = 0;
        for (int x = 0; x < t.Width; x++) s += Distance(t.GetPixel(x, y0), t.GetPixel(x, y1));
        return s / t.Width;
    }

    /// <summary>The largest column-plus-row step anywhere inside, so a pattern with regular edges (bricks, planks) is judged fairly.</summary>
    public static float BusiestStep(Texture t)
    {
        // The two maxima are found independently, so the sum may join a column step and a row step
        // from different places.
        float col = 0, row = 0;
        for (int x = 0; x < t.Width - 1; x++) col = MathF.Max(col, ColumnStep(t, x, x + 1));
        for (int y = 0; y < t.Height - 1; y++) row = MathF.Max(row, RowStep(t, y, y + 1));
        return col + row;
    }

    private static void Each(Texture t, AtlasRect r, Action<Color> visit)
    {
        // The end is exclusive, so rectangles that share an edge do not share pixels. A rectangle
        // narrower than one pixel is widened to one.
        int x0 = (int)(r.U0 * t.Width), x1 = Math.Max(x0 + 1, (int)(r.U1 * t.Width));
        int y0 = (int)(r.V0 * t.Height), y1 = Math.Max(y0 + 1, (int)(r.V1 * t.Height));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                visit(t.GetPixel(x, y));
    }
}
