using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Props;
using Sniper.Content.Levels.Data;
using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>A level's barrels, bottles and traps: the kit's objects with the game's components, given the file's values.</summary>
public static class LevelParts
{
    /// <summary>The side and height of the save area around a trap's kill box, metres.</summary>
    public const float SaveAreaSide = 4f, SaveAreaHeight = 1.8f;

    public static SceneObject Barrel(Engine engine, BarrelData data)
    {
        SceneObject barrel = CombatPrefabs.Barrel(engine);
        Barrel_explosiv blast = barrel.GetRequiredComponent<Barrel_explosiv>();
        blast.radiusExplosiv = data.radiusExplosiv;
        blast.power = data.power;
        blast.upWards = data.upWards;
        return barrel;
    }

    public static SceneObject Bottle(Engine engine) => CombatPrefabs.Bottle(engine);

    /// <summary>The trap with its kill box's lifetime and, when the file asks for it, the save area under the load.</summary>
    public static SceneObject Trap(Engine engine, TrapData data)
    {
        SceneObject root = CombatPrefabs.Trap(engine);
        root.Node.FindRequired(KitNames.KillBox).SceneObject.GetRequiredComponent<KillBoxCollider>().destroyTime = data.destroyTime;
        if (data.saveArea)
        {
            // Around the kill box: an alerted bandit running in stops there and shoots, under the load.
            SceneObject saveArea = KitObjects.Child(engine, root.Node, KitNames.SaveArea, new Vector3(0f, SaveAreaHeight / 2f, 0f));
            KitObjects.Box(saveArea, new Vector3(SaveAreaSide, SaveAreaHeight, SaveAreaSide), trigger: true);
            saveArea.AddComponent<SaveArea>();
        }
        return root;
    }
}
