using Sniper.Platform.Core;

namespace Sniper.Platform.Audio;

/// <summary>Remembers every voice and every order, with the frame it came on, so tests can assert what was heard.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly GameTime _time;
    private readonly List<RecordedVoice> _voices = new();
    private readonly Dictionary<int, RecordedVoice> _byId = new();
    private readonly List<string> _journal = new();

    /// <summary>Frames are read from <paramref name="time"/>, the clock of the engine this backend serves.</summary>
    public RecordingAudioBackend(GameTime time) => _time = time;

    /// <summary>Every voice ever started, in start order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>Voices not yet stopped.</summary>
    public IEnumerable<RecordedVoice> Playing => _voices.Where(static v => v.IsPlaying);

    /// <summary>Every order as text ("12 start sound/x gain 0.5"), for failure messages.</summary>
    public IReadOnlyList<string> Journal => _journal;

    public IEnumerable<RecordedVoice> VoicesOf(string clipName) => _voices.Where(v => v.ClipName == clipName);

    public void StartVoice(int voice, AudioClip clip, float offset, VoiceSettings settings)
    {
        var recorded = new RecordedVoice(voice, clip, offset, settings, _time.FrameCount);
        _voices.Add(recorded);
        _byId[voice] = recorded;
        Write(voice, $"start {clip.Name} at {offset:0.###} gain {settings.Gain:0.###}");
    }

    public void UpdateVoice(int voice, VoiceSettings settings)
    {
        Get(voice).Settings = settings;
        Write(voice, $"update gain {settings.Gain:0.###} pan {settings.Pan:0.###}");
    }

    public void PauseVoice(int voice)
    {
        Get(voice).Paused = true;
        Write(voice, "pause");
    }

    public void ResumeVoice(int voice)
    {
        Get(voice).Paused = false;
        Write(voice, "resume");
    }

    public void StopVoice(int voice)
    {
        var v = Get(voice);
        if (v.StopFrame is not null) throw new InvalidOperationException($"Voice #{voice} ({v.ClipName}) was stopped twice.");
        v.StopFrame = _time.FrameCount;
        Write(voice, "stop");
    }

    private RecordedVoice Get(int voice) =>
        _byId.TryGetValue(voice, out var v) ? v : throw new InvalidOperationException($"Voice #{voice} was never started.");

    private void Write(int voice, string what) => _journal.Add($"{_time.FrameCount} #{voice} {what}");
}
