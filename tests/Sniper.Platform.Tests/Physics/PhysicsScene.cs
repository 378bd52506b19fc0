/*
 * Wraps a HeadlessHost so that physics tests can build a scene in a few lines and advance it by a
 * known time. The shape helpers go through Place, which creates the object, and then add a
 * collider; Ball adds a rigid body on top. Tests call these first, then Steps, then read nodes or
 * query Physics. Disposing the scene disposes the host it created.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

/// <summary>A headless engine stepping exactly one physics step (0.02 s) per frame, with helpers to place shapes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Also passed to the host as its frame time, so one frame advances one step; tests multiply by
    /// it to turn steps into seconds.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new HeadlessHost(frameTime: Step);

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PhysicsWorld Physics => Host.Engine.Physics;

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, SceneNode? parent = null, int layer = 0, bool trigger = false)
    {
        var obj = Place(name, position, parent, layer);
        obj.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, SceneNode? parent = null, int layer = 0, bool trigger = false)
    {
        var obj = Place(name, position, parent, layer);
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return obj;
    }

    public SceneObject Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis, SceneNode? parent = null)
    {
        var obj = Place(name, position, parent, 0);
        obj.AddComponent(new CapsuleCollider { Radius = radius, Height = height, Direction = axis });
        return obj;
    }

    /// <summary>An object with a rigid body and a sphere collider on it.</summary>
    public RigidBody Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, float mass = 1f)
    {
        var obj = Sphere(name, position, radius);
        return obj.AddComponent(new RigidBody { IsKinematic = kinematic, Mass = mass });
    }

    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// The position is in world space without a parent but local to the parent when one is given:
    /// (-1.7, 0, 0) under a node at (6, 0, 10) ends up at (4.3, 0, 10).
    /// </summary>
    private SceneObject Place(string name, Vector3 position, SceneNode? parent, int layer)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Layer = layer;
        if (parent is null) obj.Node.Position = position;
        else obj.Node.LocalPosition = position;
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
