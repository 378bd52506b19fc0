/*
 * Binds the paths in KitPaths to factories in one engine's resources. Prefab factories receive an
 * engine as argument and build from that, while texture factories read from the asset set fetched
 * once at the start. Numbered entries are registered in loops, and CombatPrefabs adds its own
 * entries last.
 */
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Props;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit;

/// <summary>Registers every kit prefab and asset by resource path with an engine.</summary>
public static class KitRegistry
{
    public static void RegisterAll(Engine engine)
    {
        var r = engine.Resources;
        var a = KitAssets.Of(engine);
        r.RegisterPrefab(KitPaths.Bullet, KitPrefabs.Bullet);
        r.RegisterPrefab(KitPaths.BulletExplosionFire, KitPrefabs.Impact);
        r.RegisterPrefab(KitPaths.HeadShot, KitPrefabs.HeadShot);
        r.RegisterPrefab(KitPaths.HealthBar, KitPrefabs.HealthBar);
        r.RegisterPrefab(KitPaths.TextDamage, KitPrefabs.TextDamage);
        r.RegisterPrefab(KitPaths.Barrel, KitPrefabs.Barrel);
        r.RegisterPrefab(KitPaths.Bottle, KitPrefabs.Bottle);
        r.RegisterPrefab(KitPaths.Trap, KitPrefabs.Trap);
        // Crate, can and tyre share one builder, and the string picks which of them it makes.
        r.RegisterPrefab(KitPaths.Crate, e => KitPrefabs.Prop(e, "crate"));
        r.RegisterPrefab(KitPaths.Can, e => KitPrefabs.Prop(e, "can"));
        r.RegisterPrefab(KitPaths.Tyre, e => KitPrefabs.Prop(e, "tyre"));
        // The null stands where a parent would go, because a prefab is built on its own and not in
        // a character's hand.
        r.RegisterPrefab(KitPaths.Rifle, e => CharacterKit.AddWeapon(e, null, rifle: true, KitAssets.Of(e)));
        r.RegisterPrefab(KitPaths.Revolver, e => CharacterKit.AddWeapon(e, null, rifle: false, KitAssets.Of(e)));
        for (int i = 0; i < 12; i++)
        {
            // A for loop has one variable for all its passes, so a factory run later would see i
            // as 12; the copy gives each factory its own index.
            int n = i;
            r.RegisterPrefab(KitPaths.HeroHat(n), e => HeroKit.AddHat(e, null, n, KitAssets.Of(e)));
            r.RegisterPrefab(KitPaths.HeroRifle(n), e => HeroKit.AddRifle(e, null, n, KitAssets.Of(e)));
            r.Register<Texture>(KitPaths.HeroClothes(n), () => a.HeroClothes[n]);
        }
        // The count comes from the array, so an added target skin gets its path without a change
        // here.
        for (int i = 0; i < a.TargetSkins.Length; i++)
        {
            int n = i;
            r.Register<Texture>(KitPaths.TargetSkin(n), () => a.TargetSkins[n]);
        }
        r.Register<Texture>(KitPaths.BossSkin, () => a.BossSkin);
        r.Register<Texture>(KitPaths.BanditSkin, () => a.BanditSkin);
        r.Register<Texture>(KitPaths.CivilianSkin, () => a.CivilianSkin);
        CombatPrefabs.Register(engine);
    }
}
