using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Textures;

/// <summary>Makes the character and hero textures. Each call paints a fresh texture; <see cref="KitAssets"/> keeps one per engine.</summary>
public static class KitTextures
{
    public static Texture BanditSkin() => CharacterAtlas.Paint(CharacterSkins.Bandit, 101);
    public static Texture CivilianSkin() => CharacterAtlas.Paint(CharacterSkins.Civilian, 202);
    public static Texture BossSkin() => CharacterAtlas.Paint(CharacterSkins.Boss, 303);
    public static Texture HeroBody() => CharacterAtlas.Paint(HeroClothes.Body, 404);
    public static Texture Gear() => CharacterAtlas.Paint(GearSkin.Skin, 606);

    public static Texture[] TargetSkins() =>
        Enumerable.Range(0, CharacterSkins.TargetCount).Select(i => CharacterAtlas.Paint(CharacterSkins.Target(i), 500u + (uint)i)).ToArray();

    public static Texture[] HeroClothesTextures() => Enumerable.Range(0, HeroClothes.Count).Select(HeroClothes.Make).ToArray();
}
