/*
 * Builds the palettes that CharacterAtlas.Paint turns into textures. Bandit and Civilian list
 * different cloths per slot, so the slot a body part points at decides what it wears, while Target
 * and Boss go through CharacterSkin.Uniform, which repeats one choice over a whole kind. Each
 * access builds a fresh record. KitTextures caches the painted result by skin name and seed, not
 * by colours, so two skins that differ must not share both.
 */
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Textures;

/// <summary>The character textures: one varied skin for bandits, one for civilians, four target skins and the boss.</summary>
public static class CharacterSkins
{
    /// <summary>
    /// Bounds the wrap in Target and tells KitTextures.TargetSkins how many textures to make.
    /// Raising it needs a new numbered case in Target, since the last arm takes whatever is left.
    /// </summary>
    public const int TargetCount = 4;

    /// <summary>
    /// Fabric always carries three colours, but many styles read fewer. Leather uses the first
    /// alone and Stripes the first two, so the remaining arguments are filled with repeats that do
    /// not show.
    /// </summary>
    private static Fabric F(ClothStyle s, Color a, Color b, Color c) => new(s, a, b, c);
    private static Fabric P(Color c) => Fabric.Plain(c);

    /// <summary>
    /// The array lengths match the atlas: four faces, eight tops, eight bottoms and two each of
    /// shoes, gear and scarves. Entry order is slot order, so reordering the tops changes the
    /// clothes of every body that points at them. A shorter list would repeat its entries, and a
    /// longer one would have its tail ignored.
    /// </summary>
    public static CharacterSkin Bandit => new(
        "bandit_skin",
        [
            new FaceDesign(SkinTan, HairBlack, EyeBrown, Beard: true),
            new FaceDesign(SkinLight, HairBrown, EyeBlue, Scar: true, Moustache: true),
            new FaceDesign(SkinBrown, HairBlack, EyeBrown, Bald: true, Sunglasses: true),
            new FaceDesign(SkinPale, HairRed, EyeGreen, Mask: true),
        ],
        [
            F(ClothStyle.Camo, Olive, DarkOlive, Khaki),
            F(ClothStyle.Plaid, Maroon, Black, Gold),
            P(Black),
            F(ClothStyle.Stripes, White, Navy, Navy),
            F(ClothStyle.Leather, Leather, Leather, Leather),
            F(ClothStyle.TigerStripe, Khaki, Leather, Black),
            P(Rust),
            F(ClothStyle.DigitalCamo, Steel, Charcoal, HairGrey),
        ],
        [
            new Fabric(ClothStyle.Denim, Denim), P(Khaki), P(Black), F(ClothStyle.Camo, Olive, DarkOlive, Black),
            P(Charcoal), new Fabric(ClothStyle.Denim, Navy), P(Sand), P(DarkOlive),
        ],
        [Leather, Black],
        Leather,
        [F(ClothStyle.Plain, DarkOlive, DarkOlive, DarkOlive), F(ClothStyle.Leather, Black, Black, Black)],
        [P(Red), F(ClothStyle.Check, Black, White, White)],
        Gold);

    /// <summary>
    /// Has the same slot counts as Bandit, so a body laid out for one skin also finds a cloth in
    /// every slot of the other.
    /// </summary>
    public static CharacterSkin Civilian => new(
        "civil_skin",
        [
            new FaceDesign(SkinPale, HairBlond, EyeBlue),
            new FaceDesign(SkinBrown, HairBlack, EyeBrown),
            new FaceDesign(SkinLight, HairGrey, EyeGreen, Moustache: true),
            new FaceDesign(SkinTan, HairBrown, EyeBrown),
        ],
        [P(Hex("#7fb3d5")), F(ClothStyle.Check, Hex("#f4d03f"), White, White), P(Hex("#e59866")), F(ClothStyle.Stripes, White, Hex("#5dade2"), White),
         P(Hex("#a9dfbf")), P(Hex("#f5b7b1")), F(ClothStyle.Plaid, Hex("#5d8aa8"), White, Red), P(Cream)],
        [new Fabric(ClothStyle.Denim, Denim), P(Hex("#d5c4a1")), P(Hex("#7f8c8d")), P(Navy), P(Hex("#a04000")), P(Cream), new Fabric(ClothStyle.Denim, Hex("#5b7db1")), P(Charcoal)],
        [White, Hex("#8e6e53")],
        Leather,
        [P(Hex("#d6eaf8")), P(Hex("#fad7a0"))],
        [P(Hex("#f7dc6f")), P(Hex("#a3e4d7"))],
        Hex("#48c9b0"));

    /// <summary>The four targets: a white-suited boss man, a red-shirted gunrunner, a tweed smuggler and a leather-jacketed fixer.</summary>
    public static CharacterSkin Target(int i) => (i % TargetCount) switch
    {
        0 => CharacterSkin.Uniform("target_skin_0", new FaceDesign(SkinTan, HairBlack, EyeBrown, Moustache: true, Sunglasses: true),
            P(White), P(Cream), Hex("#6e4b2a"), Hex("#6e4b2a"), P(Hex("#f5f0e6")), P(Red), Gold),
        1 => CharacterSkin.Uniform("target_skin_1", new FaceDesign(SkinLight, HairBlond, EyeBlue, Scar: true),
            F(ClothStyle.Plaid, Red, Black, Gold), new Fabric(ClothStyle.Denim, Hex("#26344f")), Black, Black, P(Black), P(Black), Red),
        2 => CharacterSkin.Uniform("target_skin_2", new FaceDesign(SkinPale, HairGrey, EyeGreen, Beard: true),
            F(ClothStyle.Check, Hex("#7d6b4f"), Hex("#5a4a35"), Hex("#5a4a35")), P(Hex("#4a4035")), Leather, Leather, P(Olive), P(Hex("#2e4a3a")), Hex("#2e8b57")),
        _ => CharacterSkin.Uniform("target_skin_3", new FaceDesign(SkinDark, HairBlack, EyeBrown, Bald: true, Beard: true),
            F(ClothStyle.Leather, Purple, Purple, Purple), P(Black), Hex("#bfa05a"), Gold, P(Hex("#2a1a3a")), P(Gold), Purple),
    };

    /// <summary>
    /// Pinstripe reads the base and second colours only: the top is black with gold lines and the
    /// trousers black with grey ones.
    /// </summary>
    public static CharacterSkin Boss => CharacterSkin.Uniform("boss_skin", new FaceDesign(SkinLight, HairBlack, EyeBrown, Scar: true, Beard: true, Sunglasses: true),
        F(ClothStyle.Pinstripe, Black, Gold, Gold), F(ClothStyle.Pinstripe, Black, Hex("#555555"), Black), Hex("#111111"), Gold,
        F(ClothStyle.Plain, Maroon, Maroon, Maroon), P(Gold), Gold);
}
