using Sniper.Combat;
using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Props;

/// <summary>The kit's tracer, barrel, bottle and trap with the game's own components on them, under the kit's resource paths.</summary>
public static class CombatPrefabs
{
    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        r.RegisterPrefab(KitPaths.Bullet, Bullet);
        r.RegisterPrefab(KitPaths.Barrel, Barrel);
        r.RegisterPrefab(KitPaths.Bottle, Bottle);
        r.RegisterPrefab(KitPaths.Trap, Trap);
    }

    public static SceneObject Bullet(Engine engine)
    {
        SceneObject o = KitPrefabs.Bullet(engine);
        o.AddComponent<BulletTrailEffect>();
        return o;
    }

    public static SceneObject Barrel(Engine engine)
    {
        SceneObject o = KitPrefabs.Barrel(engine);
        o.AddComponent<Barrel_explosiv>();
        return o;
    }

    public static SceneObject Bottle(Engine engine)
    {
        SceneObject o = KitPrefabs.Bottle(engine);
        o.AddComponent<BottleTrap>();
        return o;
    }

    /// <summary>The hanging load: sprung by a shot at its rope, its load kills what it falls on, and the area below is a kill box.</summary>
    public static SceneObject Trap(Engine engine)
    {
        SceneObject o = KitPrefabs.Trap(engine);
        o.AddComponent<TrapsActivation>();
        o.Node.FindRequired(KitNames.KillBox).SceneObject.AddComponent<KillBoxCollider>();
        SceneObject load = o.Node.FindRequired(KitNames.VisualObject + "/load").SceneObject;
        KillEnemy killer = load.AddComponent<KillEnemy>();
        killer.colliderTrigger = load.Node.FindRequired("kill_trigger").SceneObject.GetComponent<Platform.Physics.Collider>();
        return o;
    }
}
