/*
 * Paints the HUD's pictures from simple shapes and keeps each finished texture in a cache for the
 * whole process. A picture method builds a key and passes a paint function to Cached, which runs
 * it when the key is missing; faces go through Sized, icons through PaintIcon. Shapes are
 * functions of x and y that are negative inside. Here x runs from 0 to 1 and y runs downwards from
 * 0, in the same unit, so a picture half as high as wide ends at y = 0.5. Later shapes cover
 * earlier ones. A key must contain every value that changes the picture, or two different pictures
 * would share one texture.
 */
using System.Collections.Concurrent;
using Sniper.Platform.Rendering;
using static Sniper.Hud.IconPainter;

namespace Sniper.Hud;

/// <summary>
/// The HUD's and windows' pictures, painted in code: icons, panel and button faces, the scope lens. The same
/// picture is painted once per process and shared; none is changed after it is painted.
/// </summary>
public static class HudTextures
{
    /// <summary>
    /// The width and height of an icon in pixels, whatever size it is shown at, so one texture
    /// serves every use of that icon.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>
    /// A concurrent dictionary, because pictures are painted on a background thread as well as
    /// during a level's own build. Nothing here removes an entry.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Texture> Cache = new();

    /// <summary>
    /// If two threads ask for the same missing key at once, both may paint, but both receive the
    /// one texture that was stored. The paint function must therefore do nothing but paint.
    /// </summary>
    private static Texture Cached(string key, Func<Texture> paint) => Cache.GetOrAdd(key, _ => paint());

    // ------------------------------------------------ panels and buttons

    /// <summary>
    /// A rounded face of <paramref name="width"/> by <paramref name="height"/> canvas units: a gradient from
    /// <paramref name="top"/> to <paramref name="bottom"/>, an outline and a light line along the inner top.
    /// </summary>
    public static Texture Face(int width, int height, float radius, Color top, Color bottom, Color border, float borderWidth) =>
        Sized($"face {width}x{height} {radius} {top.ToHex()} {bottom.ToHex()} {border.ToHex()} {borderWidth}", width, height, (p, a, u) =>
        {
            // The radius is kept within half the height, less one unit, so a large one gives round
            // ends. For a pill of 400 by 110, u is 0.0025 and a is 0.275, so the radius of 55
            // units (0.1375) becomes 0.135.
            float r = MathF.Min(radius * u, a / 2f - u), bw = borderWidth * u;
            p.Shape(Box(0.5f, a / 2f, 0.5f - u, a / 2f - u, r), border);
            // The fill is a second box, smaller by the border's width on each side, laid over the
            // first; what stays visible of the first is the outline. Its radius shrinks as well,
            // and stops at 0 for a thick border on a sharp corner.
            p.Shape(Box(0.5f, a / 2f, 0.5f - u - bw, a / 2f - u - bw, MathF.Max(0f, r - bw)), Vertical(top, bottom, a));
            Color shine = Color.White.WithAlpha(0.22f);
            float inset = u + bw + 4f * u;
            // The light line is shortened by half the radius at each end, to keep it clear of the
            // rounded corners.
            p.Shape(Box(0.5f, inset + 2f * u, 0.5f - inset - r / 2f, 1.5f * u, u), shine);
        });

    /// <summary>A button face with a darker lip along its bottom, as a pressable block.</summary>
    public static Texture ButtonFace(int width, int height, Color color, float radius = 28f) =>
        Sized($"button {width}x{height} {color.ToHex()} {radius}", width, height, (p, a, u) =>
        {
            float r = MathF.Min(radius * u, a / 2f - u);
            float lip = 8f * u;
            p.Shape(Box(0.5f, a / 2f, 0.5f - u, a / 2f - u, r), Shade(color, 0.45f));
            p.Shape(Box(0.5f, a / 2f, 0.5f - 4f * u, a / 2f - 4f * u, r), Shade(color, 0.7f));
            // The face keeps the top edge of the box below it but ends 8 units higher, because its
            // centre moves up by half the lip and its half height shrinks by the same amount. On a
            // button 150 high it covers 4 to 138, and the darker lip shows from there to 146.
            p.Shape(Box(0.5f, a / 2f - lip / 2f, 0.5f - 4f * u, a / 2f - 4f * u - lip / 2f, r), Vertical(Shade(color, 1.25f), color, a));
            p.Shape(Box(0.5f, 10f * u, 0.5f - r, 2.5f * u, 2f * u), Color.White.WithAlpha(0.35f));
        });

    /// <summary>A ribbon title bar with folded ends.</summary>
    public static Texture Ribbon(int width, int height, Color color) =>
        Sized($"ribbon {width}x{height} {color.ToHex()}", width, height, (p, a, _) =>
        {
            // The cut in a ribbon's end reaches 0.6 of this inwards, 0.27 of the height, so its
            // angle stays the same however long the ribbon is.
            float notch = a * 0.45f;
            Color dark = Shade(color, 0.55f);
            p.Shape(Polygon((0f, a * 0.2f), (0.12f, a * 0.2f), (0.12f, a), (0f, a), (notch * 0.6f, a * 0.6f)), dark);
            p.Shape(Polygon((1f, a * 0.2f), (0.88f, a * 0.2f), (0.88f, a), (1f, a), (1f - notch * 0.6f, a * 0.6f)), dark);
            // Painted after the two tails, which reach in to 0.12 while this band begins at 0.08,
            // so the band hides where they end. It stops at 0.84 of the height, and the tails hang
            // out below it.
            p.Shape(Box(0.5f, a * 0.42f, 0.42f, a * 0.42f, a * 0.08f), Vertical(Shade(color, 1.2f), Shade(color, 0.85f), a));
            p.Shape(Box(0.5f, a * 0.12f, 0.4f, a * 0.03f), Color.White.WithAlpha(0.3f));
        });

    /// <summary>
    /// A picture for a rectangle of <paramref name="width"/> by <paramref name="height"/> canvas units, painted at
    /// half that size (sharp enough for a face, and quick); the painter gets the picture's height and one canvas unit.
    /// </summary>
    private static Texture Sized(string key, int width, int height, Action<IconPainter, float, float> paint) => Cached(key, () =>
    {
        // Dimensions are halved in whole numbers with a floor of 8 pixels: 400 by 110 canvas units
        // become 200 by 55 pixels.
        var p = new IconPainter(Math.Max(8, width / 2), Math.Max(8, height / 2));
        // One canvas unit is 1 / width, because a picture is 1 wide whatever its pixel size;
        // painters multiply by it to turn units into picture coordinates.
        paint(p, p.Aspect, 1f / width);
        return p.Finish(key);
    });

    /// <summary>A dark rounded pill behind a counter.</summary>
    public static Texture Pill(int width, int height) =>
        Face(width, height, height / 2f, new Color(0.1f, 0.11f, 0.14f, 0.85f), new Color(0.05f, 0.05f, 0.07f, 0.85f), new Color(1f, 0.85f, 0.4f, 0.9f), 3f);

    // ------------------------------------------------ icons

    public static Texture Icon(HudIcon icon) => Cached("icon " + icon, () => PaintIcon(icon).Finish("icon " + icon));

    /// <summary>
    /// Runs when an icon is not in the cache yet. There is no default case, so a new HudIcon member
    /// without a case here gives an empty picture and no error.
    /// </summary>
    private static IconPainter PaintIcon(HudIcon icon)
    {
        var p = new IconPainter(IconSize, IconSize);
        Color outline = new(0.08f, 0.06f, 0.05f);
        switch (icon)
        {
            case HudIcon.Coin:
                // The outline is a slightly larger disc painted first: 0.46 against 0.42 leaves a
                // rim of 0.04, about 5 pixels. Other icons get their outlines the same way.
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.42f), Vertical(Hex("#ffe680"), Hex("#d99a1e")));
                p.Shape(Ring(0.5f, 0.5f, 0.32f, 0.035f), Hex("#b07410"));
                p.Shape(Star(0.5f, 0.52f, 0.2f, 0.09f), Hex("#fff3b0"));
                p.Shape(Box(0.38f, 0.25f, 0.08f, 0.03f, 0.03f), Color.White.WithAlpha(0.6f));
                break;
            case HudIcon.Star:
                p.Shape(Star(0.5f, 0.54f, 0.48f, 0.22f), outline);
                p.Shape(Star(0.5f, 0.54f, 0.42f, 0.19f), Vertical(Hex("#fff07a"), Hex("#f0a020")));
                p.Shape(Star(0.47f, 0.45f, 0.13f, 0.06f), Color.White.WithAlpha(0.55f));
                break;
            case HudIcon.StarEmpty:
                // Has the same centre and outer size as the full star, so one can replace the
                // other without a visible shift.
                p.Shape(Star(0.5f, 0.54f, 0.48f, 0.22f), Hex("#3a3d46"));
                p.Shape(Star(0.5f, 0.54f, 0.40f, 0.18f), Hex("#656a78"));
                break;
            case HudIcon.Tick:
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.41f), Vertical(Hex("#7be36b"), Hex("#2f9e3a")));
                // Both strokes share the point (0.44, 0.66), and the union makes them one shape
                // with no seam at the bend.
                p.Shape(Union(Segment(0.3f, 0.52f, 0.44f, 0.66f, 0.1f), Segment(0.44f, 0.66f, 0.72f, 0.36f, 0.1f)), Color.White);
                break;
            case HudIcon.Target:
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.41f), Vertical(Hex("#ff6a5a"), Hex("#b3261e")));
                p.Shape(Ring(0.5f, 0.5f, 0.26f, 0.06f), Color.White);
                p.Shape(Circle(0.5f, 0.5f, 0.07f), Color.White);
                p.Shape(Union(Segment(0.5f, 0.12f, 0.5f, 0.32f, 0.06f), Segment(0.5f, 0.68f, 0.5f, 0.88f, 0.06f),
                    Segment(0.12f, 0.5f, 0.32f, 0.5f, 0.06f), Segment(0.68f, 0.5f, 0.88f, 0.5f, 0.06f)), Color.White);
                break;
            case HudIcon.Bandit:
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.41f), Vertical(Hex("#6d7686"), Hex("#353b47")));
                // The shoulders are a large circle centred near the bottom edge, cut to the
                // badge's inner disc so that they do not cover its outline.
                p.Shape(Union(Circle(0.5f, 0.42f, 0.17f), Intersect(Circle(0.5f, 0.98f, 0.34f), Circle(0.5f, 0.5f, 0.41f))), Hex("#e9c9a8"));
                p.Shape(Box(0.5f, 0.41f, 0.2f, 0.05f, 0.03f), Hex("#1b1b1f"));
                p.Shape(Union(Circle(0.44f, 0.41f, 0.025f), Circle(0.56f, 0.41f, 0.025f)), Color.White);
                p.Shape(Intersect(Circle(0.5f, 0.98f, 0.34f), Box(0.5f, 0.92f, 0.5f, 0.2f)), Hex("#a8322c"));
                break;
            case HudIcon.Crown:
                p.Shape(Polygon((0.12f, 0.78f), (0.12f, 0.3f), (0.32f, 0.52f), (0.5f, 0.2f), (0.68f, 0.52f), (0.88f, 0.3f), (0.88f, 0.78f)), outline);
                p.Shape(Polygon((0.17f, 0.74f), (0.17f, 0.42f), (0.33f, 0.6f), (0.5f, 0.3f), (0.67f, 0.6f), (0.83f, 0.42f), (0.83f, 0.74f)), Vertical(Hex("#ffe680"), Hex("#d99a1e")));
                p.Shape(Union(Circle(0.5f, 0.62f, 0.05f), Circle(0.3f, 0.66f, 0.035f), Circle(0.7f, 0.66f, 0.035f)), Hex("#d3342c"));
                break;
            case HudIcon.Cart:
                p.Shape(Union(Segment(0.1f, 0.22f, 0.25f, 0.22f, 0.08f), Segment(0.25f, 0.22f, 0.34f, 0.64f, 0.08f), Segment(0.34f, 0.64f, 0.8f, 0.64f, 0.08f)), Color.White);
                p.Shape(Polygon((0.27f, 0.3f), (0.9f, 0.3f), (0.82f, 0.56f), (0.33f, 0.56f)), Color.White);
                p.Shape(Union(Circle(0.38f, 0.8f, 0.07f), Circle(0.74f, 0.8f, 0.07f)), Color.White);
                break;
            case HudIcon.Gear:
            {
                var teeth = new List<Func<float, float, float>> { Circle(0.5f, 0.5f, 0.3f) };
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    // The eight teeth are thick strokes from the centre, 45 degrees apart, the
                    // first ending at (0.9, 0.5). The hub and the teeth are joined before the hole
                    // is cut, otherwise the strokes would fill it.
                    teeth.Add(Segment(0.5f, 0.5f, 0.5f + 0.4f * MathF.Cos(ang), 0.5f + 0.4f * MathF.Sin(ang), 0.14f));
                }
                p.Shape(Subtract(Union([.. teeth]), Circle(0.5f, 0.5f, 0.12f)), Color.White);
                break;
            }
            case HudIcon.Restart:
                // A wedge from the centre towards the upper right is cut out of the ring. The
                // arrowhead is then set at the ring's top, y = 0.54 - 0.3 = 0.24, pointing right
                // into the gap.
                p.Shape(Subtract(Ring(0.5f, 0.54f, 0.3f, 0.1f), Polygon((0.5f, 0.54f), (0.5f, 0f), (1f, 0f), (1f, 0.3f))), Color.White);
                p.Shape(Polygon((0.44f, 0.08f), (0.7f, 0.24f), (0.44f, 0.4f)), Color.White);
                break;
            case HudIcon.Close:
                p.Shape(Union(Segment(0.27f, 0.27f, 0.73f, 0.73f, 0.14f), Segment(0.73f, 0.27f, 0.27f, 0.73f, 0.14f)), Color.White);
                break;
            case HudIcon.Video:
                p.Shape(Box(0.5f, 0.5f, 0.42f, 0.3f, 0.08f), Color.White);
                p.Shape(Polygon((0.4f, 0.34f), (0.66f, 0.5f), (0.4f, 0.66f)), Hex("#2f9e3a"));
                break;
            case HudIcon.Bullet:
                // Case, round shoulder and tip are joined into one dark silhouette first; the
                // brass and copper parts are painted smaller on top of it.
                p.Shape(Union(Box(0.5f, 0.64f, 0.16f, 0.3f, 0.03f), Circle(0.5f, 0.34f, 0.16f), Polygon((0.34f, 0.34f), (0.5f, 0.04f), (0.66f, 0.34f))), outline);
                p.Shape(Box(0.5f, 0.66f, 0.12f, 0.26f, 0.02f), Vertical(Hex("#f6d36b"), Hex("#b8860b")));
                p.Shape(Union(Circle(0.5f, 0.36f, 0.12f), Polygon((0.38f, 0.36f), (0.5f, 0.1f), (0.62f, 0.36f))), Vertical(Hex("#f0a070"), Hex("#b5562a")));
                p.Shape(Box(0.45f, 0.64f, 0.025f, 0.22f), Color.White.WithAlpha(0.45f));
                break;
            case HudIcon.Hand:
                p.Shape(Ring(0.5f, 0.34f, 0.2f, 0.05f), Color.White.WithAlpha(0.7f));
                p.Shape(Ring(0.5f, 0.34f, 0.3f, 0.035f), Color.White.WithAlpha(0.35f));
                // Painted over the two faint rings, with the fingertip near their centre, so the
                // rings read as a touch.
                p.Shape(Union(Box(0.5f, 0.55f, 0.07f, 0.24f, 0.07f), Box(0.6f, 0.78f, 0.2f, 0.16f, 0.1f)), Color.White);
                break;
            case HudIcon.Speaker:
                p.Shape(Polygon((0.14f, 0.38f), (0.32f, 0.38f), (0.56f, 0.16f), (0.56f, 0.84f), (0.32f, 0.62f), (0.14f, 0.62f)), Color.White);
                // The rings are centred on the horn's mouth, and the box keeps just what lies
                // right of x = 0.58, which leaves arcs in front of the speaker. The next line does
                // the same for the wider one.
                p.Shape(Intersect(Ring(0.56f, 0.5f, 0.2f, 0.06f), Box(0.8f, 0.5f, 0.22f, 0.5f)), Color.White);
                p.Shape(Intersect(Ring(0.56f, 0.5f, 0.32f, 0.06f), Box(0.9f, 0.5f, 0.32f, 0.5f)), Color.White);
                break;
            case HudIcon.Vibrate:
                p.Shape(Subtract(Box(0.5f, 0.5f, 0.17f, 0.34f, 0.05f), Box(0.5f, 0.48f, 0.11f, 0.24f, 0.02f)), Color.White);
                p.Shape(Union(Segment(0.18f, 0.3f, 0.24f, 0.4f, 0.05f), Segment(0.24f, 0.4f, 0.18f, 0.5f, 0.05f), Segment(0.18f, 0.5f, 0.24f, 0.6f, 0.05f),
                    Segment(0.82f, 0.3f, 0.76f, 0.4f, 0.05f), Segment(0.76f, 0.4f, 0.82f, 0.5f, 0.05f), Segment(0.82f, 0.5f, 0.76f, 0.6f, 0.05f)), Color.White);
                break;
            case HudIcon.Skull:
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.41f), Vertical(Hex("#ff6a5a"), Hex("#8e1c16")));
                p.Shape(Union(Circle(0.5f, 0.44f, 0.22f), Box(0.5f, 0.64f, 0.13f, 0.1f, 0.03f)), Color.White);
                // Eyes and teeth use the dark end of the badge's gradient, so they look like holes
                // through the skull.
                p.Shape(Union(Circle(0.42f, 0.45f, 0.06f), Circle(0.58f, 0.45f, 0.06f)), Hex("#8e1c16"));
                p.Shape(Union(Box(0.45f, 0.7f, 0.015f, 0.05f), Box(0.55f, 0.7f, 0.015f, 0.05f)), Hex("#8e1c16"));
                break;
            case HudIcon.Runner:
                p.Shape(Circle(0.5f, 0.5f, 0.46f), outline);
                p.Shape(Circle(0.5f, 0.5f, 0.41f), Vertical(Hex("#ffb14a"), Hex("#c2570f")));
                p.Shape(Circle(0.56f, 0.24f, 0.07f), Color.White);
                // Body and limbs are strokes that meet in shared points, such as the hip at (0.46,
                // 0.56), so the union has no breaks at the joints.
                p.Shape(Union(Segment(0.52f, 0.34f, 0.46f, 0.56f, 0.09f), Segment(0.46f, 0.56f, 0.6f, 0.68f, 0.07f), Segment(0.6f, 0.68f, 0.56f, 0.84f, 0.07f),
                    Segment(0.46f, 0.56f, 0.34f, 0.7f, 0.07f), Segment(0.34f, 0.7f, 0.24f, 0.7f, 0.07f),
                    Segment(0.5f, 0.4f, 0.64f, 0.5f, 0.06f), Segment(0.5f, 0.4f, 0.36f, 0.44f, 0.06f)), Color.White);
                break;
            case HudIcon.Arrow:
                // The tip is at the left; HudBuilder turns the object for the arrow that points
                // right.
                p.Shape(Polygon((0.7f, 0.12f), (0.28f, 0.5f), (0.7f, 0.88f), (0.7f, 0.66f), (0.5f, 0.5f), (0.7f, 0.34f)), Color.White);
                break;
            case HudIcon.Heart:
                p.Shape(Union(Circle(0.34f, 0.38f, 0.2f), Circle(0.66f, 0.38f, 0.2f), Polygon((0.15f, 0.46f), (0.85f, 0.46f), (0.5f, 0.86f))), Hex("#ff4d4d"));
                break;
        }
        return p;
    }

    // ------------------------------------------------ the HUD's own pictures

    /// <summary>The rifle scope's lens: black outside the circle, a dark rim and clear glass with a faint tint.</summary>
    public static Texture ScopeLens() => Cached("scope lens", () =>
    {
        var p = new IconPainter(512, 512);
        // Negating the circle's distance swaps inside and outside, so black fills everything
        // beyond radius 0.47. The middle is left unpainted, and the scene shows through it.
        p.Shape((x, y) => -Circle(0.5f, 0.5f, 0.47f)(x, y), Color.Black);
        p.Shape(Ring(0.5f, 0.5f, 0.47f, 0.03f), new Color(0.05f, 0.05f, 0.05f));
        p.Shape(Ring(0.5f, 0.5f, 0.445f, 0.02f), Color.Black.WithAlpha(0.5f));
        // Fainter and further in than the ring before it, so the edge of the glass darkens
        // gradually.
        p.Shape(Ring(0.5f, 0.5f, 0.42f, 0.04f), Color.Black.WithAlpha(0.18f));
        return p.Finish("scope lens");
    });

    /// <summary>A soft red glow in a screen corner, brightest in the top left of the picture.</summary>
    public static Texture HitGlow() => Cached("hit glow", () =>
    {
        var p = new IconPainter(128, 128);
        // The distance is taken from the picture's top left corner, and opacity falls in a
        // straight line from 0.85 there to 0 at distance 1; halfway along the top edge it is
        // 0.425. The clamp keeps it from going negative at the rim.
        p.Shape((x, y) => MathF.Sqrt(x * x + y * y) - 1f, (x, y) =>
            new Color(1f, 0.08f, 0.05f, Math.Clamp(1f - MathF.Sqrt(x * x + y * y), 0f, 1f) * 0.85f));
        return p.Finish("hit glow");
    });

    /// <summary>Fills a level bar segment: a rounded bullet-shaped slot.</summary>
    public static Texture BarSegment(bool lit) => Cached("segment " + lit, () =>
    {
        var p = new IconPainter(32, 64);
        // The picture is twice as high as wide, so y runs to 2: the box is centred at 1, and the
        // gradient is given a height of 2 to span all of it.
        p.Shape(Box(0.5f, 1f, 0.42f, 0.92f, 0.3f), lit ? Vertical(Hex("#ffe27a"), Hex("#e39a1c"), 2f) : (_, _) => Hex("#3b3f4a"));
        return p.Finish("segment " + lit);
    });

    /// <summary>
    /// A malformed colour throws when the picture that uses it is first painted, not at start-up.
    /// </summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"Bad colour '{hex}'.");

    /// <summary>
    /// A factor below 1 darkens and one above 1 lightens, with each channel limited to 1: 0.9 *
    /// 1.25 = 1.125 becomes 1. Opacity is kept as it is.
    /// </summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
