/*
 * Parses the character map out of a font file's bytes and answers whether a code point has a
 * glyph. Read guards ReadUnchecked, which finds the cmap table, picks one Unicode subtable and has
 * Format12 or Format4 turn it into ranges of code points. Those are sorted and merged once, and
 * the instance then holds them unchanged for Contains to search. FontStack keeps one map per face
 * and takes the first face whose map contains the character.
 */
using System.Buffers.Binary;

namespace Sniper.Desktop.Text;

/// <summary>
/// The character map of a TrueType/OpenType file: which code points the font has glyphs for. Raylib bakes a
/// blank box for characters a font lacks, so the font stack asks this map before choosing a face.
/// </summary>
public sealed class TrueTypeCmap
{
    /// <summary>
    /// Inclusive ranges, ascending and with at least one missing code point between neighbours; the
    /// binary search in Contains depends on that order.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges;

    private TrueTypeCmap(List<(int, int)> ranges) => _ranges = ranges;

    public int RangeCount => _ranges.Count;

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var (first, last) = _ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Reads the Unicode map (format 12 preferred, else format 4); null when the data has none it can read.</summary>
    public static TrueTypeCmap? Read(ReadOnlySpan<byte> font)
    {
        // Offsets from the file are used without a check of their own: Slice throws when one
        // points outside the data, and that becomes null here.
        try
        {
            return ReadUnchecked(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // a truncated or corrupt table
        }
    }

    private static TrueTypeCmap? ReadUnchecked(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (font.Slice(rec, 4).SequenceEqual("cmap"u8)) { cmap = (int)U32(font, rec + 8); break; }
        }
        if (cmap < 0) return null;
        int count = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            int offset = cmap + (int)U32(font, rec + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(font, offset);
            // The first subtable of each format wins; Unicode subtables in other formats are
            // passed over.
            if (format == 12 && format12 < 0) format12 = offset;
            if (format == 4 && format4 < 0) format4 = offset;
        }
        var ranges = format12 >= 0 ? Format12(font, format12) : format4 >= 0 ? Format4(font, format4) : null;
        if (ranges is null) return null;
        // Tuples sort by first code point, then last, which is the order Merge needs.
        ranges.Sort();
        return new TrueTypeCmap(Merge(ranges));
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        uint groups = U32(font, at + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            int first = (int)U32(font, rec), last = (int)U32(font, rec + 4);
            // With glyph 0 at 32, a group 32..40 becomes 33..40, and a group 32..32 becomes empty
            // and is dropped below.
            if (U32(font, rec + 8) == 0) first++; // a group that starts at glyph 0 starts with "missing"
            if (first <= last) ranges.Add((first, last));
        }
        return ranges;
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        int segments = U16(font, at + 6) / 2;
        // Four parallel arrays of 16-bit values, with 2 padding bytes after the first. With 3
        // segments they begin at +14, +22, +28 and +34.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            // The closing segment that starts at 0xFFFF maps no real character.
            if (start == 0xFFFF) continue;
            int delta = U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                // Glyph sums wrap at 16 bits: character 65 with delta 65505 gives 65570, so glyph
                // 34. A nonzero range offset counts bytes from its own entry's position.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0 && runStart < 0) runStart = c;
                if (glyph == 0 && runStart >= 0) { ranges.Add((runStart, c - 1)); runStart = -1; }
            }
            if (runStart >= 0) ranges.Add((runStart, end));
        }
        return ranges;
    }

    private static List<(int, int)> Merge(List<(int First, int Last)> sorted)
    {
        var merged = new List<(int, int)>();
        foreach (var r in sorted)
        {
            // Adjacent ranges join too: 65..90 and 91..95 become 65..95. Max keeps the longer end
            // when one range lies inside another.
            if (merged.Count > 0 && r.First <= merged[^1].Item2 + 1)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, r.Last));
            else merged.Add(r);
        }
        return merged;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
