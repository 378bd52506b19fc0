using Sniper.Platform.Services;

namespace Sniper.Desktop.CommandLine;

/// <summary>What the command line asked of this run of the game.</summary>
public sealed class DesktopOptions
{
    /// <summary>Where the save file and reports go.</summary>
    public string DataFolder { get; set; } = EngineServices.DefaultDataFolder();

    /// <summary>A development build: the game's developer features are on.</summary>
    public bool Development { get; set; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Write a PNG of the last frame here before exiting.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>The window's drawing area; null picks a portrait size that fits the screen.</summary>
    public WindowSize? Size { get; set; }

    /// <summary>Draw as fast as possible instead of pacing to the target frame rate (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>The game plays itself through the pointer, as a player would.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The levels a headless autoplay run plays, first and last.</summary>
    public (int From, int To)? Levels { get; set; }

    /// <summary>Where a headless autoplay run writes its JSON lines, one per level.</summary>
    public string? ReportFile { get; set; }

    /// <summary>What the window opens on: the game, the art kit viewer or the renderer's demo town.</summary>
    public StartScene Scene { get; set; } = StartScene.Game;

    /// <summary>Advert behaviour over the build's settings (--ad-fill, --ad-load-seconds, --ad-length-seconds); null keeps the build's.</summary>
    public float? AdFill { get; set; }
    public float? AdLoadSeconds { get; set; }
    public float? AdLengthSeconds { get; set; }

    /// <summary>Development: a HUD window to open once the level has started, for a look at it.</summary>
    public string? OpenWindow { get; set; }

    /// <summary>A command that runs instead of the game window, such as printing a save file.</summary>
    public IDesktopCommand? Command { get; set; }
}
