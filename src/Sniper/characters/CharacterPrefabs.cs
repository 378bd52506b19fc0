using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Props;
using Sniper.Platform.Core;

namespace Sniper.Characters;

/// <summary>
/// The kit's health bar, damage number and enemy tracer with the game's components on them, by their resource
/// paths.
/// </summary>
public static class CharacterPrefabs
{
    public static void Register(Engine engine)
    {
        engine.Resources.RegisterPrefab(KitPaths.Bullet, e =>
        {
            SceneObject tracer = KitPrefabs.Bullet(e);
            tracer.AddComponent<BulletTrailEffect>();
            return tracer;
        });
        engine.Resources.RegisterPrefab(KitPaths.HealthBar, e =>
        {
            SceneObject bar = KitPrefabs.HealthBar(e);
            bar.AddComponent<HealthBar>();
            return bar;
        });
        engine.Resources.RegisterPrefab(KitPaths.TextDamage, e =>
        {
            SceneObject number = KitPrefabs.TextDamage(e);
            number.AddComponent<TextDamageUI>();
            return number;
        });
    }
}
