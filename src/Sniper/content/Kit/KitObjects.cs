/*
 * Wraps the engine's create-and-configure steps, so that a builder gets a finished object or
 * component from one call. Child makes the node first; the other helpers then attach a component
 * to it, set its fields and return it for further changes. Nothing is cached or shared between
 * calls, and a second call on the same object asks for another component.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit;

/// <summary>Small helpers that the kit's builders share: placed objects, drawn meshes, colliders, bodies.</summary>
public static class KitObjects
{
    public static SceneObject Child(Engine engine, SceneNode? parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Node.LocalPosition = localPosition;
        // Without a rotation the node keeps the one it was created with.
        if (localRotation is { } r) o.Node.LocalRotation = r;
        return o;
    }

    /// <summary>
    /// Materials pair with sub-meshes by position: the second one draws the shapes built with
    /// ShapeBuilder.SubMesh set to 1.
    /// </summary>
    public static MeshRenderer Draw(SceneObject on, Mesh mesh, params Material[] materials)
    {
        on.AddComponent<MeshFilter>().Mesh = mesh;
        var r = on.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }

    public static BoxCollider Box(SceneObject on, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = on.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(SceneObject on, float radius, Vector3 center = default, bool trigger = false)
    {
        var c = on.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider Capsule(SceneObject on, float radius, float height, Vector3 center = default)
    {
        var c = on.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Center = center;
        // The long axis is fixed to local Y, so a lying capsule needs a rotated node.
        c.Direction = CapsuleAxis.Y;
        return c;
    }

    public static RigidBody Body(SceneObject on, float mass, bool kinematic = true)
    {
        var b = on.AddComponent<RigidBody>();
        b.Mass = mass;
        b.IsKinematic = kinematic;
        return b;
    }
}
