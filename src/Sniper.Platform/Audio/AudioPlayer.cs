using Sniper.Platform.Core;

namespace Sniper.Platform.Audio;

/// <summary>
/// Plays a clip from its scene object: flat (2D) or positional (3D, linear roll-off from the active listener),
/// looping or once, with one-shots that overlap freely. Playback runs on real time, so the time scale does not
/// stretch sound. Disabling or destroying the player stops everything it plays.
/// </summary>
public sealed class AudioPlayer : Component
{
    private AudioVoice? _main;
    private int _oneShots;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the player becomes enabled (also when its object is created active).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Silences the player; its clips go on playing (and ending) unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Clamp(value, 0f, 1f); }

    /// <summary>Playback speed: 2 plays an octave up in half the time. 0 to 3.</summary>
    public float Pitch { get => _pitch; set => _pitch = Clamp(value, 0f, 3f); }

    /// <summary>0 is a flat sound heard the same everywhere; 1 is fully positional.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f); }

    /// <summary>Within this distance of the listener a positional sound is at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = Clamp(value, 0f, float.MaxValue); }

    /// <summary>From this distance on a positional sound is silent.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamp(value, 0f, float.MaxValue); }

    /// <summary>The main clip is playing or waiting for its delayed start, and not paused. One-shots do not count.</summary>
    public bool IsPlaying => _main is not null && !_paused;

    /// <summary>Paused by <see cref="Pause"/>, with its clip or one-shots waiting to resume.</summary>
    public bool IsPaused => _paused;

    /// <summary>The main clip is still waiting for its delayed start.</summary>
    public bool IsDelayed => _main is { Delay: > 0 };

    /// <summary>Seconds into the main clip; 0 when nothing plays.</summary>
    public float PlaybackTime => _main is null ? 0f : (float)_main.Position;

    /// <summary>One-shots still sounding.</summary>
    public int PlayingOneShots => _oneShots;

    /// <summary>The gain the main clip has now: volume, roll-off to the listener and master volume together.</summary>
    public float Gain => Engine.Audio.SettingsFor(this, 1f, Loop).Gain;

    /// <summary>Raised when the main clip has played to its end by itself (never for a looping clip or after <see cref="Stop"/>).</summary>
    public event Action<AudioPlayer>? Finished;

    /// <summary>Plays the clip from its start (restarting it if it was playing or paused).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip from its start after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay(Clip, "play")) return;
        if (_main is not null) Engine.Audio.Stop(_main);
        _paused = false;
        _main = Engine.Audio.Start(this, Clip!, isOneShot: false, volumeScale: 1f, delay: float.IsNaN(seconds) ? 0f : seconds);
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever else the player plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "play a one-shot")) return;
        _oneShots++;
        Engine.Audio.Start(this, clip!, isOneShot: true, volumeScale: Clamp(volumeScale, 0f, float.MaxValue), delay: 0f);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        _main = null;
        _oneShots = 0;
        if (SceneObject is not null) Engine.Audio.StopAllOf(this);
    }

    /// <summary>Holds the clip and one-shots where they are.</summary>
    public void Pause()
    {
        if (_main is not null || _oneShots > 0) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Forgets a voice that played to its end; true when it was the main clip.</summary>
    internal bool OnVoiceEnded(AudioVoice voice)
    {
        bool main = false;
        if (voice.IsOneShot)
        {
            if (_oneShots > 0) _oneShots--;
        }
        else if (voice == _main)
        {
            _main = null;
            main = true;
        }
        if (_main is null && _oneShots == 0) _paused = false;
        return main;
    }

    internal void RaiseFinished() => Finished?.Invoke(this);

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip is null)
        {
            Engine.Log.Warning($"AudioPlayer on '{Node.Path}' cannot {what}: it has no clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"AudioPlayer on '{Node.Path}' cannot {what} '{clip.Name}': it is disabled or its object is inactive.");
            return false;
        }
        return true;
    }

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent; only its settings come from the template.
        _main = null;
        _oneShots = 0;
        _paused = false;
        Finished = null;
    }
}
