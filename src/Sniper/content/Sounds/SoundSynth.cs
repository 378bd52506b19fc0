namespace Sniper.Content.Sounds;

/// <summary>
/// A tiny deterministic synthesiser: every sound of the game is mixed from noise bursts, tones, sweeps and
/// envelopes with a fixed seed, so the same build always sounds the same.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _seed;

    public SoundSynth(float seconds, uint seed)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _seed = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => _buffer.Length;

    private float Noise()
    {
        // xorshift32: cheap, repeatable white noise in [-1, 1].
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Filtered noise with an exponential decay: gunshots, impacts, rumbles.</summary>
    public SoundSynth NoiseBurst(float start, float duration, float gain, float decay, float lowpassHz, float highpassHz = 0f, float attack = 0.002f)
    {
        float lpA = OnePole(lowpassHz);
        float hpA = highpassHz > 0 ? OnePole(highpassHz) : 0f;
        float lp = 0, hpLow = 0;
        int from = Index(start), to = Math.Min(_buffer.Length, Index(start + duration));
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)SampleRate;
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-t * decay);
            lp += lpA * (Noise() - lp);
            float s = lp;
            if (highpassHz > 0)
            {
                hpLow += hpA * (s - hpLow);
                s -= hpLow;
            }
            _buffer[i] += s * env * gain;
        }
        return this;
    }

    /// <summary>A tone whose pitch glides from one frequency to another, with an exponential decay.</summary>
    public SoundSynth Tone(float start, float duration, float gain, float fromHz, float toHz, float decay, Wave wave = Wave.Sine, float attack = 0.003f)
    {
        int from = Index(start), to = Math.Min(_buffer.Length, Index(start + duration));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)SampleRate;
            float k = duration <= 0 ? 0 : t / duration;
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            phase += hz / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => MathF.Sin(p * 2f * MathF.PI),
            };
            float release = MathF.Min(1f, (to - i) / (0.01f * SampleRate));
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-t * decay) * release;
            _buffer[i] += s * env * gain;
        }
        return this;
    }

    /// <summary>A metallic click: a short bright noise tick with a ringing partial.</summary>
    public SoundSynth Click(float start, float gain, float ringHz) =>
        NoiseBurst(start, 0.05f, gain, 90f, 9000f, 1500f, 0.0005f)
            .Tone(start, 0.12f, gain * 0.35f, ringHz, ringHz * 0.98f, 45f);

    /// <summary>Adds fading copies of everything so far: the open-air slap of a shot off distant walls.</summary>
    public SoundSynth Echo(float delay, float feedback, int taps)
    {
        int d = Index(delay);
        for (int tap = 1; tap <= taps; tap++)
        {
            float g = MathF.Pow(feedback, tap);
            for (int i = _buffer.Length - 1; i >= d * tap; i--) _buffer[i] += _buffer[i - d * tap] * g * 0.5f;
        }
        return this;
    }

    /// <summary>Soft clipping and a gentle fade at the end, so no sound clicks or exceeds full scale.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 1e-6f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        float scale = peak / max;
        int fade = Math.Min(_buffer.Length, SampleRate / 50);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float s = MathF.Tanh(_buffer[i] * scale * 1.2f) / MathF.Tanh(1.2f);
            int left = _buffer.Length - i;
            if (left < fade) s *= left / (float)fade;
            _buffer[i] = s * peak;
        }
        return _buffer;
    }

    /// <summary>Mixes a finished loop of samples into this buffer at <paramref name="start"/>.</summary>
    public SoundSynth Mix(float[] samples, float start, float gain)
    {
        int from = Index(start);
        for (int i = 0; i < samples.Length && from + i < _buffer.Length; i++) _buffer[from + i] += samples[i] * gain;
        return this;
    }

    private static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);
    private static int Index(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }
}
