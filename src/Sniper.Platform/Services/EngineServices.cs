using Sniper.Platform.Sdk;

namespace Sniper.Platform.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public sealed class EngineServices
{
    /// <summary>The per-user folder where the save file and reports live.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();
    public string PackageId { get; init; } = "com.studio.sniper";
    public string Version { get; init; } = "1.0.0";
    public bool IsDevelopmentBuild { get; init; }
    public ILog Log { get; init; } = new MemoryLog();
    /// <summary>The UTC wall clock: the game's dates (save stamps, report times), never its frame timing.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public GameRandom Random { get; init; } = new();
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    /// <summary>The statistics client, set by the host (the desktop's writes the data folder's event file); null: nothing is reported.</summary>
    public IStatisticsClient? Statistics { get; set; }

    /// <summary>The advertising SDK; the host sets the real one (null: no adverts can load).</summary>
    public IAdvertisingSdk? Advertising { get; set; }

    /// <summary>The vibration motor, set by the host; silent unless it gives one.</summary>
    public IHaptics Haptics { get; set; } = new NullHaptics();

    public void OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>The operating system's place for per-user application data, with a folder of the game's own.</summary>
    public static string DefaultDataFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Sniper");
    }
}
