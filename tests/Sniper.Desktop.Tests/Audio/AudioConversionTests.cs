/*
 * Checks the two conversions between the platform's audio model and what Raylib takes: the pan
 * scale, and clips encoded as WAV.
 */
using System.Buffers.Binary;
using Sniper.Desktop.Audio;
using Sniper.Platform.Audio;

namespace Sniper.Desktop.Tests.Audio;

public class AudioConversionTests
{
    /// <summary>
    /// The expected values follow (1 - pan) / 2, so -1 gives 1 and 0 gives 0.5; a pan of 3 is held
    /// at the end of the range.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]   // full left is Raylib's 1
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Pan_runs_the_other_way_in_raylib(float model, float raylib) =>
        Assert.Equal(raylib, RaylibPan.FromModel(model), 5);

    [Fact]
    public void A_clip_becomes_a_wav_that_the_engine_reads_back()
    {
        var clip = new AudioClip("sound/test", 22050, 2, [0f, 0.5f, -0.5f, 1f, -1f, 0.25f]);

        var wav = ClipWav.Encode(clip);
        var back = WavReader.Read("sound/test", wav);

        Assert.Equal(ClipWav.HeaderSize + 12, wav.Length);
        Assert.Equal((22050, 2, 3), (back.SampleRate, back.Channels, back.Frames));
        // Byte 6 of the data is the fourth 16-bit sample, the 1f, which must become 32767 without
        // wrapping round.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(ClipWav.HeaderSize + 6)));
        for (int i = 0; i < 6; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 3);
    }
}
