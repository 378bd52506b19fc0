/*
 * Checks how clips are built from PCM data, from a function and from raw floats, using clips short
 * enough to compare sample by sample.
 */
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Pcm16_samples_become_floats_and_length_counts_frames()
    {
        // Eight interleaved samples over two channels make four frames, one second at 4 Hz.
        // Samples are divided by 32768, so 16384 becomes 0.5.
        var clip = AudioClip.FromPcm16("sound/stereo", 4, 2, new short[] { short.MinValue, 0, 16384, -16384, 0, 0, 0, 0 });
        Assert.Equal(new[] { -1f, 0f, 0.5f, -0.5f, 0f, 0f, 0f, 0f }, clip.Samples.ToArray());
        Assert.Equal(4, clip.Frames);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_generated_clip_samples_its_function_and_clamps_it()
    {
        // Half a second at 8 Hz gives samples at t = 0, 0.125, 0.25 and 0.375.
        var clip = AudioClip.Generate("ramp", 0.5f, 8, t => t * 4f - 0.5f);
        Assert.Equal(new[] { -0.5f, 0f, 0.5f, 1f }, clip.Samples.ToArray());
        Assert.Equal(0.5f, clip.Length);
    }

    /// <summary>
    /// The rows break one rule each: a zero sample rate, three channels, and three samples that do
    /// not divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(8000, 3, 3)]
    [InlineData(8000, 2, 3)]
    public void Bad_clip_data_is_refused_naming_the_clip(int sampleRate, int channels, int sampleCount)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip("sound/bad", sampleRate, channels, new float[sampleCount]));
        Assert.Contains("sound/bad", e.Message);
    }
}
