/*
 * Gives the skins, clothes and gear one shared palette, parsed from hex strings when the class is
 * first used. Other classes import it with using static and write the bare names, so changing a
 * value here recolours every look that mentions it.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Named colours the kit's looks are built from.</summary>
public static class KitColors
{
    /// <summary>
    /// Throws on text that does not parse instead of falling back to a colour. For the fields
    /// below, that failure happens during type initialisation and reaches callers as a
    /// TypeInitializationException, making the whole palette unusable.
    /// </summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"Bad colour '{hex}'.");

    public static readonly Color SkinPale = Hex("#f1c9a5");
    public static readonly Color SkinLight = Hex("#e0ac7e");
    public static readonly Color SkinTan = Hex("#c68642");
    public static readonly Color SkinBrown = Hex("#8d5524");
    public static readonly Color SkinDark = Hex("#5c3a21");

    public static readonly Color HairBlack = Hex("#1b1512");
    public static readonly Color HairBrown = Hex("#4a2f1b");
    public static readonly Color HairBlond = Hex("#c9a15a");
    public static readonly Color HairRed = Hex("#8a3b1c");
    /// <summary>
    /// Also serves as a cloth colour in the bandits' and the hero's digital camo, so a change for
    /// hair shows there too.
    /// </summary>
    public static readonly Color HairGrey = Hex("#8c8a86");

    public static readonly Color EyeBrown = Hex("#4b3621");
    public static readonly Color EyeBlue = Hex("#3b6ea5");
    public static readonly Color EyeGreen = Hex("#4f7942");

    public static readonly Color Khaki = Hex("#a89a6a");
    public static readonly Color Olive = Hex("#556b2f");
    public static readonly Color DarkOlive = Hex("#3b4a25");
    public static readonly Color Denim = Hex("#3d5a80");
    /// <summary>
    /// A soft black of 30, 30, 34, distinct from the Color.Black that FacePainter uses for pupils.
    /// </summary>
    public static readonly Color Black = Hex("#1e1e22");
    public static readonly Color Charcoal = Hex("#3a3a40");
    public static readonly Color Navy = Hex("#1f2a44");
    public static readonly Color Maroon = Hex("#6b1f24");
    public static readonly Color Rust = Hex("#9a4a1e");
    public static readonly Color Sand = Hex("#c9b38a");
    public static readonly Color Cream = Hex("#ece3cf");
    public static readonly Color White = Hex("#eeeeea");
    public static readonly Color Red = Hex("#b3262b");
    public static readonly Color Gold = Hex("#d4a531");
    /// <summary>
    /// A colour only; the grained pattern comes from ClothStyle.Leather, and the two are often used
    /// together.
    /// </summary>
    public static readonly Color Leather = Hex("#5a3a22");
    public static readonly Color Teal = Hex("#2a7f7a");
    public static readonly Color Orange = Hex("#d9772b");
    public static readonly Color Purple = Hex("#5b3a78");
    public static readonly Color Steel = Hex("#5d6166");
    public static readonly Color Gunmetal = Hex("#2d3035");
}
