using System.Diagnostics;
using Raylib_cs;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Audio;

/// <summary>One playing voice on the device: a sound alias (one-shot from the start) or a music stream (loops, offsets).</summary>
public sealed class RaylibVoice
{
    private readonly Sound _sound;
    private Music _music; // Raylib reads the looping flag from the copy handed to each stream update
    private readonly bool _isMusic;
    private readonly Stopwatch _played = new();
    private double _playedBefore; // seconds of the clip played before the last pitch change
    private float _pitch = 1f;
    private bool _paused;

    private RaylibVoice(AudioClip clip, Sound sound, Music music, bool isMusic)
    {
        Clip = clip;
        _sound = sound;
        _music = music;
        _isMusic = isMusic;
        _played.Start();
    }

    public static RaylibVoice ForSound(AudioClip clip, Sound alias) => new(clip, alias, default, false);
    public static RaylibVoice ForMusic(AudioClip clip, Music music) => new(clip, default, music, true);

    public AudioClip Clip { get; }

    /// <summary>A music stream, which can loop and start part-way; otherwise a sound that plays once from the start.</summary>
    public bool IsStream => _isMusic;

    public bool IsPaused => _paused;

    /// <summary>
    /// Seconds of the clip played since this voice started, counted on the wall clock at the voice's pitch.
    /// Raylib does not say where a sound has got to; this is close enough to carry a sound on as a stream.
    /// </summary>
    public float PlayedSeconds => (float)(_playedBefore + _played.Elapsed.TotalSeconds * _pitch);

    public void Apply(VoiceSettings s)
    {
        float pitch = Math.Max(s.Pitch, 0.01f);
        if (pitch != _pitch)
        {
            _playedBefore += _played.Elapsed.TotalSeconds * _pitch;
            _played.Restart();
            if (_paused) _played.Stop();
            _pitch = pitch;
        }
        float pan = RaylibPan.FromModel(s.Pan);
        if (_isMusic)
        {
            _music.Looping = s.Loop;
            Raylib.SetMusicVolume(_music, s.Gain);
            Raylib.SetMusicPan(_music, pan);
            Raylib.SetMusicPitch(_music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, s.Gain);
            Raylib.SetSoundPan(_sound, pan);
            Raylib.SetSoundPitch(_sound, pitch);
        }
    }

    public void Pause()
    {
        _paused = true;
        _played.Stop();
        if (_isMusic) Raylib.PauseMusicStream(_music);
        else Raylib.PauseSound(_sound);
    }

    public void Resume()
    {
        _paused = false;
        _played.Start();
        if (_isMusic) Raylib.ResumeMusicStream(_music);
        else Raylib.ResumeSound(_sound);
    }

    public void Update()
    {
        if (_isMusic && !_paused) Raylib.UpdateMusicStream(_music);
    }

    public void Stop()
    {
        if (_isMusic)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
