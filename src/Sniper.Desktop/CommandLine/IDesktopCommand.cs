namespace Sniper.Desktop.CommandLine;

/// <summary>A job the executable does instead of opening the game window; returns the process exit code.</summary>
public interface IDesktopCommand
{
    int Run(TextWriter output, TextWriter error);
}
