/*
 * Checks WavReader.Read against wave files that are put together in memory. Chunk frames a tagged
 * body, Format builds a format chunk through it, and Wav joins finished chunks behind a RIFF
 * header, so a test can choose both the chunks and their order. The reading tests compare decoded
 * samples, while the table of bad files feeds one theory that looks at the error message.
 */
using System.Text;
using Sniper.Platform.Audio;

namespace Sniper.Platform.Tests.Audio;

public class WavReaderTests
{
    private static byte[] Chunk(string tag, byte[] body)
    {
        // The tag has to be four ASCII characters, since nothing here pads it; that is why Format
        // passes "fmt " with a trailing space.
        var bytes = new List<byte>(Encoding.ASCII.GetBytes(tag));
        bytes.AddRange(BitConverter.GetBytes(body.Length));
        bytes.AddRange(body);
        // The pad byte is not counted in the length written above. A 3-byte body takes 8 + 3 + 1 =
        // 12 bytes, and a reader that skips only 11 misses the next tag.
        if (body.Length % 2 == 1) bytes.Add(0);
        return bytes.ToArray();
    }

    private static byte[] Format(ushort format, ushort channels, int rate, ushort bits)
    {
        var b = new List<byte>();
        b.AddRange(BitConverter.GetBytes(format));
        b.AddRange(BitConverter.GetBytes(channels));
        b.AddRange(BitConverter.GetBytes(rate));
        b.AddRange(BitConverter.GetBytes(rate * channels * bits / 8));
        b.AddRange(BitConverter.GetBytes((ushort)(channels * bits / 8)));
        b.AddRange(BitConverter.GetBytes(bits));
        return Chunk("fmt ", b.ToArray());
    }

    private static byte[] Wav(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size covers the four letters of WAVE and the chunks, but not the eight bytes
        // before them.
        return Encoding.ASCII.GetBytes("RIFF").Concat(BitConverter.GetBytes(body.Length + 4)).Concat(Encoding.ASCII.GetBytes("WAVE")).Concat(body).ToArray();
    }

    private static byte[] Shorts(params short[] s) => s.SelectMany(BitConverter.GetBytes).ToArray();
    private static byte[] Floats(params float[] s) => s.SelectMany(BitConverter.GetBytes).ToArray();

    [Fact]
    public void Reads_16_bit_stereo_past_other_chunks_of_odd_size()
    {
        // Four shorts over two channels are two sample frames, which at 4 Hz last 0.5 s. Dividing
        // by 32768 turns 16384 into 0.5 and short.MinValue into exactly -1.
        var file = Wav(Chunk("LIST", new byte[3]), Format(1, 2, 4, 16), Chunk("data", Shorts(16384, -16384, 0, short.MinValue)));
        var clip = WavReader.Read("sound/other/win", file);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(4, clip.SampleRate);
        Assert.Equal(new[] { 0.5f, -0.5f, 0f, -1f }, clip.Samples.ToArray());
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void Reads_float_samples_and_tames_values_outside_the_range()
    {
        // 2 is clamped to 1 and -3 to -1, while NaN becomes silence.
        var file = Wav(Format(3, 1, 8000, 32), Chunk("data", Floats(0.25f, 2f, float.NaN, -3f)));
        Assert.Equal(new[] { 0.25f, 1f, 0f, -1f }, WavReader.Read("f", file).Samples.ToArray());
    }

    /// <summary>
    /// Pairs each file with a fragment of the message it must cause. The last row cuts 4 bytes off
    /// after the header was written, so the chunk still claims 8.
    /// </summary>
    public static TheoryData<byte[], string> BadFiles => new()
    {
        { Encoding.ASCII.GetBytes("OggS not a wave"), "not a RIFF/WAVE file" },
        { Wav(Format(1, 1, 8000, 8), Chunk("data", new byte[4])), "format 1 with 8 bits" },
        { Wav(Format(1, 3, 8000, 16), Chunk("data", new byte[6])), "3 channels" },
        { Wav(Format(1, 1, 0, 16), Chunk("data", new byte[2])), "sample rate is 0" },
        { Wav(Chunk("data", new byte[2]), Format(1, 1, 8000, 16)), "data comes before its format" },
        { Wav(Format(1, 1, 8000, 16)), "no sample data" },
        { Wav(Format(1, 1, 8000, 16), Chunk("data", new byte[8]))[..^4], "'data' runs past the end" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Refuses_a_bad_file_naming_it_and_the_fault(byte[] file, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read("sound/bad.wav", file));
        Assert.Contains("'sound/bad.wav'", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
