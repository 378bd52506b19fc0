/*
 * Paints textures pixel by pixel and calls MarkChanged once the last pixel is set. DemoWorld puts
 * the ground and façade on its meshes, and DemoUi uses the ring for the reload gauge.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Demo;

/// <summary>Procedural textures for the demo: grass-and-dirt ground, façades with windows, a soft ring.</summary>
public static class DemoTextures
{
    public static Texture Ground()
    {
        var t = new Texture("demo/ground", 128, 128);
        // The fixed seed repeats the same speckle on every run.
        var random = new Random(7);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float noise = (float)random.NextDouble() * 0.12f;
                // Squares of 32 pixels alternate: (40, 10) sums to 1 and stays grass, (40, 40)
                // sums to 2 and takes a quarter of dirt.
                bool path = ((x / 32) + (y / 32)) % 2 == 0;
                float blotch = 0.5f + 0.5f * MathF.Sin(x * 0.19f) * MathF.Cos(y * 0.23f);
                var grass = new Color(0.32f + noise, 0.47f + noise + blotch * 0.06f, 0.22f + noise * 0.5f);
                var dirt = new Color(0.48f + noise, 0.42f + noise, 0.3f + noise);
                t.SetPixel(x, y, path ? Color.Lerp(grass, dirt, 0.25f) : grass);
            }
        t.MarkChanged();
        return t;
    }

    public static Texture Facade()
    {
        var t = new Texture("demo/facade", 64, 64);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int cx = x % 16, cy = y % 16;
                bool window = cx >= 4 && cx < 12 && cy >= 3 && cy < 12;
                // The pane of 8 by 9 pixels gets a one-pixel border and an upright bar at column
                // 8.
                bool frame = window && (cx == 4 || cx == 11 || cy == 3 || cy == 11 || cx == 8);
                // Upright joints shift by 4 pixels in alternate courses: at x 0 and 8 for y = 1,
                // at x 4 and 12 for y = 5.
                float brick = (x + (y / 4 % 2) * 4) % 8 == 0 || y % 4 == 0 ? 0.85f : 1f;
                var wall = new Color(0.92f * brick, 0.88f * brick, 0.8f * brick);
                t.SetPixel(x, y, frame ? new Color(0.35f, 0.3f, 0.25f) : window ? new Color(0.25f, 0.35f, 0.45f) : wall);
            }
        t.MarkChanged();
        return t;
    }

    public static Texture Ring()
    {
        var t = new Texture("demo/ring", 64, 64) { Repeat = false };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                // Opaque 26 pixels from the centre and clear 5 pixels to either side; at 28.5 the
                // alpha is 0.5.
                float a = Math.Clamp(1f - MathF.Abs(d - 26f) / 5f, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        t.MarkChanged();
        return t;
    }
}
