using Sniper.Platform.Core;

namespace Sniper.Platform.Audio;

/// <summary>The sound model: clips, players and the master volume, drawn out by a backend.</summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine) => _engine = engine;

    public Engine Engine => _engine;

    /// <summary>0 silences everything, 1 is full volume.</summary>
    public float MasterVolume { get; set; } = 1f;
}
