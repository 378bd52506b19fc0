using Sniper.Platform.Core;

namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the rendering model lands: a particle effect that can be played.</summary>
public sealed class ParticleEffect : Component
{
    public int PlayCount { get; private set; }

    public void Play() => PlayCount++;
}
