using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Props;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Content.Levels;

/// <summary>
/// Puts the rest of a checked level file into its scene: the controller's and the sniper camera's values, the
/// route points under "Level_stuff"/"points", each character's movement, routes and walking settings, the
/// barrels, bottles, traps and loose props under "Level_stuff"/"items", and the escape zone "Escape_Zone".
/// </summary>
public static class LevelDressing
{
    public const string Points = "points", Items = "items";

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

        SceneNode stuff = levelStuff.Node;
        SceneNode humans = stuff.FindRequired(SceneContract.Humans);
        SceneNode pointRoot = engine.CreateObject(Points, stuff).Node;
        var points = new Dictionary<string, SceneNode>(StringComparer.Ordinal);
        foreach (PointData p in level.points)
        {
            SceneObject point = engine.CreateObject(p.name, pointRoot);
            point.Node.Position = LevelWorld.Vec(p.position);
            points[p.name] = point.Node;
        }

        foreach (CharacterData data in level.characters)
        {
            Human h = humans.FindRequired(data.name).SceneObject.GetRequiredComponent<Human>();
            h.humanType = Enum.Parse<HumanType>(data.type);
            h.speed = data.speed;
            h.stayWaitSecond = data.stayWaitSecond;
            h.speedWhenGoToShot = data.speedWhenGoToShot;
            h.stayWaitSecondBandit = data.stayWaitSecondBandit;
            h.shotWait = data.shotWait;
            h.wayPoints = data.route.Select(n => points[n]).ToList();
            h.wayPointsBandit = data.alertRoute.Select(n => points[n]).ToList();
            if (data.walker is { } w)
                LevelParts.Walker(h, w, w.deadHumanWait is { } dead ? humans.FindRequired(dead).SceneObject : null);
        }

        SceneNode items = engine.CreateObject(Items, stuff).Node;
        foreach (BarrelData b in level.barrels)
            LevelParts.Barrel(Place(KitPrefabs.Barrel(engine), items, b.position), b);
        foreach (BottleData b in level.bottles)
            LevelParts.Bottle(Place(KitPrefabs.Bottle(engine), items, b.position));
        foreach (PropData p in level.props)
            Place(KitPrefabs.Prop(engine, p.kind), items, p.position);
        foreach (TrapData t in level.traps)
            Trap(engine, items, t);
        if (level.escapeZone is { } zone)
            Escape(engine, zone);
    }

    private static SceneObject Place(SceneObject o, SceneNode parent, float[] at, float yaw = 0f)
    {
        o.Node.SetParent(parent, keepWorldPose: false);
        o.Node.Position = LevelWorld.Vec(at);
        o.Node.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        return o;
    }

    private static void Trap(Engine engine, SceneNode items, TrapData t)
    {
        SceneObject root = Place(KitPrefabs.Trap(engine), items, t.position, t.yaw);
        SceneObject killBox = root.Node.FindRequired(KitNames.KillBox).SceneObject;
        SceneObject load = root.Node.FindRequired(KitNames.VisualObject + "/load").SceneObject;
        Collider loadTrigger = load.Node.FindRequired("kill_trigger").SceneObject.GetRequiredComponent<Collider>();
        SceneObject? saveArea = null;
        if (t.saveArea)
        {
            // Around the kill box: an alerted bandit running in stops there and shoots, under the load.
            saveArea = KitObjects.Child(engine, root.Node, KitNames.SaveArea, new Vector3(0f, 0.9f, 0f));
            KitObjects.Box(saveArea, new Vector3(4f, 1.8f, 4f), trigger: true);
        }
        LevelParts.Trap(root, killBox, saveArea, load, loadTrigger, t);
    }

    private static void Escape(Engine engine, EscapeZoneData zone)
    {
        Vector3 size = LevelWorld.Vec(zone.size);
        // At the top of the scene: the hero's death and a continue find it by its name.
        SceneObject o = engine.CreateObject(SceneContract.EscapeZone);
        o.Node.Position = LevelWorld.Vec(zone.position);
        KitObjects.Box(o, size, new Vector3(0f, size.Y / 2f, 0f), trigger: true);
        SceneObject to = engine.CreateObject(SceneContract.PointToGo, o.Node);
        to.Node.Position = LevelWorld.Vec(zone.pointToGo);
        LevelParts.EscapeZone(o, zone);
    }
}
