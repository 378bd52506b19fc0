using Sniper.Desktop.CommandLine;
using Sniper.Game;

namespace Sniper.Desktop.Window;

/// <summary>
/// The window the player left: its size and full screen are kept in the settings file and come back at the next
/// start. A size given on the command line wins and is not remembered (a screenshot run must not resize the
/// player's window).
/// </summary>
public static class WindowSettings
{
    public static WindowSize? StartSize(DesktopOptions options, PlayerSettings settings) =>
        options.Size ?? (settings.windowWidth > 0 && settings.windowHeight > 0 ? new WindowSize(settings.windowWidth, settings.windowHeight) : null);

    public static bool StartFullScreen(DesktopOptions options, PlayerSettings settings) => options.Size is null && settings.fullScreen;

    /// <summary>Keeps the window as it is now; a full-screen window keeps the size it had before.</summary>
    public static void Remember(DesktopOptions options, PlayerSettings settings, int width, int height, bool fullScreen)
    {
        if (options.Size is not null)
            return;
        settings.fullScreen = fullScreen;
        if (!fullScreen && width >= PlayerSettings.MinWindowSide && height >= PlayerSettings.MinWindowSide
            && width <= PlayerSettings.MaxWindowSide && height <= PlayerSettings.MaxWindowSide)
        {
            settings.windowWidth = width;
            settings.windowHeight = height;
        }
        settings.Save();
    }
}
