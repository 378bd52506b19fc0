namespace Sniper.Desktop.CommandLine;

/// <summary>A command given as a function, for jobs that live in a static class of their own.</summary>
public sealed class DelegateCommand(Func<TextWriter, TextWriter, int> run, bool needsDisplay = false) : IDesktopCommand
{
    public int Run(TextWriter output, TextWriter error) => run(output, error);

    public bool NeedsDisplay => needsDisplay;
}
