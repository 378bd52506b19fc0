/*
 * Holds the string keys under which KitRegistry registers prefabs and textures, either as
 * constants or built from an index. A lookup has to use exactly the same text, so unusual
 * spellings such as "prebaf" and "Riffle" are part of the key. The methods only format the number
 * and check no range.
 */
namespace Sniper.Content.Kit;

/// <summary>Resource paths of the kit's prefabs and assets.</summary>
public static class KitPaths
{
    public const string Bullet = "prebaf/VFX/Bullet";
    public const string BulletExplosionFire = "prebaf/VFX/Bullet_Explosion_Fire";
    public const string HeadShot = "prebaf/VFX/HeadShot";
    public const string HealthBar = "prebaf/UI/HealthBar";
    public const string TextDamage = "prebaf/UI/textDamage";

    public const string Barrel = "prebaf/Props/Barrel";
    public const string Bottle = "prebaf/Props/Bottle";
    public const string Trap = "prebaf/Props/Trap";
    public const string Crate = "prebaf/Props/props_crate";
    public const string Can = "prebaf/Props/props_can";
    public const string Tyre = "prebaf/Props/props_tyre";

    public const string Rifle = "prebaf/Weapons/Riffle";
    public const string Revolver = "prebaf/Weapons/Revolver";

    /// <summary>One of the twelve hero hats, rifles or clothes, index 0 to 11.</summary>
    public static string HeroHat(int i) => $"prebaf/Hero/Hat_{i}";
    public static string HeroRifle(int i) => $"prebaf/Hero/Riffle_{i}";
    public static string HeroClothes(int i) => $"texture/Hero/clothes_{i}";

    /// <summary>
    /// KitRegistry registers indexes from 0 up to the number of target skins it finds;
    /// TargetSkin(2) gives "texture/Characters/target_skin_2".
    /// </summary>
    public static string TargetSkin(int i) => $"texture/Characters/target_skin_{i}";
    public const string BossSkin = "texture/Characters/boss_skin";
    public const string BanditSkin = "texture/Characters/bandit_skin";
    public const string CivilianSkin = "texture/Characters/civil_skin";
}
