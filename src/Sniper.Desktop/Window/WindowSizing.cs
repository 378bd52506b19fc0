using Sniper.Desktop.CommandLine;

namespace Sniper.Desktop.Window;

/// <summary>The window's first size: the phone's upright 9:16, as tall as the screen comfortably allows.</summary>
public static class WindowSizing
{
    public const float PortraitAspect = 9f / 16f;

    /// <summary>Share of the monitor's height the window takes, leaving room for task bars and title bars.</summary>
    public const float ScreenShare = 0.85f;

    public static readonly WindowSize Fallback = new(540, 960);

    public static WindowSize DefaultFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return Fallback;
        int height = (int)(monitorHeight * ScreenShare);
        int width = (int)(height * PortraitAspect);
        int widthLimit = (int)(monitorWidth * ScreenShare);
        if (width > widthLimit)
        {
            width = widthLimit;
            height = (int)(width / PortraitAspect);
        }
        return new WindowSize(Math.Max(width, WindowSize.Smallest), Math.Max(height, WindowSize.Smallest));
    }
}
