using Sniper.Desktop.CommandLine;

namespace Sniper.Desktop;

/// <summary>
/// The order of a start: commands that need no window run first (they work over SSH and in scripts), then the
/// display is checked before any window code runs, then the window command or the game itself.
/// </summary>
public static class Launcher
{
    public const int NoDisplayExitCode = 1;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error, Func<string?> displayProblem, Func<DesktopOptions, int> runGame)
    {
        if (options.Command is { NeedsDisplay: false } command) return command.Run(output, error);
        if (displayProblem() is { } problem)
        {
            error.WriteLine(problem);
            return NoDisplayExitCode;
        }
        return options.Command is { } windowCommand ? windowCommand.Run(output, error) : runGame(options);
    }
}
