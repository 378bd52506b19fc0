/*
 * Turns the bytes of a WAV file into an AudioClip in one forward pass. Read walks the chunks after
 * the 12-byte header, keeps the fields of the format chunk and hands the first data chunk to
 * Decode, which checks those fields and converts the samples. Nothing after that data chunk is
 * looked at. Refusals are built by Bad as InvalidDataException, and no state is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Sniper.Platform.Audio;

/// <summary>
/// Reads shipped sound files: RIFF/WAVE with 16-bit PCM or 32-bit float samples, mono or stereo. Anything else
/// is refused with an error naming the file and what is wrong, so a bad asset is found when it loads.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, byte[] file)
    {
        var data = file.AsSpan();
        // The length test comes first so that the two tag checks cannot index past a short array.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw Bad(name, "it is not a RIFF/WAVE file");
        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4));
            int body = offset + 8;
            // Compared as unsigned before the cast below, so a size above int.MaxValue is refused
            // here instead of turning negative.
            if (size > (uint)(data.Length - body)) throw Bad(name, $"chunk '{TagText(data, offset)}' runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (Tag(data, offset, "fmt "))
            {
                if (chunk.Length < 16) throw Bad(name, "its format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(14));
                // The extensible format keeps the real format code in the first two bytes of its
                // sub-format, at offset 24. A chunk too short to hold it leaves 0xFFFE in place,
                // which Decode refuses.
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk.Slice(24));
                haveFormat = true;
            }
            else if (Tag(data, offset, "data"))
            {
                if (!haveFormat) throw Bad(name, "its sample data comes before its format");
                return Decode(name, format, channels, sampleRate, bits, chunk);
            }
            // A chunk at 12 with size 5 has its body at 20, and the next chunk starts at 26.
            offset = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }
        throw Bad(name, haveFormat ? "it has no sample data" : "it has no format chunk");
    }

    private static AudioClip Decode(string name, ushort format, ushort channels, int sampleRate, ushort bits, ReadOnlySpan<byte> chunk)
    {
        if (channels is not (1 or 2)) throw Bad(name, $"it has {channels} channels; only mono and stereo are played");
        if (sampleRate <= 0) throw Bad(name, $"its sample rate is {sampleRate}");
        if (format == FormatPcm && bits == 16)
        {
            // Integer division drops an odd last byte, so each two-byte read stays inside the
            // chunk.
            var pcm = new short[chunk.Length / 2];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk.Slice(i * 2));
            return AudioClip.FromPcm16(name, sampleRate, channels, Whole(pcm, channels));
        }
        if (format == FormatFloat && bits == 32)
        {
            var samples = new float[chunk.Length / 4];
            for (int i = 0; i < samples.Length; i++)
            {
                float s = BinaryPrimitives.ReadSingleLittleEndian(chunk.Slice(i * 4));
                // Math.Clamp would pass NaN through, so non-finite samples become silence first.
                samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            }
            return new AudioClip(name, sampleRate, channels, Whole(samples, channels).ToArray());
        }
        throw Bad(name, $"its samples are format {format} with {bits} bits; only 16-bit PCM and 32-bit float are played");
    }

    // A file cut short mid-frame keeps its whole frames.
    private static ReadOnlySpan<T> Whole<T>(T[] samples, int channels) => samples.AsSpan(0, samples.Length - samples.Length % channels);

    /// <summary>
    /// The caller must make sure that four bytes exist from this position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static string TagText(ReadOnlySpan<byte> data, int at) =>
        new(new[] { (char)data[at], (char)data[at + 1], (char)data[at + 2], (char)data[at + 3] });

    /// <summary>
    /// Returns the exception instead of throwing it, so that each caller's throw visibly ends its
    /// path.
    /// </summary>
    private static InvalidDataException Bad(string name, string why) => new($"Sound file '{name}' cannot be read: {why}.");
}
