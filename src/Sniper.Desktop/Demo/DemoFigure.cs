/*
 * Builds a figure about 2.2 units tall by hanging coloured primitives under one root node placed
 * at the feet. Build returns that root, so moving or turning it carries the whole figure;
 * DemoWorld relies on this to turn the civilian and to move the portrait model to its own layer.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Demo;

/// <summary>A standing figure made of primitives: legs, body, arms, head and a hat.</summary>
public static class DemoFigure
{
    public static SceneNode Build(Engine engine, string name, Vector3 feet, Color clothes)
    {
        var root = engine.CreateObject(name);
        root.Node.Position = feet;
        var skin = new Color(0.93f, 0.76f, 0.62f);
        var trousers = new Color(0.22f, 0.24f, 0.3f);
        Part(engine, root.Node, "Leg_L", Primitives.Capsule(0.13f, 0.95f), trousers, new Vector3(-0.15f, 0.48f, 0));
        Part(engine, root.Node, "Leg_R", Primitives.Capsule(0.13f, 0.95f), trousers, new Vector3(0.15f, 0.48f, 0));
        Part(engine, root.Node, "Body", Primitives.Capsule(0.3f, 0.85f), clothes, new Vector3(0, 1.28f, 0));
        // The two arms lean 12 degrees in opposite directions, which mirrors them about the body.
        Part(engine, root.Node, "Arm_L", Primitives.Capsule(0.1f, 0.75f), clothes, new Vector3(-0.4f, 1.25f, 0)).EulerAngles = new Vector3(0, 0, -12f);
        Part(engine, root.Node, "Arm_R", Primitives.Capsule(0.1f, 0.75f), clothes, new Vector3(0.4f, 1.25f, 0)).EulerAngles = new Vector3(0, 0, 12f);
        Part(engine, root.Node, "Head", Primitives.Sphere(0.2f), skin, new Vector3(0, 1.9f, 0));
        Part(engine, root.Node, "Hat_Brim", Primitives.Cylinder(0.3f, 0.03f), new Color(0.12f, 0.1f, 0.1f), new Vector3(0, 2.04f, 0));
        Part(engine, root.Node, "Hat_Top", Primitives.Cylinder(0.18f, 0.2f), new Color(0.12f, 0.1f, 0.1f), new Vector3(0, 2.14f, 0));
        return root.Node;
    }

    /// <summary>
    /// The offset is local to the parent, so with feet at (1.5, 0, 14) the head's centre lands at
    /// (1.5, 1.9, 14).
    /// </summary>
    private static SceneNode Part(Engine engine, SceneNode parent, string name, Mesh mesh, Color color, Vector3 at)
    {
        var r = DemoWorld.Solid(engine, name, mesh, color, parent: parent);
        r.Node.LocalPosition = at;
        return r.Node;
    }
}
