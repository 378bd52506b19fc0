namespace Sniper.Platform.Audio;

/// <summary>
/// What makes the sound model audible. The audio system drives it once per frame, at the end of the frame,
/// with voices numbered by the system; a voice is one playing clip (a player's clip or one of its one-shots).
/// The model keeps the playback clock itself, so a backend only follows orders.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on a new voice, <paramref name="offset"/> seconds into the clip.</summary>
    void StartVoice(int voice, AudioClip clip, float offset, VoiceSettings settings);

    /// <summary>Called only when gain, pan, pitch or looping changed since the voice started or was last updated.</summary>
    void UpdateVoice(int voice, VoiceSettings settings);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Stops and forgets the voice; its number is never used again.</summary>
    void StopVoice(int voice);
}
