/*
 * Paints a face as layers on one square, each covering what lies beneath: skin and side shading,
 * hair, brows, eyes or sunglasses, nose and mouth, then beard, moustache, scar and mask. The order
 * matters, since a mask has to hide the beard and mouth, and a scar has to cross the eye. The
 * FaceDesign flags choose the layers and may be combined.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Draws a face into a square swatch: the front of a head, hair fringe at the top.</summary>
public static class FacePainter
{
    public static void Paint(TexturePainter p, int x0, int y0, int size, FaceDesign f)
    {
        // Features are placed on a 64-unit grid; X and Y scale a position and add the swatch's
        // corner, while s alone scales lengths.
        float s = size / 64f;
        float X(float v) => x0 + v * s;
        float Y(float v) => y0 + v * s;
        var shadow = TexturePainter.Scale(f.Skin, 0.78f);
        var lips = Color.Lerp(TexturePainter.Scale(f.Skin, 0.7f), new Color(0.6f, 0.25f, 0.25f), 0.4f);
        p.Rect(x0, y0, size, size, f.Skin);
        // Cheek shading toward the sides reads as roundness on a flat box face.
        p.Shade((i, j, c) =>
        {
            // Runs from 0 at the centre to 1 at the edge, where the skin is darkened to 0.82 of
            // its colour.
            float dx = MathF.Abs((i - x0) / (float)size - 0.5f) * 2f;
            return TexturePainter.Scale(c, 1f - dx * dx * 0.18f);
        }, x0, y0, size, size);
        if (!f.Bald)
        {
            // A straight band of hair, then six overlapping discs centred on its lower edge from x
            // = 6 to 58, which make the hairline scalloped.
            p.Rect(x0, y0, size, (int)(12 * s), f.Hair);
            for (int k = 0; k < 6; k++) p.Disc(X(6 + k * 10.4f), Y(12), 5 * s, 4 * s, f.Hair);
        }
        // Brows, eyes, nose, mouth.
        var brow = f.Bald ? TexturePainter.Scale(f.Skin, 0.5f) : TexturePainter.Scale(f.Hair, 0.8f);
        p.Rect((int)X(13), (int)Y(22), (int)(14 * s), (int)(3 * s), brow).Rect((int)X(37), (int)Y(22), (int)(14 * s), (int)(3 * s), brow);
        if (f.Sunglasses)
        {
            var dark = new Color(0.05f, 0.05f, 0.07f);
            p.Rect((int)X(11), (int)Y(26), (int)(18 * s), (int)(9 * s), dark).Rect((int)X(35), (int)Y(26), (int)(18 * s), (int)(9 * s), dark)
             .Rect((int)X(29), (int)Y(28), (int)(6 * s), (int)(2 * s), dark);
        }
        else
        {
            foreach (var cx in new[] { 20f, 44f })
            {
                p.Disc(X(cx), Y(30), 5.5f * s, 3.5f * s, new Color(0.96f, 0.96f, 0.94f));
                p.Disc(X(cx), Y(30), 2.6f * s, 2.6f * s, f.Eyes);
                p.Disc(X(cx), Y(30), 1.1f * s, 1.1f * s, Color.Black);
            }
        }
        p.Rect((int)X(30), (int)Y(32), (int)(4 * s), (int)(12 * s), shadow).Rect((int)X(27), (int)Y(42), (int)(10 * s), (int)(3 * s), shadow);
        p.Rect((int)X(22), (int)Y(51), (int)(20 * s), (int)(3 * s), lips);
        if (f.Beard)
        {
            // The beard starts below row 44 and tapers by 0.4 pixels a side per row: at row 60 its
            // half width is 28 - 6.4 = 21.6. The excluded patch, rows 51 to 53 around the centre,
            // keeps the lips visible.
            p.Shade((i, j, c) => (j - y0) > 44 * s && MathF.Abs(i - x0 - 32 * s) < 28 * s - (j - y0 - 44 * s) * 0.4f && !((j - y0) is > 50 and < 54 && MathF.Abs(i - x0 - 32 * s) < 9 * s)
                ? f.Hair : c, x0, y0, size, size);
        }
        // A beard brings the moustache with it, filling rows 46 to 49 just above the lips.
        if (f.Moustache || f.Beard) p.Rect((int)X(20), (int)Y(46), (int)(24 * s), (int)(4 * s), f.Hair);
        if (f.Scar) p.Line(X(46), Y(18), X(52), Y(44), 1.6f * s, new Color(0.62f, 0.3f, 0.3f));
        if (f.Mask)
        {
            var mask = TexturePainter.Scale(f.Hair, 0.9f);
            // Replaces all pixels below row 36, so the lower end of the scar disappears too.
            p.Shade((i, j, c) => (j - y0) > 36 * s ? mask : c, x0, y0, size, size);
        }
    }
}
