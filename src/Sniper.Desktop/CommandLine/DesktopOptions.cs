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
    /// <summary>Print at exit the median and 95th percentile of every part of the frame, per scene, and each load's longest frame.</summary>
    public bool Profile { get; set; }

    /// <summary>Development: the data folder's save is put on this level before the game starts.</summary>
    public int? StartLevel { get; set; }

    /// <summary>Run this many frames in each level (outside its load), then go on to the next level or exit.</summary>
    public int? LevelFrames { get; set; }

    /// <summary>With <see cref="LevelFrames"/>: how many levels to play through, one after the other.</summary>
    public int Levels { get; set; } = 1;

    /// <summary>Run until a level is won and its reward claimed (which saves it), then exit; the screenshot is of the win window.</summary>
    public bool UntilWin { get; set; }

    /// <summary>The levels a headless autoplay run plays, first and last.</summary>
    public (int From, int To)? AutoplayLevels { get; set; }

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
    /// <summary>Development look: a screen of the upgrade, victory or shop screens opened in the first level.</summary>
    public string? OpenScreen { get; set; }

    /// <summary>A command that runs instead of the game window, such as printing a save file.</summary>
    public IDesktopCommand? Command { get; set; }
}
