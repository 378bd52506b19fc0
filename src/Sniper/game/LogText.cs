using System.Globalization;
using System.Text;

namespace Sniper.Game;

/// <summary>
/// Makes text taken from a file (a save's class names and strings, a line of the analytics file) safe to put
/// in one log or output line: control characters, line and paragraph breaks and the direction overrides
/// that could forge or disguise a line are written as escapes; everything else is kept as it is.
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (!text.Any(NeedsEscape))
            return text;
        var shown = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': shown.Append("\\n"); break;
                case '\r': shown.Append("\\r"); break;
                case '\t': shown.Append("\\t"); break;
                case '\0': shown.Append("\\0"); break;
                default:
                    if (NeedsEscape(c))
                        shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        shown.Append(c);
                    break;
            }
        }
        return shown.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || c is '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
