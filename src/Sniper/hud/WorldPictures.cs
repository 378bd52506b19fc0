/*
 * Paints each world's picture on first request and keeps it in a cache by world number. Paint
 * stacks shapes from back to front: sky, sun, far skyline, near skyline, ground and a dark frame.
 * Skyline builds both horizon rows from a seeded random generator, so a world keeps the same
 * outline whenever it is painted.
 */
using System.Collections.Concurrent;
using Sniper.Content.Kit.Scenery;
using Sniper.Platform.Rendering;
using static Sniper.Hud.IconPainter;

namespace Sniper.Hud;

/// <summary>
/// The win window's picture of each world (0 city street, 1 desert town, 2 harbour, 3 snowy base, 4 jungle
/// village): its sky, a skyline and the ground, painted in code in the world's own colours.
/// </summary>
public static class WorldPictures
{
    private static readonly ConcurrentDictionary<int, Texture> Cache = new();

    /// <summary>
    /// Simultaneous first calls may both run Paint, but GetOrAdd stores one texture and returns
    /// that one to every caller.
    /// </summary>
    public static Texture Of(int world) => Cache.GetOrAdd(world, Paint);

    private static Texture Paint(int world)
    {
        WorldTheme theme = KitWorlds.Theme(world);
        var p = new IconPainter(410, 150);
        // Shapes are placed with x from 0 to 1 and y from 0 at the top to a at the bottom.
        float a = p.Aspect;
        Color sky = theme.Sky;
        p.Shape(Box(0.5f, a / 2f, 0.5f, a / 2f, 0.03f), Vertical(HudTextures.Shade(sky, 0.75f), Color.Lerp(sky, theme.Fog, 0.6f), a));
        p.Shape(Circle(0.78f, a * 0.3f, 0.05f), Color.Lerp(theme.Sun, Color.White, 0.5f).WithAlpha(0.9f));
        Color far = Color.Lerp(HudTextures.Shade(sky, 0.55f), theme.Fog, 0.35f);
        Color near = HudTextures.Shade(GroundOf(world), 0.8f);
        // Skylines and ground run past the picture's edges, so each is cut to this rounded card.
        var rounded = Box(0.5f, a / 2f, 0.5f, a / 2f, 0.03f);
        p.Shape(Intersect(rounded, Skyline(world, a, far: true)), far);
        p.Shape(Intersect(rounded, Skyline(world, a, far: false)), HudTextures.Shade(near, 0.7f));
        p.Shape(Intersect(rounded, Box(0.5f, a * 0.92f, 0.5f, a * 0.1f)), near);
        // The full card less one smaller by 0.01 on every side leaves a frame 0.01 wide; it comes
        // last to lie over everything.
        p.Shape(Subtract(Box(0.5f, a / 2f, 0.5f, a / 2f, 0.03f), Box(0.5f, a / 2f, 0.49f, a / 2f - 0.01f, 0.025f)), Color.Black.WithAlpha(0.55f));
        return p.Finish("world picture " + world);
    }

    /// <summary>
    /// World 4 and any number outside 0 to 3 get the jungle green, whereas Skyline draws towers for
    /// numbers it does not know.
    /// </summary>
    private static Color GroundOf(int world) => world switch
    {
        0 => HudTextures.Hex("#4a4d55"),
        1 => HudTextures.Hex("#c9a66b"),
        2 => HudTextures.Hex("#35506b"),
        3 => HudTextures.Hex("#e8eef5"),
        _ => HudTextures.Hex("#3f6b2f"),
    };

    // A row of shapes along the horizon: towers, domes, cranes, peaks or palms by world.
    private static Func<float, float, float> Skyline(int world, float a, bool far)
    {
        var shapes = new List<Func<float, float, float>>();
        float baseY = a * (far ? 0.82f : 0.86f);
        // The seed differs by world and by row: world 2 uses 37 for the far row and 41 for the
        // near one. Adding or reordering random calls below changes every later shape in that row.
        var random = new Random(world * 17 + (far ? 3 : 7));
        for (float x = far ? 0.02f : 0.06f; x < 1f; x += far ? 0.07f : 0.11f)
        {
            // Far shapes are 0.18 to 0.53 of the picture's height, near ones 0.18 to 0.40.
            float h = a * (0.18f + (float)random.NextDouble() * (far ? 0.35f : 0.22f));
            float w = far ? 0.03f : 0.04f;
            switch (world)
            {
                case 1:
                    shapes.Add(Box(x, baseY - h / 2f, w, h / 2f, 0.004f));
                    if (random.Next(3) == 0) shapes.Add(Circle(x, baseY - h, w));
                    break;
                case 2:
                    shapes.Add(Box(x, baseY - h / 3f, w * 1.4f, h / 3f));
                    if (random.Next(3) == 0) shapes.Add(Segment(x, baseY - h / 2f, x + 0.06f, baseY - h * 1.3f, 0.008f));
                    break;
                case 3:
                    shapes.Add(Polygon((x - 0.09f, baseY), (x, baseY - h * 1.2f), (x + 0.09f, baseY)));
                    break;
                case 4:
                    shapes.Add(Segment(x, baseY, x + 0.01f, baseY - h, 0.01f));
                    shapes.Add(Circle(x + 0.01f, baseY - h, 0.035f));
                    break;
                default:
                    shapes.Add(Box(x, baseY - h / 2f, w, h / 2f));
                    break;
            }
        }
        // A solid strip from baseY down to baseY + 0.2a, past the bottom edge, joins the shapes
        // and leaves no sky beneath them.
        shapes.Add(Box(0.5f, baseY + a * 0.1f, 0.5f, a * 0.1f));
        return Union([.. shapes]);
    }
}
