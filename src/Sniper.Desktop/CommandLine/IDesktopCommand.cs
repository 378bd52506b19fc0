namespace Sniper.Desktop.CommandLine;

/// <summary>A job the executable does instead of opening the game window; returns the process exit code.</summary>
public interface IDesktopCommand
{
    int Run(TextWriter output, TextWriter error);

    /// <summary>The job opens a window; without a display it is refused with one line before it starts.</summary>
    bool NeedsDisplay => false;
}
