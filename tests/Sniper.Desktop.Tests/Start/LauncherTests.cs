/*
 * Checks the order in which `Launcher.Run` does its work: commands that need no window first, then
 * the display check, then the game. `Launch` parses real arguments but passes in a display check
 * and a game that only count their calls. Both writers are shared by parser and launcher, so the
 * tests see everything either one prints.
 */
using Sniper.Desktop.CommandLine;

namespace Sniper.Desktop.Tests.Start;

public sealed class LauncherTests : IDisposable
{
    private const string NoDisplay = "Cannot open the game window: no display here.";
    private readonly string _dataDir = Directory.CreateTempSubdirectory("sniper-desktop-test-").FullName;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();
    private int _gameRuns;
    private int _displayChecks;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// `displayProblem` is what the faked check reports, with null for a working display. The
    /// arguments must parse, as the options are used without a null check.
    /// </summary>
    private int Launch(string? displayProblem, params string[] args)
    {
        var options = OptionParser.Parse(["--data-dir", _dataDir, .. args], _out, _err).Options!;
        return Launcher.Run(options, _out, _err, () => { _displayChecks++; return displayProblem; }, _ => { _gameRuns++; return 0; });
    }

    [Theory]
    [InlineData("--print-events")]
    [InlineData("--print-save", "no-such-save")]
    public void Commands_without_a_window_run_before_the_display_is_looked_at(params string[] args)
    {
        int exit = Launch(NoDisplay, args);

        Assert.Equal(1, exit); // nothing to print in an empty data folder
        // Neither delegate may have been called, although the faked display would have failed.
        Assert.Equal((0, 0), (_displayChecks, _gameRuns));
        Assert.DoesNotContain(NoDisplay, _err.ToString());
    }

    [Theory]
    [InlineData]
    [InlineData("--dev", "--frames", "10")]
    [InlineData("--kit-screenshots", "shots")]
    public void Without_a_display_the_window_is_never_opened_and_the_start_ends_with_one_line_and_exit_1(params string[] args)
    {
        int exit = Launch(NoDisplay, args);

        Assert.Equal(Launcher.NoDisplayExitCode, exit);
        Assert.Equal(0, _gameRuns);
        // Comparing the whole text, not just part of it, proves that nothing else was written to
        // the error stream.
        Assert.Equal(NoDisplay + Environment.NewLine, _err.ToString());
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "shots")));
    }

    [Fact]
    public void With_a_display_the_game_runs()
    {
        // The 0 is the faked game's own return value, passed on as the exit code.
        Assert.Equal(0, Launch(null));
        Assert.Equal((1, 1), (_displayChecks, _gameRuns));
    }
}
