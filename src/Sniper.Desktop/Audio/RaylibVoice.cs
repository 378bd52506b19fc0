using Raylib_cs;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Audio;

/// <summary>One playing voice on the device: a sound alias (one-shot from the start) or a music stream (loops, offsets).</summary>
public sealed class RaylibVoice
{
    private readonly Sound _sound;
    private Music _music; // Raylib reads the looping flag from the copy handed to each stream update
    private readonly bool _isMusic;
    private bool _paused;

    private RaylibVoice(Sound sound, Music music, bool isMusic)
    {
        _sound = sound;
        _music = music;
        _isMusic = isMusic;
    }

    public static RaylibVoice ForSound(Sound alias) => new(alias, default, false);
    public static RaylibVoice ForMusic(Music music) => new(default, music, true);

    public void Apply(VoiceSettings s)
    {
        float pan = RaylibPan.FromModel(s.Pan);
        if (_isMusic)
        {
            _music.Looping = s.Loop;
            Raylib.SetMusicVolume(_music, s.Gain);
            Raylib.SetMusicPan(_music, pan);
            Raylib.SetMusicPitch(_music, Math.Max(s.Pitch, 0.01f));
        }
        else
        {
            Raylib.SetSoundVolume(_sound, s.Gain);
            Raylib.SetSoundPan(_sound, pan);
            Raylib.SetSoundPitch(_sound, Math.Max(s.Pitch, 0.01f));
        }
    }

    public void Pause()
    {
        _paused = true;
        if (_isMusic) Raylib.PauseMusicStream(_music);
        else Raylib.PauseSound(_sound);
    }

    public void Resume()
    {
        _paused = false;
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
