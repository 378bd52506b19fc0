/*
 * Turns the argument list into options or an exit code, driven by one table that both the parsing
 * loop and the usage text read. Parse walks the arguments from left to right, finds each one's
 * entry, works out its value and hands it to the entry's Apply, which stores it or returns a
 * message; the first message ends the parse. Entries for jobs that replace the game window only
 * store a command, and those that read other options do so when the command runs, so such options
 * may come later on the line.
 */
using Sniper.Content.Levels;
using Sniper.Desktop.Audio;
using Sniper.Game;
using System.Globalization;

namespace Sniper.Desktop.CommandLine;

/// <summary>Reads the executable's arguments into <see cref="DesktopOptions"/>; bad input gets the usage and exit code 2.</summary>
public static class OptionParser
{
    /// <summary>Every option the executable knows. Commands that replace the window add their entry here.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--data-dir", "DIR", "where the save file and reports go", (o, v) => { o.DataFolder = v; return null; }),
        new("--dev", null, "development build: developer features on", (o, _) => { o.Development = true; return null; }),
        new("--frames", "N", "run N frames, then exit", SetFrames),
        new("--screenshot", "FILE", "write a PNG of the last frame before exiting", SetScreenshot),
        new("--size", "WxH", "size of the window's drawing area, e.g. 720x1280", SetSize),
        new("--uncapped", null, "do not pace frames (for measuring frame rates)", (o, _) => { o.Uncapped = true; return null; }),
        new("--profile", null, "print at exit each part of the frame (median, 95th percentile), draw calls and each load's longest frame",
            (o, _) => { o.Profile = true; return null; }),
        new("--level", "N", "development: put the data folder's save on level N before starting", (o, v) => Count(v, "--level", "a level number", n => o.StartLevel = n)),
        new("--level-frames", "N", "run N frames in a level (its load not counted), then the next level or exit",
            (o, v) => Count(v, "--level-frames", "a number of frames", n => o.LevelFrames = n)),
        new("--levels", "K|A-B", "with --level-frames: play K levels one after the other; with --autoplay --headless: play levels A to B, from a save at level A",
            SetLevels),
        new(PrintSaveCommand.Flag, "FILE", "print a save file as JSON and exit",
            (o, v) => { o.Command = new DelegateCommand((output, error) => PrintSaveCommand.Run([PrintSaveCommand.Flag, v], output, error)); return null; }),
        new("--print-events", null, "print the events the game reported (in the data folder) and exit",
            (o, _) => { o.Command = new DelegateCommand((output, error) => EventLogPrinter.PrintDataFolder(o.DataFolder, output, error)); return null; }),
        new("--open-window", "NAME", "development: open a window of the level's HUD (" + string.Join(", ", Sniper.Hud.HudPreview.Windows) + ") for a look",
            SetOpenWindow),
        new("--autoplay", null, "the game plays itself through the pointer (press, drag, release), seeing only through the camera", (o, _) => { o.Autoplay = true; return null; }),
        new("--until-win", null, "run until a level is won and its reward claimed, then exit; --screenshot shows its win window", (o, _) => { o.UntilWin = true; return null; }),
        new("--headless", null, "with --autoplay: play --levels A-B without a window on the fixed-step host, one line per level",
            (o, _) => { o.Command = new DelegateCommand((output, error) => HeadlessAutoplayCommand.Run(o, output, error)); return null; }),
        new("--report", "FILE", "with --autoplay --headless: write one JSON line per level to FILE", (o, v) => { o.ReportFile = v; return null; }),
        new("--viewer", null, "show the art kit item by item (arrows pick items and clips, space plays a clip)", (o, _) => { o.Scene = StartScene.Viewer; return null; }),
        new("--demo", null, "show the renderer's demo town instead of the game", (o, _) => { o.Scene = StartScene.Demo; return null; }),
        new("--kit-screenshots", "DIR", "draw the art kit's screenshots into DIR with the game's renderer and exit (needs a display)",
            (o, v) => { o.Command = new DelegateCommand((output, error) => new KitScreenshotRun(v, o.Size).Run(output, error), needsDisplay: true); return null; }),
        new("--validate-levels", "[DIR]", "check every level file (the shipped ones, or those in DIR), print each problem and exit: 0 when there are none",
            (o, v) => { o.Command = new DelegateCommand((output, error) => LevelValidation.Run(v.Length == 0 ? null : v, output, error)); return null; }, Optional: true),
        new("--level-screenshots", "DIR", "draw each level's opening view from cover and the scope on its target into DIR and exit (needs a display)",
            (o, v) => { o.Command = new DelegateCommand((output, error) => new KitScreenshotRun(v, o.Size, LevelShots.All()).Run(output, error), needsDisplay: true); return null; }),
        new("--sound-test", "NAME", "play a sound scene on the sound device, without a window, and exit: " + string.Join(" or ", SoundTestRun.Scenes),
            SetSoundTest),
        .. AdOptions.All,
        new("--open-screen", "NAME", "development look: open a screen in the level (" + string.Join(", ", Sniper.Screens.ScreenPreview.Screens) + "); use its own --data-dir",
            SetOpenScreen),
        new("--help", null, "print this help", (_, _) => null),
    ];

    /// <summary>
    /// Arguments take effect in the order given, so a later --frames or a later command replaces an
    /// earlier one. The result has null options when there is nothing to run: exit code 0 after the
    /// help, 2 after an error.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Tested before the table is searched, so help wins over whatever follows it, but an
            // error in an earlier argument has already ended the parse. The table's --help entry
            // puts it in the usage text; -h has no entry.
            if (arg is "--help" or "-h")
            {
                output.Write(Usage());
                return new CommandLineResult(null, 0);
            }
            // "--name=value" is accepted as well as "--name value".
            string name = arg, value = "";
            // Kept apart from the value because an inline value may be empty: "--size=" must reach
            // the size check, not take the next argument as its value.
            bool inlineValue = false;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". An index above
            // 2 means the name has at least one character after its dashes; "--=x" stays whole and
            // is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inlineValue = true;
            }
            // Names must match exactly, case included. A bare argument that no option has taken as
            // its value finds no entry and is refused too.
            var option = Options.FirstOrDefault(o => o.Name == name);
            if (option is null) return Fail(error, $"Unknown option '{arg}'.");
            if (option.Argument is null)
            {
                // A switch ignores the value handed to it, so without this refusal "--dev=false"
                // would turn development on.
                if (inlineValue) return Fail(error, $"Option {name} takes no value.");
            }
            else if (!inlineValue && option.Optional && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                // Reached at the end of the line or before another "--" argument:
                // "--validate-levels --dev" checks the shipped levels, while "--validate-levels
                // maps" takes maps as the folder.
                value = "";
            }
            else if (!inlineValue)
            {
                if (i + 1 >= args.Count) return Fail(error, $"Option {name} needs a value ({option.Argument}).");
                // Moving i past the value keeps the loop from reading it again as an option.
                value = args[++i];
            }
            // Earlier arguments have already changed the options by now; a failure drops the whole
            // object, so the caller gets no half-filled one.
            if (option.Apply(options, value) is { } problem) return Fail(error, problem);
        }

        // Waits until the loop is over because --data-dir may come anywhere. The check creates a
        // missing folder, so it is left out for commands; the headless run makes the same check
        // itself.
        if (options.Command is null && DataFolderCheck.Problem(options.DataFolder) is { } folderProblem)
        {
            error.WriteLine(folderProblem);
            return new CommandLineResult(null, CommandLineResult.UsageError);
        }
        return new CommandLineResult(options, 0);
    }

    public static string Usage()
    {
        var text = new StringWriter();
        text.WriteLine("Usage: Sniper.Desktop [options]");
        text.WriteLine();
        foreach (var o in Options)
        {
            string left = o.Argument is null ? o.Name : $"{o.Name} {o.Argument}";
            // Pads the left column to 20 characters but does not cut it: "--ad-length-seconds S"
            // has 21, so its help starts one column further right.
            text.WriteLine($"  {left,-20} {o.Help}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Puts the message before the usage, and both on the error writer, so the normal output stays
    /// empty when an option is refused.
    /// </summary>
    private static CommandLineResult Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.WriteLine();
        error.Write(Usage());
        return new CommandLineResult(null, CommandLineResult.UsageError);
    }

    /// <summary>
    /// The name has to be checked here, since SoundTestRun plays the looping tone for any scene
    /// other than "explosions".
    /// </summary>
    private static string? SetSoundTest(DesktopOptions o, string v)
    {
        if (!SoundTestRun.Scenes.Contains(v))
            return $"--sound-test plays {string.Join(" or ", SoundTestRun.Scenes)}, not '{v}'.";
        o.Command = new SoundTestRun(v);
        return null;
    }

    /// <summary>
    /// The accepted names, the message and the help text come from the same list, so a screen added
    /// there needs no change here.
    /// </summary>
    private static string? SetOpenScreen(DesktopOptions o, string v)
    {
        if (!Sniper.Screens.ScreenPreview.Screens.Contains(v))
            return $"--open-screen opens {string.Join(", ", Sniper.Screens.ScreenPreview.Screens)}, not '{v}'.";
        o.OpenScreen = v;
        return null;
    }

    private static string? SetFrames(DesktopOptions o, string v) => Count(v, "--frames", "a whole number of frames", n => o.Frames = n);

    private static string? Count(string v, string option, string what, Action<int> set)
    {
        // NumberStyles.None takes digits alone, so "+5", "-5", " 5" and "1,000" fail to parse, as
        // does a number too large for an int; "0" parses and is refused by the lower bound.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            return $"{option} needs {what} of at least 1, not '{v}'.";
        set(n);
        return null;
    }

    private static string? SetScreenshot(DesktopOptions o, string v)
    {
        // Looks only at the ending, in either case, so "shot.PNG" passes; whether the file can be
        // written is not tested here.
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG file; give a name ending in .png, not '{v}'.";
        o.ScreenshotFile = v;
        return null;
    }

    /// <summary>A count K (also the one level K of a headless run) or a range A-B of a headless run.</summary>
    private static string? SetLevels(DesktopOptions o, string v)
    {
        if (!HeadlessAutoplayCommand.TryParseLevels(v, out var levels))
            return $"--levels needs K, a number of levels of at least 1, or A-B, two level numbers from 1 with A not above B, such as 1-75, not '{v}'.";
        o.AutoplayLevels = levels;
        // "7" has been parsed as the range 7 to 7 and also sets the count to 7. "1-75" sets the
        // range alone and leaves the count as it was, 1 by default.
        if (!v.Contains('-'))
            o.Levels = levels.From;
        return null;
    }

    private static string? SetOpenWindow(DesktopOptions o, string v)
    {
        // Compares the exact name, case included, and stores it only when it is listed, so a
        // misspelt window ends the parse.
        if (!Sniper.Hud.HudPreview.Windows.Contains(v))
            return $"--open-window takes one of {string.Join(", ", Sniper.Hud.HudPreview.Windows)}, not '{v}'.";
        o.OpenWindow = v;
        return null;
    }

    private static string? SetSize(DesktopOptions o, string v)
    {
        // The screenshot commands read this size when they run, so --size works after
        // --kit-screenshots as well as before it.
        if (!WindowSize.TryParse(v, out var size))
            return $"--size needs WIDTHxHEIGHT between {WindowSize.Smallest} and {WindowSize.Largest} pixels, such as 720x1280, not '{v}'.";
        o.Size = size;
        return null;
    }
}
