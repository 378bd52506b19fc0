namespace Sniper.Platform.Audio;

/// <summary>One voice as the recording backend saw it: what started when, how loud, and when it stopped.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioClip clip, float offset, VoiceSettings settings, int frame)
    {
        Id = id;
        Clip = clip;
        Offset = offset;
        StartSettings = settings;
        Settings = settings;
        StartFrame = frame;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public string ClipName => Clip.Name;
    public float Offset { get; }
    public int StartFrame { get; }

    /// <summary>The settings it started with.</summary>
    public VoiceSettings StartSettings { get; }

    /// <summary>The latest settings.</summary>
    public VoiceSettings Settings { get; internal set; }
    public float Gain => Settings.Gain;
    public bool Paused { get; internal set; }

    /// <summary>The frame it was stopped on, or null while it plays.</summary>
    public int? StopFrame { get; internal set; }
    public bool IsPlaying => StopFrame is null;

    public override string ToString() => $"#{Id} {ClipName} frames {StartFrame}..{(StopFrame?.ToString() ?? "")} gain {Gain:0.###}";
}
