using System.Text;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Drawing;

/// <summary>
/// Lays styled runs out in a rectangle: wrapping at spaces (and between any two CJK characters, which need no
/// spaces), explicit line breaks, alignment, and shrinking to fit when asked. Advances come from the font.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeightFactor = 1.2f;

    private readonly Func<int, float, float> _advance;

    /// <param name="advance">The pen advance of a code point at a pixel size.</param>
    public TextLayout(Func<int, float, float> advance) => _advance = advance;

    private readonly record struct Item(int Codepoint, float Size, Sniper.Platform.Rendering.Color Color, bool Bold);

    /// <summary>Places the runs in a <paramref name="width"/> by <paramref name="height"/> box; <paramref name="scale"/> turns font sizes into pixels.</summary>
    public List<PlacedGlyph> Place(IReadOnlyList<TextRun> runs, int fontSize, float scale, float width, float height,
        UiTextAnchor alignment, bool wrap, float lineSpacing = 1f, bool bestFit = false, int minSize = 10, int maxSize = 40)
    {
        if (!bestFit) return PlaceAt(runs, fontSize, scale, width, height, alignment, wrap, lineSpacing, out _);
        for (int size = Math.Max(maxSize, minSize); size > minSize; size--)
        {
            var placed = PlaceAt(runs, size, scale, width, height, alignment, wrap, lineSpacing, out var bounds);
            if (bounds.Height <= height + 0.5f && bounds.Width <= width + 0.5f) return placed;
        }
        return PlaceAt(runs, minSize, scale, width, height, alignment, wrap, lineSpacing, out _);
    }

    private List<PlacedGlyph> PlaceAt(IReadOnlyList<TextRun> runs, int fontSize, float scale, float width, float height,
        UiTextAnchor alignment, bool wrap, float lineSpacing, out (float Width, float Height) bounds)
    {
        var lines = BreakLines(Items(runs, fontSize, scale), wrap ? width : float.PositiveInfinity);
        var placed = new List<PlacedGlyph>();
        float blockHeight = 0, blockWidth = 0;
        var lineHeights = new List<float>();
        foreach (var line in lines)
        {
            float tallest = line.Count == 0 ? fontSize * scale : line.Max(i => i.Size);
            lineHeights.Add(tallest * LineHeightFactor * lineSpacing);
            blockWidth = MathF.Max(blockWidth, LineWidth(line));
        }
        blockHeight = lineHeights.Sum();
        bounds = (blockWidth, blockHeight);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => 0f, 1 => (height - blockHeight) / 2f, _ => height - blockHeight };
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lineWidth = LineWidth(line);
            float x = column switch { 0 => 0f, 1 => (width - lineWidth) / 2f, _ => width - lineWidth };
            float tallest = line.Count == 0 ? 0 : line.Max(i => i.Size);
            foreach (var item in line)
            {
                // Smaller runs share the baseline of the line's tallest run.
                float baselineShift = (tallest - item.Size) * 0.8f;
                placed.Add(new PlacedGlyph(item.Codepoint, x, y + baselineShift, item.Size, item.Color, item.Bold));
                x += _advance(item.Codepoint, item.Size);
            }
            y += lineHeights[l];
        }
        return placed;
    }

    private List<Item> Items(IReadOnlyList<TextRun> runs, int fontSize, float scale)
    {
        var items = new List<Item>();
        foreach (var run in runs)
        {
            float size = (run.Size ?? fontSize) * scale;
            foreach (var rune in run.Text.EnumerateRunes())
                if (rune.Value == '\n' || !Rune.IsControl(rune)) items.Add(new Item(rune.Value, size, run.Color, run.Bold));
        }
        return items;
    }

    private List<List<Item>> BreakLines(List<Item> items, float width)
    {
        var lines = new List<List<Item>> { new() };
        float x = 0;
        int lastBreak = -1; // index in the current line after which it may break
        foreach (var item in items)
        {
            var line = lines[^1];
            if (item.Codepoint == '\n')
            {
                lines.Add(new List<Item>());
                x = 0;
                lastBreak = -1;
                continue;
            }
            float advance = _advance(item.Codepoint, item.Size);
            if (x + advance > width && line.Count > 0 && item.Codepoint != ' ')
            {
                var next = new List<Item>();
                if (lastBreak >= 0 && lastBreak < line.Count - 1)
                {
                    next.AddRange(line.GetRange(lastBreak + 1, line.Count - lastBreak - 1));
                    line.RemoveRange(lastBreak + 1, line.Count - lastBreak - 1);
                }
                while (line.Count > 0 && line[^1].Codepoint == ' ') line.RemoveAt(line.Count - 1);
                lines.Add(next);
                line = next;
                x = LineWidth(next);
                lastBreak = -1;
            }
            if (item.Codepoint == ' ' && line.Count == 0 && lines.Count > 1) continue; // no space at a wrapped line's start
            line.Add(item);
            x += advance;
            if (item.Codepoint == ' ' || IsCjk(item.Codepoint)) lastBreak = line.Count - 1;
        }
        return lines;
    }

    private float LineWidth(List<Item> line)
    {
        float w = 0;
        foreach (var i in line) w += _advance(i.Codepoint, i.Size);
        return w;
    }

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
