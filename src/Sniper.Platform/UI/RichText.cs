using System.Globalization;
using System.Text;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// Splits mark-up such as "&lt;color=#A68463&gt;关卡 &lt;/color&gt;" into styled runs. Understood: color (#RGB,
/// #RRGGBB, #RRGGBBAA or a colour name), b, i and size, nested. Anything else, a closing tag that does not match
/// the open one, or a bad value stays in the text as written; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f), ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f),
    };

    private readonly record struct Style(string Tag, Color Color, bool Bold, bool Italic, int? Size);

    public static IReadOnlyList<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var styles = new Stack<Style>();
        styles.Push(new Style("", baseColor, false, false, null));
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            var s = styles.Peek();
            runs.Add(new TextRun(pending.ToString(), s.Color, s.Bold, s.Italic, s.Size));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), styles, out var push, out bool pop))
            {
                Flush();
                if (pop) styles.Pop();
                else styles.Push(push);
                i = close + 1;
                continue;
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with the understood tags taken out, as a player reads it.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<Style> styles, out Style push, out bool pop)
    {
        var top = styles.Peek();
        push = default;
        pop = false;
        if (tag.Length > 1 && tag[0] == '/')
        {
            pop = styles.Count > 1 && tag[1..].Equals(top.Tag, StringComparison.OrdinalIgnoreCase);
            return pop;
        }
        int eq = tag.IndexOf('=');
        var name = (eq < 0 ? tag : tag[..eq]).ToString().ToLowerInvariant();
        var value = eq < 0 ? "" : tag[(eq + 1)..].Trim().Trim('"').ToString();
        switch (name)
        {
            case "b" when eq < 0: push = top with { Tag = name, Bold = true }; return true;
            case "i" when eq < 0: push = top with { Tag = name, Italic = true }; return true;
            case "color" when TryColor(value, out var color): push = top with { Tag = name, Color = color }; return true;
            case "size" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int size) && size > 0:
                push = top with { Tag = name, Size = size };
                return true;
            default: return false;
        }
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color) && value.Length is 4 or 7 or 9;
        return Named.TryGetValue(value, out color);
    }
}
