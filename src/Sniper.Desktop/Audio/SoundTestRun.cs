using System.Diagnostics;
using Sniper.Content.Sounds;
using Sniper.Desktop.CommandLine;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Audio;

/// <summary>
/// <c>--sound-test NAME</c>: plays one short sound scene on the audio device, without a window, so that a
/// recording of the device can be checked (.ci/run does). "explosions" lays five explosions over the music,
/// everything at full volume; "loop-switch" starts a steady tone once and switches it to looping as it plays.
/// </summary>
public sealed class SoundTestRun(string scene) : IDesktopCommand
{
    public const string Explosions = "explosions";
    public const string LoopSwitch = "loop-switch";
    public static readonly IReadOnlyList<string> Scenes = [Explosions, LoopSwitch];

    private const float FrameSeconds = 1f / 60f;

    public int Run(TextWriter output, TextWriter error)
    {
        var log = new ConsoleLog();
        var engine = new Engine(new EngineServices { Log = log });
        using var audio = RaylibAudioBackend.TryOpen(log);
        if (audio is null)
        {
            error.WriteLine("The sound test needs a sound device; none could be opened.");
            return 1;
        }
        engine.Audio.Backend = audio;
        GameSounds.Register(engine);
        engine.CreateObject("Main Camera").AddComponent<AudioListener>();
        var (length, cues) = scene == Explosions ? ExplosionsOverMusic(engine) : ToneSwitchedToLooping(engine);

        // Real time, as in the window: the device plays on its own clock.
        var clock = Stopwatch.StartNew();
        double last = 0;
        int next = 0;
        while (clock.Elapsed.TotalSeconds < length)
        {
            double now = clock.Elapsed.TotalSeconds;
            for (; next < cues.Count && cues[next].At <= now; next++) cues[next].Do();
            engine.Step((float)(now - last));
            last = now;
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        engine.Audio.Backend = new SilentAudioBackend();
        output.WriteLine($"Sound test '{scene}' played for {length:0.#} s.");
        return 0;
    }

    private static (float Length, List<(float At, Action Do)> Cues) ExplosionsOverMusic(Engine engine)
    {
        var music = Player(engine, "music", SoundBank.MusicPath, loop: true);
        var cues = new List<(float, Action)> { (0f, music.Play) };
        for (int i = 0; i < 5; i++)
        {
            var blast = Player(engine, "blast " + i, $"sound/Explosions/explosion-{i % 3 + 1}", loop: false);
            cues.Add((0.8f + 0.04f * i, blast.Play));
        }
        return (4f, cues);
    }

    private static (float Length, List<(float At, Action Do)> Cues) ToneSwitchedToLooping(Engine engine)
    {
        // 0.4 s of 330 Hz holds a whole number of cycles, so the tone loops without a seam of its own.
        const int rate = SoundSynth.SampleRate;
        var samples = new float[(int)(0.4f * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 330f * i / rate);
        var tone = engine.CreateObject("tone").AddComponent<AudioPlayer>();
        tone.Clip = new AudioClip("sound/test/tone", rate, 1, samples);
        return (3f, [(0.3f, tone.Play), (0.45f, () => tone.Loop = true)]);
    }

    private static AudioPlayer Player(Engine engine, string name, string clip, bool loop)
    {
        var player = engine.CreateObject(name).AddComponent<AudioPlayer>();
        player.Clip = engine.Resources.LoadRequired<AudioClip>(clip);
        player.Loop = loop;
        return player;
    }
}
