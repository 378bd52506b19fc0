/*
 * Builds the screens' widgets and paints the pictures they show. The builders create nodes under a
 * given parent and take their textures from HudTextures or from the painting half below. There,
 * Cached looks up a string key and runs a Painter only when that key is missing. A Painter's
 * shapes are distance functions, Fill blends them into a pixel buffer in call order, and Finish
 * copies the buffer into a Texture. Elements that ask for the same key share one Texture object,
 * so a tint belongs on the UiImage and not in the texture's pixels.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Sniper.Content;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// The looks of the upgrade, victory and shop screens, painted in code: framed panels, button faces, ribbons,
/// progress bars, badges and icons, plus the builders that place them. Positions are canvas units of the
/// element's centre from its parent's centre. Every picture is painted once per process and shared.
/// </summary>
public static class ScreenLooks
{
    // The game's one palette, under the names the screens' builders use.
    public static readonly Color Gold = UiKit.Gold, Green = UiKit.Green, Blue = UiKit.Blue, Orange = UiKit.Orange, Red = UiKit.Red;
    public static readonly Color Purple = UiKit.Purple, Grey = UiKit.Grey, Text = UiKit.Text, MutedText = UiKit.MutedText;

    /// <summary>The pictures the screens draw.</summary>
    public enum Icon { Heal, Damage, Reload, Aim, Bullet, Coin, Video, Lock, ArrowLeft, ArrowRight, Close, Tick, Box, Burst, Hat, Rifle, Spark }

    /// <summary>
    /// Entries are not removed, so each distinct key keeps its texture for the life of the process.
    /// Two threads missing the same key at once may both paint, but GetOrAdd hands both the one
    /// that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Texture> Cache = new();

    // ------------------------------------------------ placing

    public static UiImage Picture(SceneNode parent, string name, float x, float y, float size, Icon icon)
    {
        // Callers that want a tint overwrite Color on the returned image, as the shop's cells do.
        UiImage image = UiBuild.Image(UiBuild.Rect(parent, name, x, y, size, size), Color.White);
        image.Texture = IconTexture(icon);
        return image;
    }

    /// <summary>The HUD's big button with one of the screens' icons at its left end and the label beside it.</summary>
    public static UiButton Button(SceneNode parent, string name, float x, float y, float width, float height, string label, Color color,
        Action onClick, Icon? icon = null, int fontSize = 52, string labelName = "Text")
    {
        // The label name goes to BigButton so that the label can be found again by that name
        // below.
        UiButton button = UiKit.BigButton(parent, name, x, y, width, height, label, color, onClick, fontSize: fontSize, labelName: labelName);
        if (icon is { } i)
        {
            // Everything follows from the height. For a 600 by 150 button the icon is 90 wide with
            // its centre at -231, so it starts 24 from the left edge. The label is centred at 57
            // and 446 wide, which leaves 20 between it and the icon and 20 at the right edge.
            float size = height * 0.6f, textX = size / 2f + 12f;
            Picture(button.Rect.Node, "Icon", -width / 2f + size / 2f + 24f, 4, size, i);
            UiRect text = button.Rect.Node.FindRequired(labelName).SceneObject.GetRequiredComponent<UiRect>();
            text.AnchoredPosition = new Vector2(textX, 4f);
            text.SizeDelta = new Vector2(width - 2f * textX - 40f, height - 24f);
        }
        return button;
    }

    /// <summary>A round icon button (arrows, close).</summary>
    public static UiButton RoundButton(SceneNode parent, string name, float x, float y, float size, Icon icon, Color color, Action onClick)
    {
        UiRect rect = UiBuild.Rect(parent, name, x, y, size, size);
        UiImage face = UiBuild.Image(rect, Color.White);
        // A radius of nearly half the size turns the square face into a disc: size 120 gives
        // radius 58. The texture size is cut to whole pixels, while the rect keeps the exact size.
        face.Texture = HudTextures.ButtonFace((int)size, (int)size, color, size / 2f - 2f);
        // The face fills the whole rect and is what receives the press; the icon on top is only a
        // picture.
        face.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent(new UiButton { PressedColor = new Color(0.78f, 0.78f, 0.78f), DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.9f) });
        button.TargetGraphic = face;
        button.OnClick.Add(onClick);
        Picture(rect.Node, "Icon", 0, 3, size * 0.58f, icon);
        return button;
    }

    /// <summary>A bar in a dark track; the returned image's fill amount is the bar's value.</summary>
    public static UiImage Bar(SceneNode parent, string name, float x, float y, float width, float height, Color color)
    {
        // The track is a sibling of the fill, not its parent, and is made first so that it lies
        // underneath. Hiding or moving the returned image therefore leaves the track where it is.
        // The suffix keeps the plain name free for the fill.
        UiRect track = UiBuild.Rect(parent, name + "_track", x, y, width, height);
        UiBuild.Image(track, Color.White).Texture = HudTextures.Face((int)width, (int)height, height / 2f, HudTextures.Hex("#0a0d14"), HudTextures.Hex("#1b2130"), HudTextures.Hex("#05070b"), 3f);
        // Taking 12 off each dimension leaves a 6 unit rim of track around the fill, so width and
        // height must both be greater than 12.
        UiImage fill = UiBuild.Image(UiBuild.Rect(parent, name, x, y, width - 12f, height - 12f), Color.White);
        fill.Texture = HudTextures.Face((int)width - 12, (int)height - 12, (height - 12f) / 2f, HudTextures.Shade(color, 1.3f), HudTextures.Shade(color, 0.8f), HudTextures.Shade(color, 0.5f), 2f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = UiFillOrigin.Left;
        return fill;
    }

    /// <summary>The player's balance in a pill, counting when it changes.</summary>
    public static UiText Balance(SceneNode parent, float x, float y)
    {
        UiText amount = UiKit.PriceTag(parent, "Balance", x, y, 300, "", 46, "MONEY_Text", 86f);
        // The counter sits on the same object as the amount's text, which starts out empty.
        amount.SceneObject.AddComponent<MoneyCounter>();
        return amount;
    }

    /// <summary>A dark overlay over a button with a padlock and the countdown digit in its child "Text".</summary>
    public static SceneObject LockOverlay(SceneNode parent, float x, float y, float width, float height)
    {
        // The overlay is returned active, so a caller that wants the button unlocked at first has
        // to hide it.
        UiRect rect = UiBuild.Rect(parent, "LOCK", x, y, width, height);
        UiImage veil = UiBuild.Image(rect, Color.White);
        veil.Texture = HudTextures.Face((int)width, (int)height, 28f, new Color(0.05f, 0.06f, 0.09f, 0.66f), new Color(0.02f, 0.02f, 0.04f, 0.74f), new Color(0, 0, 0, 0.8f), 2f);
        // A press goes through to the button: the advert manager answers it even while nothing is loaded.
        veil.RaycastTarget = false;
        // Padlock and digit are placed by height alone, so they stay together in the middle of a
        // wide button. At height 100 the padlock spans -61 to 1 and the digit's box 2 to 62.
        Picture(rect.Node, "Padlock", -height * 0.3f, 0, height * 0.62f, Icon.Lock);
        UiKit.Label(rect.Node, "Text", height * 0.32f, 2, height * 0.6f, height * 0.8f, "3", 60, Text, bold: true);
        return rect.SceneObject;
    }

    // ------------------------------------------------ painting

    private static Texture Cached(string key, Func<Texture> paint) => Cache.GetOrAdd(key, _ => paint());

    /// <summary>A rounded outline only, for highlights over a cell.</summary>
    public static Texture Frame(int width, int height, float radius, Color color, float thickness)
    {
        // The key holds each argument that shapes the picture. A new argument has to join it, or
        // the first variant painted would be returned for the others too.
        string key = $"frame {width}x{height} {radius} {color.ToHex()} {thickness}";
        return Cached(key, () =>
        {
            // Painted at half resolution but described in full units: a 270 by 250 frame gets 135
            // by 125 pixels, each 2 units wide. The floor of 8 keeps tiny frames from having no
            // pixels.
            var p = new Painter(Math.Max(8, width / 2), Math.Max(8, height / 2), width, height);
            var outer = p.Box(width / 2f, height / 2f, width / 2f - 1f, height / 2f - 1f, radius);
            // Turns the solid box into a band lying wholly inside its outline. With thickness 12,
            // a box distance of -6 gives -6, the middle of the band; 0 and -12 give 0, its two
            // edges; and -50 gives 38, which is outside, so the centre stays clear.
            p.Fill((x, y) => MathF.Abs(outer(x, y) + thickness / 2f) - thickness / 2f, (_, y) => Color.Lerp(HudTextures.Shade(color, 1.25f), color, y / height));
            return p.Finish(key);
        });
    }

    /// <summary>A soft round glow, for flashes and the level-up badge's halo.</summary>
    public static Texture Glow(Color color)
    {
        string key = "glow " + color.ToHex();
        return Cached(key, () =>
        {
            var p = new Painter(128, 128, 128, 128);
            // The disc stops at 62 of the 64 available units, so its soft edge is not cut off by
            // the picture's border.
            p.Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(64, 64)) - 62f, (x, y) =>
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(64, 64)) / 62f;
                // Opacity is full at the centre, about a third at half the radius (0.5 to the
                // power 1.6 is 0.33) and zero at the rim. The clamp matters for edge pixels just
                // past the rim, where a negative base with a fractional power would give NaN.
                return color.WithAlpha(color.A * MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f));
            });
            return p.Finish(key);
        });
    }

    /// <summary>The icons the HUD also draws are the HUD's; the rest are the screens' own.</summary>
    public static Texture IconTexture(Icon icon) => icon switch
    {
        Icon.Bullet => HudTextures.Icon(HudIcon.Bullet),
        Icon.Coin => HudTextures.Icon(HudIcon.Coin),
        Icon.Video => HudTextures.Icon(HudIcon.Video),
        Icon.Close => HudTextures.Icon(HudIcon.Close),
        Icon.Tick => HudTextures.Icon(HudIcon.Tick),
        _ => Cached("icon " + icon, () => PaintIcon(icon).Finish("icon " + icon)),
    };

    /// <summary>
    /// Each case lays its shapes from back to front, since a later Fill covers an earlier one. An
    /// icon without a case here comes out fully transparent, and IconTexture would cache it like
    /// that, so a new Icon needs either a case here or a HUD picture there.
    /// </summary>
    private static Painter PaintIcon(Icon icon)
    {
        // One unit equals one pixel here, so the coordinates below read as pixels with the centre
        // at (64, 64).
        const float s = 128f;
        var p = new Painter(128, 128, s, s);
        Color ink = HudTextures.Hex("#120e0c");
        // The gradient runs over the picture's full height, not the shape's. A disc from 12 to 116
        // therefore shows only the part from about 9% to 91% between the two colours.
        Func<float, float, Color> grad(string a, string b) => (_, y) => Color.Lerp(HudTextures.Hex(a), HudTextures.Hex(b), y / s);
        switch (icon)
        {
            case Icon.Heal:
                // A larger dark shape under a smaller coloured one makes the rim. Most icons below
                // repeat this pattern.
                p.Fill(p.Heart(64, 68, 58), (_, _) => ink);
                p.Fill(p.Heart(64, 68, 50), grad("#ff7a7a", "#c3212b"));
                // Box takes half sizes, so these two bars are 16 by 44 and 44 by 16 and cross at
                // the centre.
                p.Fill(p.Box(64, 64, 8, 22, 2), (_, _) => Color.White);
                p.Fill(p.Box(64, 64, 22, 8, 2), (_, _) => Color.White);
                break;
            case Icon.Damage:
                p.Fill(p.Circle(64, 64, 58), (_, _) => ink);
                p.Fill(p.Circle(64, 64, 52), grad("#ffb15c", "#d2561b"));
                p.Fill(p.Polygon((70, 14), (40, 70), (62, 70), (54, 114), (90, 52), (68, 52), (78, 14)), (_, _) => HudTextures.Hex("#fff3c4"));
                break;
            case Icon.Reload:
                p.Fill(p.Circle(64, 64, 58), (_, _) => ink);
                p.Fill(p.Circle(64, 64, 52), grad("#6fd3ff", "#1f7fc4"));
                // The sweep from 200 to 500 degrees is 300 degrees long and passes through 360. It
                // leaves the ring open between 140 and 200 degrees, on the left.
                p.Fill(p.Union(p.Arc(64, 64, 30, 8, 200f, 500f), p.Polygon((94, 40), (104, 70), (78, 62))), (_, _) => Color.White);
                break;
            case Icon.Aim:
                p.Fill(p.Circle(64, 64, 58), (_, _) => ink);
                p.Fill(p.Circle(64, 64, 52), grad("#9fe27a", "#2f8f3a"));
                p.Fill(p.Ring(64, 64, 30, 6), (_, _) => Color.White);
                p.Fill(p.Union(p.Box(64, 26, 4, 14, 2), p.Box(64, 102, 4, 14, 2), p.Box(26, 64, 14, 4, 2), p.Box(102, 64, 14, 4, 2)), (_, _) => Color.White);
                p.Fill(p.Circle(64, 64, 6), (_, _) => HudTextures.Hex("#ff5a4a"));
                break;
            case Icon.Lock:
                // With y growing downward, 180 to 360 degrees is the upper half of the ring.
                p.Fill(p.Arc(64, 50, 26, 9, 180f, 360f), (_, _) => HudTextures.Hex("#c8ced9"));
                p.Fill(p.Union(p.Box(42, 58, 5, 10, 1), p.Box(86, 58, 5, 10, 1)), (_, _) => HudTextures.Hex("#c8ced9"));
                // The body goes on after the shackle's legs and hides their lower ends: the legs
                // reach down to 68 and the body starts at 56.
                p.Fill(p.Box(64, 86, 40, 30, 8), (_, _) => ink);
                p.Fill(p.Box(64, 86, 35, 25, 6), grad("#ffd45a", "#c88c14"));
                p.Fill(p.Union(p.Circle(64, 82, 7), p.Box(64, 94, 3, 8, 1)), (_, _) => HudTextures.Hex("#5a3c06"));
                break;
            case Icon.ArrowLeft:
            case Icon.ArrowRight:
            {
                // Mirrors the arrow about x = 64: the tip is at 94 for the right arrow and at 34
                // for the left. Mirroring reverses the order of the corners, which Polygon's
                // inside test doesn't mind.
                float d = icon == Icon.ArrowLeft ? -1f : 1f;
                p.Fill(p.Polygon((64 + 30 * d, 64), (64 - 6 * d, 24), (64 - 6 * d, 48), (64 - 34 * d, 48), (64 - 34 * d, 80), (64 - 6 * d, 80), (64 - 6 * d, 104)),
                    (_, _) => Color.White);
                break;
            }
            case Icon.Box:
                p.Fill(p.Box(64, 74, 50, 42, 8), (_, _) => ink);
                p.Fill(p.Box(64, 76, 44, 36, 5), grad("#c46cff", "#6a2bb8"));
                // The lid gets its own dark rim after the body is coloured, so a line separates
                // the two.
                p.Fill(p.Box(64, 44, 54, 14, 5), (_, _) => ink);
                p.Fill(p.Box(64, 44, 49, 10, 3), grad("#e2a6ff", "#9a4fe0"));
                // The ribbon runs over both body and lid, so it has to follow them.
                p.Fill(p.Union(p.Box(64, 76, 8, 36, 1), p.Box(64, 44, 8, 10, 1)), (_, _) => HudTextures.Hex("#ffd45a"));
                p.Fill(p.Union(p.Circle(50, 24, 12), p.Circle(78, 24, 12)), (_, _) => HudTextures.Hex("#ffd45a"));
                p.Fill(p.Union(p.Circle(50, 24, 5), p.Circle(78, 24, 5)), (_, _) => HudTextures.Hex("#a8760c"));
                break;
            case Icon.Burst:
                p.Fill(p.Star(64, 64, 62, 30, 12), grad("#fff6a0", "#ff8a1c"));
                p.Fill(p.Star(64, 64, 36, 18, 12), (_, _) => Color.White.WithAlpha(0.9f));
                break;
            case Icon.Hat:
                // Brim and crown are joined within each pass, so the rim follows the whole
                // silhouette and no dark line crosses where they meet.
                p.Fill(p.Union(p.Box(64, 88, 56, 10, 8), p.Box(64, 60, 32, 30, 12)), (_, _) => ink);
                p.Fill(p.Union(p.Box(64, 88, 51, 6, 5), p.Box(64, 60, 27, 26, 9)), grad("#8a6a4a", "#4a3220"));
                p.Fill(p.Box(64, 78, 27, 5, 1), (_, _) => HudTextures.Hex("#c0392b"));
                break;
            case Icon.Rifle:
                p.Fill(p.Union(p.Box(70, 60, 52, 8, 3), p.Polygon((18, 58), (44, 58), (44, 80), (12, 92))), (_, _) => ink);
                p.Fill(p.Union(p.Box(70, 60, 48, 5, 2), p.Polygon((22, 61), (41, 61), (41, 76), (18, 85))), grad("#9aa3b3", "#4a5160"));
                p.Fill(p.Box(66, 50, 20, 5, 3), (_, _) => HudTextures.Hex("#2a2f3a"));
                break;
            case Icon.Spark:
                p.Fill(p.Star(64, 64, 60, 12, 4), (_, _) => Color.White);
                break;
        }
        return p;
    }

    /// <summary>Signed-distance shapes painted with soft edges into a picture, in the shape's own units.</summary>
    private sealed class Painter(int pixelsWide, int pixelsHigh, float unitsWide, float unitsHigh)
    {
        /// <summary>
        /// Rows follow one another, pixel (i, j) at j * pixelsWide + i. Pixels start transparent
        /// and hold colour not multiplied by alpha.
        /// </summary>
        private readonly Color[] _pixels = new Color[pixelsWide * pixelsHigh];
        /// <summary>
        /// Units per pixel across. Fill also uses it as the width of the soft edge in both
        /// directions, so the two axes should have about the same scale.
        /// </summary>
        private readonly float _unit = unitsWide / pixelsWide;

        /// <summary>
        /// A shape returns a distance that is negative inside, zero on the edge and positive
        /// outside. The colour function is asked only for pixels the shape touches.
        /// </summary>
        public void Fill(Func<float, float, float> shape, Func<float, float, Color> color)
        {
            for (int j = 0; j < pixelsHigh; j++)
                for (int i = 0; i < pixelsWide; i++)
                {
                    float x = (i + 0.5f) * _unit, y = (j + 0.5f) * unitsHigh / pixelsHigh;
                    // The edge fades over one pixel. With 2 units per pixel, distance -1 gives
                    // full cover, 0 gives half and 1 gives none.
                    float cover = Math.Clamp(0.5f - shape(x, y) / _unit, 0f, 1f);
                    if (cover <= 0f)
                        continue;
                    Color c = color(x, y);
                    float a = c.A * cover;
                    ref Color under = ref _pixels[j * pixelsWide + i];
                    // Blends the new colour over what is already there. Half-opaque paint on an
                    // opaque pixel gives alpha 0.5 + 1 * 0.5 = 1 and the average of both colours.
                    float outA = a + under.A * (1f - a);
                    // Fully transparent paint on an empty pixel would otherwise divide by zero
                    // below.
                    if (outA <= 0f)
                        continue;
                    under = new Color((c.R * a + under.R * under.A * (1f - a)) / outA, (c.G * a + under.G * under.A * (1f - a)) / outA,
                        (c.B * a + under.B * under.A * (1f - a)) / outA, outA);
                }
        }

        public Func<float, float, float> Circle(float cx, float cy, float r) => (x, y) => Vector2.Distance(new(x, y), new(cx, cy)) - r;

        /// <summary>
        /// The band reaches half to each side of r: radius 30 with half 6 covers 24 to 36.
        /// </summary>
        public Func<float, float, float> Ring(float cx, float cy, float r, float half) => (x, y) => MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - r) - half;

        /// <summary>
        /// hx and hy are half sizes, and the corner radius r should not exceed either. For Box(64,
        /// 64, 8, 22, 2) the point (74, 64) gives qx = 4 and qy = -20, so the result is 4 + 0 - 2 =
        /// 2, its distance from the right edge at 72.
        /// </summary>
        public Func<float, float, float> Box(float cx, float cy, float hx, float hy, float r) => (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            return new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };

        public Func<float, float, float> Segment(float ax, float ay, float bx, float by, float half) => (x, y) =>
        {
            Vector2 pa = new(x - ax, y - ay), ba = new(bx - ax, by - ay);
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            return (pa - ba * h).Length() - half;
        };

        /// <summary>A ring's part from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (clockwise on screen, 0 to the right).</summary>
        public Func<float, float, float> Arc(float cx, float cy, float r, float half, float fromDeg, float toDeg) => (x, y) =>
        {
            // Atan2 answers within -180 to 180, so whole turns are added until the angle reaches
            // fromDeg. For a sweep from 200 to 500, 90 becomes 450 and is inside, while 170
            // becomes 530 and falls in the gap.
            float deg = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
            for (int k = 0; k < 3 && deg < fromDeg; k++)
                deg += 360f;
            if (deg <= toDeg)
                return MathF.Abs(Vector2.Distance(new(x, y), new(cx, cy)) - r) - half;
            // Outside the sweep the nearer end point counts, which gives the arc round caps.
            float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
            float d0 = Vector2.Distance(new(x, y), new(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0)));
            float d1 = Vector2.Distance(new(x, y), new(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1)));
            return MathF.Min(d0, d1) - half;
        };

        public Func<float, float, float> Heart(float cx, float cy, float size) => (x, y) =>
        {
            // Two discs and a point below them.
            float r = size * 0.5f;
            float lobes = MathF.Min(Vector2.Distance(new(x, y), new(cx - r * 0.55f, cy - r * 0.35f)), Vector2.Distance(new(x, y), new(cx + r * 0.55f, cy - r * 0.35f))) - r * 0.6f;
            float point = Polygon((cx - r * 1.1f, cy - r * 0.2f), (cx + r * 1.1f, cy - r * 0.2f), (cx, cy + r * 1.05f))(x, y);
            return MathF.Min(lobes, point);
        };

        public Func<float, float, float> Star(float cx, float cy, float outer, float inner, int points = 5)
        {
            var corners = new (float, float)[points * 2];
            for (int k = 0; k < points * 2; k++)
            {
                // Corners start straight up and alternate between outer and inner radius. Twelve
                // points make 24 corners, 15 degrees apart.
                float a = -MathF.PI / 2f + k * MathF.PI / points;
                float r = k % 2 == 0 ? outer : inner;
                corners[k] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            return Polygon(corners);
        }

        /// <summary>Any simple polygon, by its corners.</summary>
        public Func<float, float, float> Polygon(params (float X, float Y)[] corners) => (x, y) =>
        {
            // Holds the squared distance to the nearest edge; the root is taken once at the end.
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last corner, so the closing edge is included and the
            // first corner need not be repeated. Neighbouring corners must differ, since the
            // edge's squared length is a divisor.
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                Vector2 a = new(corners[i].X, corners[i].Y), b = new(corners[j].X, corners[j].Y), pt = new(x, y);
                Vector2 e = b - a, w = pt - a;
                float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, (w - e * h).LengthSquared());
                // Each edge crossed by a ray to the right flips the answer. Comparing both ends
                // with the same strict test counts a shared corner once and skips level edges,
                // which would divide by zero.
                if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };

        public Func<float, float, float> Union(params Func<float, float, float>[] shapes) => (x, y) =>
        {
            // The smallest distance wins, so overlapping parts are painted once, even with
            // translucent colour. An empty union covers nothing.
            float d = float.MaxValue;
            foreach (var s in shapes)
                d = MathF.Min(d, s(x, y));
            return d;
        };

        public Texture Finish(string name)
        {
            // Without repeat, sampling at a border doesn't pull in pixels from the opposite side.
            var texture = new Texture(name, pixelsWide, pixelsHigh) { Repeat = false };
            for (int j = 0; j < pixelsHigh; j++)
                for (int i = 0; i < pixelsWide; i++)
                    texture.SetPixel(i, j, _pixels[j * pixelsWide + i]);
            // Called once, after the last pixel is written.
            texture.MarkChanged();
            return texture;
        }
    }
}
