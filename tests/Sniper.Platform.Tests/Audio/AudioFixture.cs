using System.Numerics;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Audio;

/// <summary>A headless engine with a recording backend and a listener at the origin looking down +Z.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Backend = new RecordingAudioBackend(Host.Engine.Time);
        Audio.Backend = Backend;
        Listener = Host.Engine.CreateObject("Main Camera").AddComponent(new AudioListener());
        Driver = Host.Engine.CreateObject("driver").AddComponent(new FrameDriver());
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public AudioSystem Audio => Host.Engine.Audio;
    public RecordingAudioBackend Backend { get; }
    public AudioListener Listener { get; }
    public FrameDriver Driver { get; }

    /// <summary>A 2D player (spatial blend 0) with <paramref name="clip"/>, not yet playing.</summary>
    public AudioPlayer Player(AudioClip? clip, string name = "player", Vector3 position = default)
    {
        var obj = Engine.CreateObject(name);
        obj.Node.Position = position;
        return obj.AddComponent(new AudioPlayer { Clip = clip });
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame, as game code would, and returns that frame's number.</summary>
    public int InNextFrame(Action action)
    {
        Driver.Pending.Enqueue(action);
        Host.Step();
        return Host.Frame;
    }

    public static AudioClip Clip(string name, float seconds) => AudioClip.Silent(name, seconds, sampleRate: 600);

    public void Dispose() => Host.Dispose();
}
