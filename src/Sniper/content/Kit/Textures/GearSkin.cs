/*
 * Describes the hat and weapon atlas as a CharacterSkin, so CharacterAtlas can paint and address
 * it with the code used for people. The constants name positions in the arrays of Skin, and
 * KitTextures.Gear paints the result once. Faces are borrowed from the bandits because Paint needs
 * a filled face array.
 */
using static Sniper.Content.Kit.Textures.KitColors;

namespace Sniper.Content.Kit.Textures;

/// <summary>
/// The atlas of hats and weapons, in the character atlas's layout: tops are hat cloths (felt, knit,
/// camo), trousers are the gun materials (metals, woods, polymers), the rest trims.
/// </summary>
public static class GearSkin
{
    /// <summary>
    /// Slots for CharacterAtlas.Top, in the order of the first fabric array below. The two must be
    /// changed together.
    /// </summary>
    public const int Felt = 0, Black = 1, Red = 2, Olive = 3, Khaki = 4, Navy = 5, White = 6, Camo = 7;
    /// <summary>
    /// Slots for CharacterAtlas.Bottom, in the order of the second fabric array: Walnut = 2 is its
    /// third entry, the dark brown denim.
    /// </summary>
    public const int Gunmetal = 0, Steel = 1, Walnut = 2, Birch = 3, Polymer = 4, Chrome = 5, GoldMetal = 6, Tan = 7;

    /// <summary>
    /// The slot constants hide the imported colours of the same name, so KitColors.Olive and
    /// KitColors.Khaki are written in full; a bare Olive would be the number 3.
    /// </summary>
    public static CharacterSkin Skin => new(
        "gear",
        CharacterSkins.Bandit.Faces,
        [
            new Fabric(ClothStyle.Leather, Hex("#6b4a2b")), new Fabric(ClothStyle.Leather, Hex("#202024")), new Fabric(ClothStyle.Plain, Hex("#9e1b22")),
            new Fabric(ClothStyle.Knit, Hex("#4f5d2f")), new Fabric(ClothStyle.Leather, Hex("#b39b6e")), new Fabric(ClothStyle.Knit, Hex("#22304d")),
            new Fabric(ClothStyle.Leather, Hex("#e8e2d2")), new Fabric(ClothStyle.Camo, KitColors.Olive, DarkOlive, KitColors.Khaki),
        ],
        [
            new Fabric(ClothStyle.Leather, Hex("#2b2e33")), new Fabric(ClothStyle.Leather, Hex("#7d838a")), new Fabric(ClothStyle.Denim, Hex("#5a3418")),
            new Fabric(ClothStyle.Denim, Hex("#b08850")), new Fabric(ClothStyle.Plain, Hex("#18181a")), new Fabric(ClothStyle.Leather, Hex("#c9ccd1")),
            new Fabric(ClothStyle.Leather, Hex("#d4a531")), new Fabric(ClothStyle.Plain, Hex("#a08a62")),
        ],
        [Hex("#3a2a1c"), Hex("#6e5a44")],
        Hex("#7a1020"),
        [new Fabric(ClothStyle.Check, Hex("#b3262b"), Hex("#eeeeea"), Hex("#eeeeea")), new Fabric(ClothStyle.Knit, Hex("#d8cfc0"))],
        [new Fabric(ClothStyle.Plain, Gold), new Fabric(ClothStyle.Ghillie, Hex("#6b5a40"), Hex("#8a7655"), Hex("#c2b08a"))],
        Hex("#e3c24a"));
}
