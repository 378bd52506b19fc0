namespace Sniper.Desktop.Audio;

/// <summary>
/// The last step of the mix: keeps the sum of every sound below full scale. Sounds are mixed at their own
/// volumes, so a few explosions at once can add up past 1 and clip harshly on the device. Where the mix would
/// pass <see cref="Ceiling"/>, the whole mix is turned down at once by just enough, and the gain comes back to 1
/// smoothly over <see cref="ReleaseSeconds"/>. A mix that stays below the ceiling passes untouched.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>About -1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    public const float ReleaseSeconds = 0.3f;

    private readonly float _recovery;
    private float _gain = 1f;

    public MixLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Per frame, the distance left to a gain of 1 shrinks by this factor: about 99 % recovered after the release time.
        _recovery = MathF.Exp(-4.6f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame: 1 when nothing had to be turned down.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved float frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c];
                if (float.IsNaN(s)) samples[frame + c] = s = 0f;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            float allowed = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = MathF.Min(allowed, 1f - (1f - _gain) * _recovery);
            if (_gain >= 1f) continue;
            for (int c = 0; c < channels; c++) samples[frame + c] *= _gain;
        }
    }
}
