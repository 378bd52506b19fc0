/*
 * Checks how OptionParser turns arguments into a CommandLineResult: either DesktopOptions to run
 * with, or no options and an exit code, 0 for help and 2 for bad input. Some arguments yield an
 * IDesktopCommand in Options.Command, which the tests run directly or ask whether it needs a
 * display. Text goes to the _out and _err writers instead of the console, so messages can be
 * checked. Most tests parse through a helper that puts a temporary data folder in front.
 */
using Sniper.Desktop.CommandLine;

namespace Sniper.Desktop.Tests.CommandLine;

public sealed class OptionParserTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sniper-desktop-test-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    /// <summary>
    /// The data folder comes first in each call, so a test neither touches the default folder nor
    /// has to name one. Both writers gather text over the whole test, so a second parse adds to
    /// what the first wrote.
    /// </summary>
    private CommandLineResult Parse(params string[] args) => OptionParser.Parse(["--data-dir", _dataDir, .. args], _out, _err);

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        var result = Parse("--dev", "--frames", "120", "--screenshot", "out/shot.png", "--size", "1280x720", "--uncapped", "--autoplay", "--until-win");

        var o = Assert.IsType<DesktopOptions>(result.Options);
        Assert.Equal(_dataDir, o.DataFolder);
        Assert.True(o.Development);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotFile);
        Assert.Equal(new WindowSize(1280, 720), o.Size);
        Assert.True(o.Uncapped);
        Assert.True(o.Autoplay);
        Assert.True(o.UntilWin);
        Assert.Null(o.Command);
        // Parsing is more than reading: with no command given it also creates the data folder.
        Assert.True(Directory.Exists(_dataDir));
        Assert.Equal("", _err.ToString());
    }

    [Fact]
    public void The_profile_and_level_options_land_in_their_fields()
    {
        var o = Assert.IsType<DesktopOptions>(Parse("--profile", "--level", "46", "--level-frames", "600", "--levels", "2").Options);
        Assert.True(o.Profile);
        Assert.Equal(46, o.StartLevel);
        Assert.Equal(600, o.LevelFrames);
        Assert.Equal(2, o.Levels);

        // A second parse without the options shows their defaults: null where nothing was asked
        // for, but 1 for Levels, since a run covers at least one level.
        var plain = Assert.IsType<DesktopOptions>(Parse().Options);
        Assert.False(plain.Profile);
        Assert.Null(plain.StartLevel);
        Assert.Null(plain.LevelFrames);
        Assert.Equal(1, plain.Levels);
    }

    /// <summary>
    /// Zero, a negative number and a word must all end in the same message. "-1" shows that a value
    /// may begin with a dash and still be read as the option's value.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "x")]
    [InlineData("--level-frames", "-1")]
    [InlineData("--levels", "0")]
    public void Level_options_need_a_count_of_at_least_one(string option, string value)
    {
        Assert.Null(Parse(option, value).Options);
        Assert.Contains($"{option} needs", _err.ToString());
        Assert.Contains("at least 1", _err.ToString());
    }

    [Fact]
    public void No_arguments_run_the_game_with_defaults()
    {
        var o = Assert.IsType<DesktopOptions>(Parse().Options);
        Assert.False(o.Development);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotFile);
        Assert.Null(o.Size);
        Assert.False(o.Autoplay);
        Assert.False(o.UntilWin);
        Assert.Equal(StartScene.Game, o.Scene);
    }

    /// <summary>
    /// The scene is Game unless one of these flags is given.
    /// </summary>
    [Theory]
    [InlineData("--viewer", StartScene.Viewer)]
    [InlineData("--demo", StartScene.Demo)]
    public void The_window_can_open_on_the_kit_viewer_or_the_demo_town(string flag, StartScene scene) =>
        Assert.Equal(scene, Assert.IsType<DesktopOptions>(Parse(flag).Options).Scene);

    [Fact]
    public void A_window_can_be_opened_for_a_look() =>
        Assert.Equal("rate", Assert.IsType<DesktopOptions>(Parse("--open-window", "rate").Options).OpenWindow);

    [Fact]
    public void A_screen_can_be_opened_for_a_look()
    {
        var o = Assert.IsType<DesktopOptions>(Parse("--open-screen", "bundle-rifle").Options);
        Assert.Equal("bundle-rifle", o.OpenScreen);
        Assert.Null(Assert.IsType<DesktopOptions>(Parse().Options).OpenScreen);
    }

    [Fact]
    public void Name_equals_value_form_is_accepted()
    {
        // The value after the equals sign must give the same result as one passed as a separate
        // argument.
        var o = Assert.IsType<DesktopOptions>(Parse("--frames=7", "--size=720x1280").Options);
        Assert.Equal(7, o.Frames);
        Assert.Equal(new WindowSize(720, 1280), o.Size);
    }

    /// <summary>
    /// The first string of a row is the expected piece of the message and the rest are the
    /// arguments. "10x10" is well formed but still refused, so the size is checked as well as its
    /// shape, and "--dev=yes" shows that a flag refuses a value instead of ignoring it.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("Unknown option 'level_3'", "level_3")]
    [InlineData("needs a value", "--frames")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-5")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("WIDTHxHEIGHT", "--size", "x720")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("takes no value", "--dev=yes")]
    [InlineData("--open-window takes one of win, lose", "--open-window", "../win")]
    [InlineData("--open-screen opens upgrade,", "--open-screen", "inventory")]
    public void Bad_input_prints_the_problem_and_the_usage_and_exits_2(string problem, params string[] args)
    {
        var result = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(problem, _err.ToString());
        Assert.Contains("Usage:", _err.ToString());
        // An option that none of the rows passes, so finding it shows that the usage text was
        // printed and not just the one message.
        Assert.Contains("--data-dir DIR", _err.ToString());
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        // Calls the parser without the data folder, so help must work on its own.
        var result = OptionParser.Parse(["--help"], _out, _err);

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        // Walks the parser's own option table, so an option added there is checked without a
        // change here.
        foreach (var option in OptionParser.Options) Assert.Contains(option.Name, _out.ToString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_named_and_exits_2()
    {
        Directory.CreateDirectory(_dataDir);
        string file = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(file, "");
        // The path leads through an ordinary file, so no folder can be created there.
        string folder = Path.Combine(file, "saves");

        var result = OptionParser.Parse(["--data-dir", folder], _out, _err);

        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(folder, _err.ToString());
    }

    [Fact]
    public void A_command_replaces_the_window_and_does_not_need_the_data_folder()
    {
        string missingSave = Path.Combine(_dataDir, "no-such-save");

        // On Linux no folder can be created under /proc/self, so getting options back shows that
        // the data folder is not prepared when a command is given.
        var o = Assert.IsType<DesktopOptions>(OptionParser.Parse(["--print-save", missingSave, "--data-dir", "/proc/self/x"], _out, _err).Options);

        var command = Assert.IsAssignableFrom<IDesktopCommand>(o.Command);
        // The missing save is not a parse error: it shows only when the command runs, as exit code
        // 1 instead of the 2 for bad usage.
        Assert.Equal(1, command.Run(_out, _err));
        Assert.Contains("no-such-save", _err.ToString());
    }

    [Theory]
    [InlineData("explosions")]
    [InlineData("loop-switch")]
    public void The_sound_test_is_a_command_that_needs_no_display(string scene)
    {
        var o = Assert.IsType<DesktopOptions>(Parse("--sound-test", scene).Options);
        var command = Assert.IsAssignableFrom<IDesktopCommand>(o.Command);
        // The sound test must be able to run on a machine without a screen, so it may not ask for
        // a display.
        Assert.False(command.NeedsDisplay);
    }

    [Fact]
    public void An_unknown_sound_test_is_a_usage_error_that_names_the_known_ones()
    {
        var result = Parse("--sound-test", "fireworks");
        Assert.Equal(2, result.ExitCode);
        // The message must list the valid scenes and repeat the one that was typed.
        Assert.Contains("explosions or loop-switch, not 'fireworks'", _err.ToString());
    }

    /// <summary>
    /// The two screenshot commands need a display, and the others must run without one. The rows
    /// also show that the value of --validate-levels may be left out, and that --autoplay with
    /// --headless becomes a command instead of a window run.
    /// </summary>
    [Theory]
    [InlineData(false, "--print-events")]
    [InlineData(false, "--print-save", "save")]
    [InlineData(true, "--kit-screenshots", "shots")]
    [InlineData(true, "--level-screenshots", "shots")]
    [InlineData(false, "--validate-levels")]
    [InlineData(false, "--validate-levels", "levels")]
    [InlineData(false, "--autoplay", "--headless", "--levels", "1-75")]
    public void Only_the_commands_that_open_a_window_need_a_display(bool needsDisplay, params string[] args) =>
        Assert.Equal(needsDisplay, Assert.IsType<DesktopOptions>(Parse(args).Options).Command!.NeedsDisplay);

    /// <summary>
    /// In a headless run --levels names the levels themselves, so "12" means from 12 to 12. Without
    /// --headless the same option is a count, as in the test where "2" lands in Levels.
    /// </summary>
    [Theory]
    [InlineData("1-75", 1, 75)]
    [InlineData("70-95", 70, 95)]
    [InlineData("12", 12, 12)]
    public void The_levels_of_a_headless_run_are_a_range(string text, int from, int to)
    {
        var o = Assert.IsType<DesktopOptions>(Parse("--autoplay", "--headless", "--levels", text, "--report", "r.jsonl").Options);
        Assert.Equal((from, to), o.AutoplayLevels);
        Assert.Equal("r.jsonl", o.ReportFile);
    }

    /// <summary>
    /// Refused here are a start below 1, a range that runs backwards, a missing end, words, a third
    /// part and a leading plus sign, which integer parsing would accept by default.
    /// </summary>
    [Theory]
    [InlineData("0-5")]
    [InlineData("9-3")]
    [InlineData("1-")]
    [InlineData("-4")]
    [InlineData("a-b")]
    [InlineData("1-2-3")]
    [InlineData("+1-5")]
    public void A_levels_range_that_is_not_one_is_a_usage_error(string text)
    {
        Assert.Equal(2, Parse("--autoplay", "--headless", "--levels", text).ExitCode);
        Assert.Contains($"not '{text}'", _err.ToString());
    }

    /// <summary>
    /// Both rows parse without error; what is missing is reported only by Run, with exit code 2.
    /// The message tells the user what to add.
    /// </summary>
    [Theory]
    [InlineData("add --autoplay", "--headless", "--levels", "1-2")]
    [InlineData("--levels A-B", "--autoplay", "--headless")]
    public void A_headless_run_needs_the_autoplayer_and_its_levels(string problem, params string[] args)
    {
        var o = Assert.IsType<DesktopOptions>(Parse(args).Options);
        Assert.Equal(2, o.Command!.Run(_out, _err));
        Assert.Contains(problem, _err.ToString());
    }

    [Fact]
    public void Validate_levels_checks_the_shipped_files_without_a_folder_and_a_folder_when_given()
    {
        var shipped = new StringWriter();
        // The word after --validate-levels is another option, so it must not be taken for the
        // folder, and the shipped levels are checked.
        Assert.Equal(0, Parse(["--validate-levels", "--dev"]).Options!.Command!.Run(shipped, TextWriter.Null));
        // The count is fixed, so adding or removing a shipped level means changing this line too.
        Assert.Equal("75 levels, 0 problems", shipped.ToString().Trim());

        var error = new StringWriter();
        // A folder that does not exist is a failure of the command, exit code 1, and its name goes
        // to the error writer.
        Assert.Equal(1, Parse(["--validate-levels", Path.Combine(_dataDir, "no-such-folder")]).Options!.Command!.Run(TextWriter.Null, error));
        Assert.Contains("no-such-folder", error.ToString());
    }

    public void Dispose()
    {
        // Several tests end without the folder having been made, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
