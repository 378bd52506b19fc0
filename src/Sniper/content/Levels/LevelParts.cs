using Sniper.Characters;
using Sniper.Content.Levels.Data;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Content.Levels;

/// <summary>
/// Where a level's props, traps, escape zone and walking characters get their components and the file's values.
/// Components the combat and character work have not delivered yet are held as <see cref="PendingPart"/>s under
/// their own names and field names; each method here is the one line to change when the component exists.
/// </summary>
public static class LevelParts
{
    public static void Barrel(SceneObject barrel, BarrelData data) => Pending(barrel, "Barrel_explosiv",
        ("radiusExplosiv", data.radiusExplosiv), ("power", data.power), ("upWards", data.upWards));

    public static void Bottle(SceneObject bottle) => Pending(bottle, "BottleTrap");

    /// <summary>The trap's root, its kill box below the load, its optional save area and the falling load that kills on contact.</summary>
    public static void Trap(SceneObject root, SceneObject killBox, SceneObject? saveArea, SceneObject load, Collider loadTrigger, TrapData data)
    {
        Pending(root, "TrapsActivation");
        Pending(killBox, "KillBoxCollider", ("destroyTime", data.destroyTime));
        if (saveArea is not null)
            Pending(saveArea, "SaveArea");
        Pending(load, "KillEnemy", ("colliderTrigger", loadTrigger), ("_offColliderDistance", 1.5f));
    }

    public static void EscapeZone(SceneObject zone, EscapeZoneData data) => Pending(zone, "EscapeZone", ("waitToLose", data.waitToLose));

    /// <summary>The walking variant's values for <paramref name="human"/>; <paramref name="deadHumanWait"/> is the character it waits for.</summary>
    public static void Walker(Human human, WalkerData data, SceneObject? deadHumanWait) => Pending(human.SceneObject, "Human_v2",
        ("deadHumanWait", deadHumanWait), ("waitForStart", data.waitForStart), ("NewLogicEnemy", data.NewLogicEnemy), ("Loop", data.Loop));

    private static void Pending(SceneObject on, string component, params (string Name, object? Value)[] fields) =>
        on.AddComponent(new PendingPart { ComponentName = component, Fields = fields.ToDictionary(f => f.Name, f => f.Value) });
}
