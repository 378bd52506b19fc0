using Sniper.Combat;
using Sniper.Content.Kit.Props;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// Puts the rest of a checked level file into its scene once the builder has placed the characters, their route
/// points and the escape zone: the controller's and the sniper camera's values, and the barrels, bottles, traps
/// and loose props under "Level_stuff"/"items".
/// </summary>
public static class LevelDressing
{
    public const string Items = "items";

    public static void Apply(Engine engine, GameController gc, SceneObject levelStuff, LevelData level)
    {
        SettingsData s = level.settings;
        gc.waitToLose = s.waitToLose;
        gc.waitToWin = s.waitToWin;
        gc.Is3DWalking = s.Is3DWalking;
        gc.maxHPEnemy = s.maxHPEnemy;
        gc.damageEnemy = s.damageEnemy;
        gc.BossMaxHPEnemy = s.BossMaxHPEnemy;

        CameraControll cam = gc.SceneObject.GetRequiredComponent<CameraControll>();
        CameraData c = level.camera;
        cam.cameraSpeed = c.cameraSpeed;
        cam.FovIn = c.FovIn;
        cam._limitAngleXPlus = c.limitAngleXPlus;
        cam._limitAngleXMinus = c.limitAngleXMinus;
        cam._limitAngleYPlus = c.limitAngleYPlus;
        cam._limitAngleYMinus = c.limitAngleYMinus;

        SceneNode items = engine.CreateObject(Items, levelStuff.Node).Node;
        foreach (BarrelData b in level.barrels)
            Place(LevelParts.Barrel(engine, b), items, b.position);
        foreach (BottleData b in level.bottles)
            Place(LevelParts.Bottle(engine), items, b.position);
        foreach (PropData p in level.props)
            Place(KitPrefabs.Prop(engine, p.kind), items, p.position);
        foreach (TrapData t in level.traps)
            Place(LevelParts.Trap(engine, t), items, t.position, t.yaw);
    }

    private static SceneObject Place(SceneObject o, SceneNode parent, float[] at, float yaw = 0f)
    {
        o.Node.SetParent(parent, keepWorldPose: false);
        o.Node.Position = LevelWorld.Vec(at);
        o.Node.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        return o;
    }
}
