using Sniper.Platform.Core;

namespace Sniper.Platform.Physics;

/// <summary>The physics facade: bodies, colliders, ray casts, overlaps and trigger events over the physics library.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    public Engine Engine => _engine;

    public System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advances the simulation by one fixed step and reports trigger contacts.</summary>
    internal void Step(float dt)
    {
    }
}
