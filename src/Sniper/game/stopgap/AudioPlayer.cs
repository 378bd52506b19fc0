using Sniper.Platform.Core;

namespace Sniper.Game.Stopgap;

/// <summary>Stand-in until the sound model lands: a player with a volume that can be paused and resumed.</summary>
public sealed class AudioPlayer : Component
{
    public float volume = 1f;
    public bool isPlaying;
}
