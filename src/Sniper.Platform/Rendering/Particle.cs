using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>One live particle: what the host draws as a camera-facing square of <see cref="Size"/> metres.</summary>
public struct Particle
{
    /// <summary>In world space or in the effect's local space, after <see cref="ParticleEffect.Space"/>.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Color Color;
    public float Age;
    public float Lifetime;
    internal float StartSize;
    internal Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
