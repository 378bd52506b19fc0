/*
 * Holds the hero's look in two parts: a list of outfits, each painted as a separate cloth texture,
 * and a body painted on the character atlas. An outfit's index in All ties together its texture
 * name and its seed. KitTextures calls Make for each index below Count and paints Body through its
 * atlas path.
 */
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Textures;

/// <summary>The twelve clothes of the hero's skins, in skin order, and the hero's own face and kit.</summary>
public static class HeroClothes
{
    /// <summary>
    /// Must equal the length of All: a larger value makes KitTextures.HeroClothesTextures index
    /// past the end, and a smaller one leaves the last outfits unpainted.
    /// </summary>
    public const int Count = 12;

    public static readonly (string Name, Fabric Fabric)[] All =
    [
        ("Agent black", new Fabric(ClothStyle.Plain, Black)),
        ("Woodland camo", new Fabric(ClothStyle.Camo, Olive, Hex("#2f3b1f"), Hex("#6b4e2e"))),
        ("Desert camo", new Fabric(ClothStyle.Camo, Sand, Hex("#a07d50"), Hex("#e2cfa5"))),
        ("Urban digital", new Fabric(ClothStyle.DigitalCamo, HairGrey, Charcoal, White)),
        ("Snow camo", new Fabric(ClothStyle.Camo, White, Hex("#c8d3df"), Hex("#7d8a99"))),
        ("Tiger stripe", new Fabric(ClothStyle.TigerStripe, Hex("#6f7d3a"), Black, Hex("#4a3a20"))),
        ("Navy suit", new Fabric(ClothStyle.Pinstripe, Navy, Hex("#8a9bb8"), Navy)),
        ("Ghillie", new Fabric(ClothStyle.Ghillie, Hex("#7a8040"), Hex("#a39560"), Hex("#c9b878"))),
        ("Red plaid", new Fabric(ClothStyle.Plaid, Red, Black, Gold)),
        ("Jungle tiger", new Fabric(ClothStyle.TigerStripe, Hex("#3f7d3a"), Hex("#1b2f14"), Hex("#9aa04a"))),
        ("Leather brown", new Fabric(ClothStyle.Leather, Hex("#7a4a25"))),
        ("Gold parade", new Fabric(ClothStyle.Stripes, Hex("#7a1020"), Gold, Gold)),
    ];

    /// <summary>
    /// The index does not wrap as in CharacterSkins.Target: outside 0 to 11 the array access
    /// throws. Each outfit has its own seed, so the two tiger stripes (7005 and 7009) bend
    /// differently.
    /// </summary>
    public static Texture Make(int i) => FabricTextures.Make($"hero_clothes_{i}", All[i].Fabric, 7000u + (uint)i);

    /// <summary>The hero's first material: face, skin, gloves, boots and kit (the clothes are the second).</summary>
    public static CharacterSkin Body => CharacterSkin.Uniform("hero_body", new FaceDesign(SkinLight, HairBrown, EyeBlue, Moustache: false),
        Fabric.Plain(Charcoal), Fabric.Plain(Charcoal), Black, Leather, Fabric.Plain(DarkOlive), Fabric.Plain(Black), Steel);
}
