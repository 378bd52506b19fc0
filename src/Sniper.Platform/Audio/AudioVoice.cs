namespace Sniper.Platform.Audio;

/// <summary>One clip sounding on a player: its main clip or a one-shot. The audio system keeps its clock.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioPlayer player, AudioClip clip, bool isOneShot, float volumeScale)
    {
        Id = id;
        Player = player;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }
    public AudioPlayer Player { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    public float VolumeScale { get; }

    /// <summary>Set at the end of the frame the voice was started in; from then on its clock runs.</summary>
    public bool Counting { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>Real seconds still to wait before the clip starts.</summary>
    public double Delay { get; set; }
    public bool Paused { get; set; }
    public bool Ended { get; set; }

    public bool Loop => !IsOneShot && Player.Loop;

    // What the backend was last told.
    public bool OnBackend { get; set; }
    public bool BackendPaused { get; set; }
    public VoiceSettings BackendSettings { get; set; }
}
