namespace Sniper.Platform.Audio;

/// <summary>
/// A sound in memory: interleaved float samples in [-1, 1], mono or stereo, at a sample rate. Content registers
/// clips in the engine's resources under "sound/..." paths; a desktop backend uploads the samples once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>The resource path or name the clip was made under; reports and recordings name clips by it.</summary>
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A clip from signed 16-bit PCM, as sound files hold it.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, int channels, ReadOnlySpan<short> pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / 32768f;
        return new AudioClip(name, sampleRate, channels, samples);
    }

    /// <summary>A mono clip generated from a function of time in seconds (clamped to [-1, 1]), for procedural sounds.</summary>
    public static AudioClip Generate(string name, float seconds, int sampleRate, Func<float, float> sampleAt)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Clip '{name}' cannot last {seconds} s.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(sampleAt(i / (float)sampleRate), -1f, 1f);
        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>A mono clip of silence, for tests and placeholders.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) => Generate(name, seconds, sampleRate, static _ => 0f);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
