/*
 * Turns text such as "1280x720" into a size and back; a parsed size has both sides between 64 and
 * 16384, limits included.
 */
using System.Globalization;

namespace Sniper.Desktop.CommandLine;

/// <summary>A window's drawing area in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    /// <summary>Reads "WIDTHxHEIGHT", such as "1280x720".</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits alone, so "-800x600" and "800 x600" fail, as does a
        // number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < Smallest || h < Smallest || w > Largest || h > Largest) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
