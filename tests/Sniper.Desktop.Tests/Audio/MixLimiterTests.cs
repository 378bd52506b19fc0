/*
 * Feeds MixLimiter real game sounds and small made-up buffers and checks that loud passages are
 * held under its ceiling while quiet ones are left alone. Mix builds an interleaved stereo buffer
 * and Limited runs a copy of it through one limiter in blocks, as a stream would arrive. The last
 * tests drive a limiter directly to watch its Gain fall, recover and withstand a NaN.
 */
using Sniper.Content.Sounds;
using Sniper.Desktop.Audio;

namespace Sniper.Desktop.Tests.Audio;

public class MixLimiterTests
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>The music at full volume with the given explosions laid over it at their start times, as stereo frames.</summary>
    private static float[] Mix(params (string Path, float Start)[] sounds)
    {
        float[] music = SoundBank.Make(SoundBank.MusicPath)!;
        int frames = 4 * Rate;
        var mix = new float[frames * 2];
        // Each mono music sample goes to both the left and right slot, so frame i sits at 2i and
        // 2i + 1. The music must last at least the 4 seconds of the mix.
        for (int i = 0; i < frames; i++) mix[2 * i] = mix[2 * i + 1] = music[i];
        foreach (var (path, start) in sounds)
        {
            float[] clip = SoundBank.Make(path)!;
            // The start in seconds becomes a frame index, and the loop below cuts off a clip that
            // would run past the end of the mix.
            int from = (int)(start * Rate);
            for (int i = 0; i < clip.Length && from + i < frames; i++)
            {
                mix[2 * (from + i)] += clip[i];
                mix[2 * (from + i) + 1] += clip[i];
            }
        }
        return mix;
    }

    /// <summary>
    /// Works on a clone, since the tests compare the result with the input. One limiter serves all
    /// blocks, so its gain carries across block borders; a block is 480 frames, or 960 floats, and
    /// the last may be shorter.
    /// </summary>
    private static float[] Limited(float[] mix, int block = 480)
    {
        var limiter = new MixLimiter(Rate);
        var output = (float[])mix.Clone();
        for (int at = 0; at < output.Length; at += block * 2)
            limiter.Process(output.AsSpan(at, Math.Min(block * 2, output.Length - at)), 2);
        return output;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Explosions_overlapping_over_the_music_stay_below_full_scale(int explosions)
    {
        // Starts lie 0.03 seconds apart so that the clips overlap, and the paths cycle through
        // three files: i = 3 gives explosion-1 again, at 0.59 seconds.
        var sounds = Enumerable.Range(0, explosions)
            .Select(i => ($"sound/Explosions/explosion-{i % 3 + 1}", 0.5f + 0.03f * i))
            .ToArray();
        float[] mix = Mix(sounds);
        // Without a peak above 1 the limiter would have nothing to do and the test would prove
        // nothing.
        Assert.True(Peak(mix) > 1f, $"the unlimited mix peaks at {Peak(mix)}, so it would clip");

        float[] output = Limited(mix);

        Assert.True(Peak(output) <= MixLimiter.Ceiling + 1e-6f, $"limited mix peaks at {Peak(output)}");
        // Only turned down, never turned round or made louder.
        for (int i = 0; i < mix.Length; i++)
            Assert.True(MathF.Abs(output[i]) <= MathF.Abs(mix[i]) + 1e-6f && output[i] * mix[i] >= 0f, $"sample {i}");
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_untouched()
    {
        float[] mix = Mix(("sound/Explosions/explosion-1", 0.5f));
        for (int i = 0; i < mix.Length; i++) mix[i] *= 0.5f;
        Assert.True(Peak(mix) < MixLimiter.Ceiling);

        // Compared exactly, with no tolerance: at a gain of 1 the samples must come out bit for
        // bit as they went in.
        Assert.Equal(mix, Limited(mix));
    }

    [Fact]
    public void After_the_loud_moment_the_gain_comes_back_to_one_within_the_release_time()
    {
        var limiter = new MixLimiter(Rate);
        // 200 floats are 100 stereo frames. At a level of 2 the gain must fall to half the ceiling
        // to bring them down to it.
        var loud = Enumerable.Repeat(2f, 200).ToArray();
        limiter.Process(loud, 2);
        Assert.Equal(MixLimiter.Ceiling / 2f, limiter.Gain, 4);

        var quiet = new float[(int)(MixLimiter.ReleaseSeconds * Rate) * 2];
        Array.Fill(quiet, 0.1f);
        // One frame goes in first, to catch a gain that snaps back at once; the rest then fills up
        // the release time.
        limiter.Process(quiet.AsSpan(0, 2), 2);
        Assert.True(limiter.Gain < 0.5f, "the gain does not jump straight back");
        limiter.Process(quiet.AsSpan(2), 2);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} after the release time");
    }

    [Fact]
    public void Broken_samples_become_silence_instead_of_poisoning_the_gain()
    {
        var limiter = new MixLimiter(Rate);
        float[] frames = [float.NaN, 0.5f, 0.3f, 0.3f];
        limiter.Process(frames, 2);
        // Only the NaN turns to 0; the other channel of the same frame keeps its 0.5.
        Assert.Equal([0f, 0.5f, 0.3f, 0.3f], frames);
        Assert.Equal(1f, limiter.Gain);
    }
}
