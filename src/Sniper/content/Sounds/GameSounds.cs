using System.Collections.Concurrent;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;

namespace Sniper.Content.Sounds;

/// <summary>Puts every sound of the bank into an engine's resources as a clip under its "sound/..." path.</summary>
public static class GameSounds
{
    // The synthesised samples never change, so every engine of the process shares them.
    private static readonly ConcurrentDictionary<string, float[]> Samples = new();

    public static void Register(Engine engine)
    {
        foreach (string path in SoundBank.Paths)
            engine.Resources.Register(path, () => Clip(path));
    }

    public static AudioClip Clip(string path) =>
        new(path, SoundSynth.SampleRate, 1, Samples.GetOrAdd(path, p => SoundBank.Make(p)!));
}
