using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Audio;

/// <summary>
/// The sound model: every playing voice with its own clock, the active listener and the master volume.
/// Clocks advance on real time before the components' frames; at the end of each frame the backend is told
/// what changed. Without a device the silent backend stands in and the model stays exact.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private const double Epsilon = 1e-6;

    private readonly Engine _engine;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly HashSet<string> _reportedMissing = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _backendFailed;
    private float _masterVolume = 1f;
    private int _nextVoice = 1;

    internal AudioSystem(Engine engine) => _engine = engine;

    public Engine Engine => _engine;

    /// <summary>0 silences everything, 1 is full volume. Applies to every player from the frame it is set on.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice where it is, delayed starts included, until cleared.</summary>
    public bool Paused { get; set; }

    /// <summary>Where the sound goes. Replacing it moves every playing voice to the new backend at its current position.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            foreach (var v in _voices)
                if (v.OnBackend) Tell(static (b, id) => b.StopVoice(id), v.Id);
            _backend = value;
            _backendFailed = false;
            foreach (var v in _voices) v.OnBackend = false;
        }
    }

    /// <summary>The listener positional sounds are heard from; null when the scene has none (positional sounds are then silent).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Voices sounding or waiting to start, one-shots included.</summary>
    public int VoiceCount => _voices.Count(static v => !v.Ended);

    /// <summary>The clip registered at <paramref name="path"/> ("sound/..."); null, with one warning per path, when there is none.</summary>
    public AudioClip? LoadClip(string path)
    {
        var clip = _engine.Resources.Load<AudioClip>(path);
        if (clip is null && _reportedMissing.Add(path))
            _engine.Log.Warning($"No sound clip at resource path '{path}'; nothing will play for it.");
        return clip;
    }

    void IEngineSystem.BeforeFrame() => Advance(_engine.Time.UnscaledDeltaTime);

    void IEngineSystem.EndFrame() => Sync();

    private void Advance(double dt)
    {
        if (Paused) return;
        int count = _voices.Count;
        for (int i = 0; i < count; i++)
        {
            var v = _voices[i];
            if (v.Ended || !v.Counting || v.Player.IsPaused) continue;
            double step = dt;
            if (v.Delay > 0)
            {
                v.Delay -= step;
                if (v.Delay > Epsilon) continue;
                step = Math.Max(0, -v.Delay);
                v.Delay = 0;
            }
            v.Position += step * v.Player.Pitch;
            double length = v.Clip.Length;
            if (v.Position < length - Epsilon) continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
                if (v.Position > length - Epsilon) v.Position = 0;
            }
            else
            {
                v.Position = length;
                v.Ended = true;
                if (v.Player.OnVoiceEnded(v)) RaiseFinished(v.Player);
            }
        }
    }

    private void RaiseFinished(AudioPlayer player)
    {
        try
        {
            player.RaiseFinished();
        }
        catch (Exception e)
        {
            _engine.ReportError(player, "sound end handler", e);
        }
    }

    private void Sync()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Ended) continue;
            if (v.OnBackend) Tell(static (b, id) => b.StopVoice(id), v.Id);
            _voices.RemoveAt(i);
        }
        foreach (var v in _voices)
        {
            // A voice's clock starts at the end of the frame it was started in, whether it was started
            // during that frame or between frames.
            v.Counting = true;
            if (v.Delay > 0) continue;
            var settings = SettingsFor(v.Player, v.VolumeScale, v.Loop);
            bool paused = Paused || v.Player.IsPaused;
            if (!v.OnBackend)
            {
                v.OnBackend = true;
                v.BackendSettings = settings;
                v.BackendPaused = false;
                Tell(static (b, s) => b.StartVoice(s.Id, s.Clip, s.Offset, s.Settings), (v.Id, v.Clip, Offset: (float)v.Position, Settings: settings));
            }
            else if (settings != v.BackendSettings)
            {
                v.BackendSettings = settings;
                Tell(static (b, s) => b.UpdateVoice(s.Id, s.Settings), (v.Id, Settings: settings));
            }
            if (paused != v.BackendPaused)
            {
                v.BackendPaused = paused;
                if (paused) Tell(static (b, id) => b.PauseVoice(id), v.Id);
                else Tell(static (b, id) => b.ResumeVoice(id), v.Id);
            }
        }
    }

    /// <summary>
    /// A failing device must not stop the game: the first failure is logged, the rest are dropped.
    /// The order takes its arguments as state so that the per-frame sync allocates no closures.
    /// </summary>
    private void Tell<TState>(Action<IAudioBackend, TState> order, TState state)
    {
        try
        {
            order(_backend, state);
        }
        catch (Exception e)
        {
            if (_backendFailed) return;
            _backendFailed = true;
            _engine.Log.Error($"The sound backend {_backend.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal AudioVoice Start(AudioPlayer player, AudioClip clip, bool isOneShot, float volumeScale, float delay)
    {
        var voice = new AudioVoice(_nextVoice++, player, clip, isOneShot, volumeScale)
        {
            Delay = Math.Max(0f, delay),
        };
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice) => voice.Ended = true;

    internal void StopAllOf(AudioPlayer player)
    {
        foreach (var v in _voices)
            if (v.Player == player) v.Ended = true;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>How a voice of <paramref name="player"/> sounds now from the active listener.</summary>
    internal VoiceSettings SettingsFor(AudioPlayer player, float volumeScale, bool loop)
    {
        float gain = player.Mute ? 0f : player.Volume * volumeScale * _masterVolume;
        float pan = 0f;
        float blend = player.SpatialBlend;
        if (blend > 0f)
        {
            float rolloff = 0f;
            var listener = Listener;
            if (listener is not null)
            {
                var offset = player.Node.Position - listener.Node.Position;
                float distance = offset.Length();
                rolloff = AudioRolloff.Linear(distance, player.MinDistance, player.MaxDistance);
                if (distance > 1e-4f) pan = Math.Clamp(blend * Vector3.Dot(offset / distance, listener.Node.Right), -1f, 1f);
            }
            gain *= 1f - blend + blend * rolloff;
        }
        return new VoiceSettings(gain, pan, player.Pitch, loop);
    }
}
