namespace Sniper.Platform.Audio;

/// <summary>Plays nothing: for machines without a sound device and for headless runs.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void StartVoice(int voice, AudioClip clip, float offset, VoiceSettings settings) { }
    public void UpdateVoice(int voice, VoiceSettings settings) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void StopVoice(int voice) { }
}
