using System.Runtime.InteropServices;
using System.Text;

namespace Sniper.Desktop.Window;

/// <summary>
/// Finds out, before the window library is asked for a window, whether one can be opened at all. On Linux the
/// window library needs an X display; without one it crashes the process instead of failing, so the game
/// asks the X library itself and says in one line why there is no window and what to do.
/// </summary>
public static partial class DisplayCheck
{
    private const string Remedy = "run the game from a desktop session or set DISPLAY to a running X display; "
        + "for screenshots on a machine without one, run it under Xvfb (see the README).";

    /// <summary>Null when a window can be opened here; otherwise one line saying why not and what to do.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), OpenProblem)
            : null;

    /// <summary>
    /// The check with the display name and the X connection given: <paramref name="openProblem"/> tries to reach
    /// the display and returns why it could not, or null.
    /// </summary>
    public static string? Problem(string? display, Func<string, string?> openProblem)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "Cannot open the game window: there is no display (the DISPLAY environment variable is not set). To play, " + Remedy;
        if (openProblem(display) is { } why)
            return $"Cannot open the game window: {why}. To play, " + Remedy;
        return null;
    }

    private static string? OpenProblem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return $"the display '{Printable(display)}' cannot be reached";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11) is not installed";
        }
    }

    /// <summary>The name as it can be printed on one line: control characters become escapes.</summary>
    public static string Printable(string text)
    {
        var s = new StringBuilder(text.Length);
        foreach (char c in text)
            s.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return s.ToString();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
