/*
 * Checks what the window's size and full-screen state become between one start and the next. The
 * tests load PlayerSettings from a temporary folder, let WindowSettings.Remember take in the
 * current window, and ask StartSize and StartFullScreen what a start would use. Loading the same
 * path into a new object plays the part of a restart, so only values that reached the disk count
 * there.
 */
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Window;
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees a settings file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sniper-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PlayerSettings InFolder(out string path)
    {
        path = Path.Combine(_folder, PlayerSettings.FileName);
        return PlayerSettings.Load(path, new MemoryLog());
    }

    [Fact]
    public void The_window_the_player_left_comes_back_at_the_next_start()
    {
        var options = new DesktopOptions();
        PlayerSettings settings = InFolder(out string path);
        Assert.Null(WindowSettings.StartSize(options, settings)); // first start: fitted to the screen

        // Remember has to write the file itself: nothing else saves before the next line loads it
        // again.
        WindowSettings.Remember(options, settings, 900, 1400, fullScreen: false);
        PlayerSettings next = PlayerSettings.Load(path, new MemoryLog());
        Assert.Equal(new WindowSize(900, 1400), WindowSettings.StartSize(options, next));
        Assert.False(WindowSettings.StartFullScreen(options, next));

        // Full screen keeps the window's own size for when the player leaves it.
        WindowSettings.Remember(options, next, 2560, 1440, fullScreen: true);
        PlayerSettings third = PlayerSettings.Load(path, new MemoryLog());
        Assert.True(WindowSettings.StartFullScreen(options, third));
        Assert.Equal(new WindowSize(900, 1400), WindowSettings.StartSize(options, third));
    }

    [Fact]
    public void A_size_on_the_command_line_wins_and_is_not_remembered()
    {
        PlayerSettings settings = InFolder(out string path);
        // These values are set in memory and not saved, so the file could only appear if Remember
        // wrote it.
        settings.windowWidth = 900;
        settings.windowHeight = 1400;
        settings.fullScreen = true;
        var options = new DesktopOptions { Size = new WindowSize(720, 1280) };

        Assert.Equal(new WindowSize(720, 1280), WindowSettings.StartSize(options, settings));
        Assert.False(WindowSettings.StartFullScreen(options, settings));
        WindowSettings.Remember(options, settings, 720, 1280, fullScreen: false);
        Assert.False(File.Exists(path));
        Assert.Equal((900, 1400, true), (settings.windowWidth, settings.windowHeight, settings.fullScreen));
    }
}
