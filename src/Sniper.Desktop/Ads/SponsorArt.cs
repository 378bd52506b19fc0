/*
 * Computes a square picture pixel by pixel, with no image file behind it. For each pixel Paint
 * works from back to front, sky, sun, far hills, near hills, emblem, and each layer that covers
 * the pixel replaces the colour so far, so the order of the tests decides what hides what.
 * InEmblem answers whether a point lies in the chosen shape, using Circle for round parts.
 */
using System.Numerics;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Ads;

/// <summary>Paints a sponsor's picture: a sky fading to the horizon, a low sun, two rows of hills and the emblem.</summary>
public static class SponsorArt
{
    public const int Size = 256;

    public static Texture Paint(Sponsor sponsor)
    {
        var texture = new Texture("sponsor_" + sponsor.Emblem, Size, Size) { Repeat = false };
        var sun = new Vector2(Size * 0.72f, Size * 0.34f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float v = y / (float)Size;
                Color c = Color.Lerp(sponsor.Sky * new Color(0.7f, 0.7f, 0.8f), sponsor.Sky, v * 1.6f);
                if (Vector2.Distance(new Vector2(x, y), sun) < Size * 0.1f) c = Color.Lerp(sponsor.Accent, Color.White, 0.4f);
                float far = Size * (0.6f + 0.05f * MathF.Sin(x * 0.035f + 1.3f));
                // The far ridge swings between 0.55 and 0.65 of the height and this one between
                // 0.66 and 0.78, so the two never cross and a strip of far hills shows in every
                // column.
                float near = Size * (0.72f + 0.06f * MathF.Sin(x * 0.022f + 4f));
                if (y > far) c = Color.Lerp(sponsor.Ground, sponsor.Sky, 0.45f);
                if (y > near) c = Color.Lerp(sponsor.Ground, Color.Black, (y - near) / Size);
                if (InEmblem(sponsor.Emblem, x / (float)Size, y / (float)Size)) c = sponsor.Accent;
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Shapes in the unit square, centred a little below the middle, row 0 at the top.
    private static bool InEmblem(SponsorEmblem emblem, float u, float v)
    {
        float x = u - 0.4f, y = v - 0.56f;
        switch (emblem)
        {
            case SponsorEmblem.Cup:
                bool body = MathF.Abs(x) < 0.13f && y > -0.12f && y < 0.12f;
                float hx = x - 0.17f, hy = y;
                // A ring from 0.04 to 0.08 around its centre, cut to the right half.
                bool handle = MathF.Abs(MathF.Sqrt(hx * hx + hy * hy) - 0.06f) < 0.02f && hx > 0f;
                bool steam = MathF.Abs(x - 0.03f * MathF.Sin(y * 60f)) < 0.012f && y < -0.15f && y > -0.3f;
                return body || handle || steam;
            case SponsorEmblem.Bolt:
                float t = (y + 0.25f) / 0.5f;
                if (t < 0f || t > 1f) return false;
                // The centre line slides left from 0.08 to -0.07 in the upper half, jumps right to
                // 0.10 at t = 0.5, then slides to -0.05. The extra 0.07 of half-width near the
                // middle joins the two strokes across that jump.
                float centre = t < 0.5f ? 0.08f - t * 0.3f : 0.08f - (t - 0.5f) * 0.3f + 0.02f;
                return MathF.Abs(x - centre) < 0.06f + (MathF.Abs(t - 0.5f) < 0.06f ? 0.07f : 0f);
            case SponsorEmblem.Cloud:
                return Circle(x, y, -0.08f, 0.02f, 0.09f) || Circle(x, y, 0.05f, -0.04f, 0.11f) || Circle(x, y, 0.17f, 0.03f, 0.08f)
                    || (MathF.Abs(y - 0.05f) < 0.06f && x > -0.1f && x < 0.2f);
            default:
                // A slice: a wedge with its tip down.
                if (y < -0.2f || y > 0.22f) return false;
                // Half the width shrinks from 0.189 at the top edge to 0 at the tip; the two
                // circles are holes that leave the background showing.
                float half = (0.22f - y) * 0.45f;
                return MathF.Abs(x) < half && !(Circle(x, y, 0.03f, -0.05f, 0.025f) || Circle(x, y, -0.04f, 0.02f, 0.02f));
        }
    }

    private static bool Circle(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r;
}
