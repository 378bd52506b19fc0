namespace Sniper.Desktop.CommandLine;

/// <summary>The parsed options, or the exit code to leave with when there is nothing to run.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, int ExitCode)
{
    public const int UsageError = 2;
}
