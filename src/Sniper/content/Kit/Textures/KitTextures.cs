using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>
/// Makes the character and hero textures, each painted once per process (<see cref="PaintedTextures"/>); every call
/// returns a texture of its own, and <see cref="KitAssets"/> keeps one per engine.
/// </summary>
public static class KitTextures
{
    public static Texture BanditSkin() => Atlas(CharacterSkins.Bandit, 101);
    public static Texture CivilianSkin() => Atlas(CharacterSkins.Civilian, 202);
    public static Texture BossSkin() => Atlas(CharacterSkins.Boss, 303);
    public static Texture HeroBody() => Atlas(HeroClothes.Body, 404);
    public static Texture Gear() => Atlas(GearSkin.Skin, 606);

    public static Texture[] TargetSkins() =>
        Enumerable.Range(0, CharacterSkins.TargetCount).Select(i => Atlas(CharacterSkins.Target(i), 500u + (uint)i)).ToArray();

    public static Texture[] HeroClothesTextures() => Enumerable.Range(0, HeroClothes.Count).Select(HeroClothes.Make).ToArray();

    private static Texture Atlas(CharacterSkin skin, uint seed) =>
        PaintedTextures.Once(() => CharacterAtlas.Paint(skin, seed), nameof(CharacterAtlas), skin.Name, seed);
}
