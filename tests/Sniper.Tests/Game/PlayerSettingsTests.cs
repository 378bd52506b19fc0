/*
 * Checks how PlayerSettings loads, saves and parses its JSON file. Most tests put something at the
 * settings path in a temporary folder, call Load with a MemoryLog, and compare the settings, the
 * logged lines and what is then on disk. A broken file costs one log line and is replaced by the
 * defaults, while a missing file gives the defaults silently.
 */
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Game;

public class PlayerSettingsTests
{
    /// <summary>
    /// Each row is a label and a file text that must be refused as a whole. The rows cover text
    /// that is not a JSON object, values of the wrong type, values out of range, and a window width
    /// given without its height.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON", "aim fast please" },
        { "cut off", "{\"aimSensitivity\": 2, \"killCam\": fal" },
        { "an array", "[1, 2, 3]" },
        { "a bare number", "7" },
        { "empty", "" },
        { "a string for a number", "{\"aimSensitivity\": \"2\"}" },
        { "a number for a flag", "{\"killCam\": 0}" },
        { "a fraction for a window side", "{\"windowWidth\": 800.5, \"windowHeight\": 600}" },
        { "null", "{\"fullScreen\": null}" },
        { "an object for a volume", "{\"masterVolume\": {}}" },
        { "sensitivity too low", "{\"aimSensitivity\": 0}" },
        { "sensitivity too high", "{\"aimSensitivity\": 50}" },
        { "volume above one", "{\"masterVolume\": 1.5}" },
        { "volume below zero", "{\"masterVolume\": -0.1}" },
        { "a tiny window", "{\"windowWidth\": 20, \"windowHeight\": 20}" },
        { "a negative window", "{\"windowWidth\": -800, \"windowHeight\": 600}" },
        { "only a width", "{\"windowWidth\": 800}" },
        { "a huge number", "{\"windowHeight\": 1e40, \"windowWidth\": 800}" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_settings_file_falls_back_to_the_defaults_with_one_line_and_is_replaced(string what, string text)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PlayerSettings.FileName);
        File.WriteAllText(path, text);
        var log = new MemoryLog();

        PlayerSettings settings = PlayerSettings.Load(path, log);

        // Comparing the JSON text covers all the saved settings at once, so a good value beside a
        // bad one must not survive either.
        Assert.Equal(new PlayerSettings().ToJson(), settings.ToJson());
        // The label and the logged messages go into the failure text, since the count alone would
        // not show which row failed or why.
        Assert.True(log.Lines.Count == 1, what + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
        Assert.Contains(path, log.Lines[0].Message);
        // Replaced by the defaults: the next start reads it without a word.
        Assert.Equal(new PlayerSettings().ToJson(), File.ReadAllText(path));
        var again = new MemoryLog();
        PlayerSettings.Load(path, again);
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_one_line_and_the_defaults()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PlayerSettings.FileName);
        // A folder at the path makes both the read and the later write fail, and neither may
        // throw.
        Directory.CreateDirectory(path);
        var log = new MemoryLog();

        PlayerSettings settings = PlayerSettings.Load(path, log);
        settings.howToPlaySeen = true;
        settings.Save();

        // Settings must stay usable in memory after the failed read, with killCam at its default
        // of true.
        Assert.True(settings.killCam);
        Assert.Equal(2, log.Lines.Count); // the read, then the write that could not replace it
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Settings_written_are_read_back_and_no_file_is_the_defaults_silently()
    {
        using var folder = new TempFolder();
        // The sub folder does not exist yet, so Save has to create it for the read below to
        // succeed.
        string path = Path.Combine(folder.Path, "sub", PlayerSettings.FileName);
        var log = new MemoryLog();
        PlayerSettings first = PlayerSettings.Load(path, log);
        // Loading alone must not create a file when there was none to replace.
        Assert.False(File.Exists(path));
        first.aimSensitivity = 1.75f;
        first.windowWidth = 1280;
        first.windowHeight = 720;
        first.fullScreen = true;
        first.masterVolume = 0.25f;
        first.killCam = false;
        first.howToPlaySeen = true;
        // This switch lasts for the running game only. It is set before Save to show that it
        // neither comes back on the next load nor leaves its name in the file.
        first.killCamOffThisRun = true;
        first.Save();

        PlayerSettings read = PlayerSettings.Load(path, log);
        Assert.Empty(log.Lines);
        Assert.Equal((1.75f, 1280, 720, true, 0.25f, false, true), (read.aimSensitivity, read.windowWidth, read.windowHeight, read.fullScreen, read.masterVolume, read.killCam, read.howToPlaySeen));
        Assert.False(read.killCamOffThisRun);
        Assert.DoesNotContain("ThisRun", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_from_another_version_keeps_what_it_knows()
    {
        // An unknown name is no problem and is passed over, and a name the file lacks keeps its
        // default, here 1 for aimSensitivity.
        PlayerSettings read = PlayerSettings.Parse("{\"killCam\": false, \"colourBlindMode\": 3}", out string? problem);
        Assert.Null(problem);
        Assert.False(read.killCam);
        Assert.Equal(1f, read.aimSensitivity);
    }
}
