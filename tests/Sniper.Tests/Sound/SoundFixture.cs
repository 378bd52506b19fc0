/*
 * Builds a headless engine for sound tests. The constructor registers the game's sounds, swaps in
 * a recording backend, adds a listener and a SoundControll, then runs one frame, so a test starts
 * with these in place. Tests place sources with Enemy and inspect the result through PlayersOn and
 * Backend. Host comes from its initializer, so Engine is usable from the constructor's first line.
 */
using System.Numerics;
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Sound;

/// <summary>A headless host with the game's sounds, a recording sound backend, a listener at the origin and a live SoundControll.</summary>
public sealed class SoundFixture : GameFixture
{
    public SoundFixture(float volume = 1f)
    {
        GameSounds.Register(Engine);
        Backend = new RecordingAudioBackend(Engine.Time);
        Engine.Audio.Backend = Backend;
        Engine.CreateObject("Main Camera").AddComponent<AudioListener>();
        Sound = Engine.Build(() =>
        {
            var controll = Engine.CreateObject("SoundControll").AddComponent<SoundControll>();
            controll.volume = volume;
            return controll;
        });
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public RecordingAudioBackend Backend { get; }
    public SoundControll Sound { get; }

    public SceneObject Enemy(Vector3 at)
    {
        var enemy = Engine.CreateObject("enemy");
        enemy.Node.Position = at;
        return enemy;
    }

    /// <summary>
    /// Leaves out destroyed players and returns a snapshot, which later frames do not change.
    /// </summary>
    public List<AudioPlayer> PlayersOn(SceneObject host) => host.GetComponents<AudioPlayer>().Where(p => !p.IsDestroyed).ToList();

    protected override void DisposeFixture() => Host.Dispose();
}
