using System.Numerics;
using Sniper.Content.Kit.Effects;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Props;

/// <summary>
/// The prefabs by resource path: the tracer, impact and head-shot effects, the health bar and damage number,
/// barrels, bottles, the trap and loose props. Game components (the tracer's, the barrel's) are added by the
/// game's own factories over these.
/// </summary>
public static class KitPrefabs
{
    public static SceneObject Bullet(Engine engine)
    {
        var a = KitAssets.Of(engine);
        var o = engine.CreateObject("Bullet");
        o.Layer = SceneContract.NotShotLayer;
        var streak = KitObjects.Child(engine, o.Node, KitNames.VisualObject, Vector3.Zero);
        KitObjects.Draw(streak, a.Mesh("tracer", PropMeshes.Tracer), a.Glow);
        var body = KitObjects.Body(o, 0.02f, kinematic: false);
        body.UseGravity = false;
        KitObjects.Sphere(o, 0.06f, trigger: true);
        return o;
    }

    public static SceneObject Impact(Engine engine)
    {
        var o = engine.CreateObject("Bullet_Explosion_Fire");
        KitEffects.Impact(o);
        return o;
    }

    public static SceneObject HeadShot(Engine engine)
    {
        var o = engine.CreateObject("HeadShot_effect");
        KitEffects.HeadShot(o);
        return o;
    }

    /// <summary>
    /// A quad whose material carries "_Fill" (0 to 1), drawn dimmed as the bar's back, and in front of it the
    /// "fill" strip that <see cref="BarFill"/> cuts to the fill and tints from red to green.
    /// </summary>
    public static SceneObject HealthBar(Engine engine)
    {
        var a = KitAssets.Of(engine);
        var o = engine.CreateObject("HealthBar");
        var quad = a.Mesh("health bar", PropMeshes.BarQuad);
        KitObjects.Draw(o, quad, a.HealthBarMaterial);
        var fill = KitObjects.Child(engine, o.Node, BarFill.FillName, new Vector3(0f, 0f, -0.005f));
        fill.Node.LocalScale = new Vector3(0.96f, 0.7f, 1f);
        KitObjects.Draw(fill, quad, a.HealthFillMaterial);
        o.AddComponent<BarFill>();
        return o;
    }

    /// <summary>A number in world space, facing the camera.</summary>
    public static SceneObject TextDamage(Engine engine)
    {
        var o = engine.CreateObject("textDamage");
        var t = o.AddComponent<WorldText>();
        t.Text = "0";
        t.Color = new Color(1f, 0.85f, 0.2f);
        t.Size = 0.6f;
        return o;
    }

    public static SceneObject Barrel(Engine engine)
    {
        var o = Exploding(engine, "Barrel_explosiv", KitAssets.Of(engine).Mesh("barrel", PropMeshes.Barrel), new Vector3(0.6f, 0.9f, 0.6f), 40f, 1f);
        o.Tag = KitNames.TagExplosive;
        return o;
    }

    public static SceneObject Bottle(Engine engine) =>
        Exploding(engine, "bottle_explosiv", KitAssets.Of(engine).Mesh("bottle", PropMeshes.Bottle), new Vector3(0.15f, 0.42f, 0.15f), 1f, 0.35f);

    /// <summary>A loose physics prop: its name contains "props", so the shot pushes it.</summary>
    public static SceneObject Prop(Engine engine, string kind)
    {
        var a = KitAssets.Of(engine);
        var (mesh, size, mass) = kind switch
        {
            "can" => (a.Mesh("can", PropMeshes.Can), new Vector3(0.1f, 0.14f, 0.1f), 0.3f),
            "tyre" => (a.Mesh("tyre", PropMeshes.Tyre), new Vector3(0.76f, 0.24f, 0.76f), 9f),
            _ => (a.Mesh("crate", PropMeshes.Crate), new Vector3(0.84f, 0.8f, 0.84f), 12f),
        };
        var o = engine.CreateObject(KitNames.PropsWord + "_" + kind);
        KitObjects.Draw(o, mesh, a.GearMaterial);
        KitObjects.Box(o, size, new Vector3(0, size.Y / 2f, 0));
        KitObjects.Body(o, mass, kinematic: false);
        return o;
    }

    /// <summary>
    /// A hanging load: "trigger" holds the rope's "traps" collider (the root is its grandparent), "visualObject"
    /// the beam and the load on kinematic bodies that fall when sprung, "killBox" the area below it.
    /// </summary>
    public static SceneObject Trap(Engine engine)
    {
        var a = KitAssets.Of(engine);
        var root = engine.CreateObject("Trap");
        var trigger = KitObjects.Child(engine, root.Node, KitNames.Trigger, Vector3.Zero);
        var rope = KitObjects.Child(engine, trigger.Node, "rope", new Vector3(0, 4.2f, 0));
        rope.Tag = KitNames.TagTraps;
        KitObjects.Draw(rope, a.Mesh("rope", PropMeshes.Rope), a.GearMaterial);
        KitObjects.Box(rope, new Vector3(0.3f, 1.2f, 0.3f));
        var visual = KitObjects.Child(engine, root.Node, KitNames.VisualObject, Vector3.Zero);
        var beam = KitObjects.Child(engine, visual.Node, "beam", new Vector3(0, 4.9f, 0));
        KitObjects.Draw(beam, a.Mesh("beam", () => PropMeshes.Beam(2.4f)), a.GearMaterial);
        KitObjects.Box(beam, new Vector3(2.4f, 0.2f, 0.2f));
        KitObjects.Body(beam, 20f);
        var load = KitObjects.Child(engine, visual.Node, "load", new Vector3(0, 3.4f, 0));
        KitObjects.Draw(load, a.Mesh("load", PropMeshes.Load), a.GearMaterial);
        KitObjects.Box(load, new Vector3(1.6f, 1f, 1.2f), new Vector3(0, 0.5f, 0));
        KitObjects.Body(load, 80f);
        var kill = KitObjects.Child(engine, load.Node, "kill_trigger", Vector3.Zero);
        KitObjects.Box(kill, new Vector3(1.8f, 0.6f, 1.4f), new Vector3(0, -0.1f, 0), trigger: true);
        var box = KitObjects.Child(engine, root.Node, KitNames.KillBox, new Vector3(0, 0.8f, 0));
        KitObjects.Box(box, new Vector3(2.4f, 1.6f, 2f), trigger: true);
        return root;
    }

    private static SceneObject Exploding(Engine engine, string name, Mesh mesh, Vector3 size, float mass, float blast)
    {
        var o = engine.CreateObject(name);
        KitObjects.Body(o, mass, kinematic: false);
        KitObjects.Box(o, size, new Vector3(0, size.Y / 2f, 0));
        var visual = KitObjects.Child(engine, o.Node, KitNames.VisualObject, Vector3.Zero);
        KitObjects.Draw(visual, mesh, KitAssets.Of(engine).GearMaterial);
        var effect = KitObjects.Child(engine, o.Node, KitNames.Effect, new Vector3(0, size.Y / 2f, 0), Euler.ToQuaternion(-90, 0, 0));
        KitEffects.Explosion(effect, blast);
        return o;
    }
}
