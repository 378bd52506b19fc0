using Sniper.Ads;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;
using Sniper.Tests.Game;
using Sniper.Tests.Levels;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Ads;

/// <summary>
/// A small level with the local advertising SDK under the test's control (its settings and scripted outcomes),
/// a data folder of its own with a saved record, and the reported events read back from the analytics file.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public AdsFixture(AdSdkSettings? settings = null, int currLevel = 7, bool consent = true, bool adsOff = false, bool development = true, string scene = "level_7")
    {
        Sdk = new LocalAdvertisingSdk(settings ?? new AdSdkSettings { LoadSeconds = 0f });
        var services = new EngineServices
        {
            DataFolder = _folder.Path,
            Log = new MemoryLog(),
            Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            Random = new GameRandom(1234),
            IsDevelopmentBuild = development,
            Advertising = Sdk,
        };
        Level = new LevelFixture(scene, services, new LevelCharacter("target", target), new LevelCharacter("walker", civil));
        WriteSave(new Save { currLevel = currLevel, setGDPR = consent, adsOff = adsOff, queueBandle = ["skin,1"] });
    }

    public LevelFixture Level { get; }
    public LocalAdvertisingSdk Sdk { get; }
    public HeadlessHost Host => Level.Host;
    public GameController Gc => Level.Gc;
    /// <summary>The manager of the level the fixture last started (kept when a restart reloads the scene).</summary>
    public MaxAds Ads { get; private set; } = null!;
    public MemoryLog Log => Host.Log!;
    public string DataFolder => _folder.Path;

    public void WriteSave(Save save) => _folder.Store().Write(save);

    /// <summary>Starts the level and steps until the SDK has answered the manager's first loads.</summary>
    public AdsFixture Start()
    {
        Level.Start();
        Ads = Host.Engine.FindObjectOfType<MaxAds>()!;
        Host.StepUntil(() => Sdk.LoadRequests.Count >= 2, 30, "the manager asks for its first adverts");
        Host.StepSeconds(Sdk.Settings.LoadSeconds + 0.05f);
        return this;
    }

    public List<AdLoadRequest> Loads(AdFormat format) => Sdk.LoadRequests.Where(r => r.Format == format).ToList();

    /// <summary>Every event reported so far, in order (the client's queue is written out first).</summary>
    public List<ReportedEvent> Events()
    {
        Host.Engine.Services.Statistics!.SendBuffer();
        string file = Path.Combine(DataFolder, LocalStatisticsClient.FileName);
        return File.Exists(file) ? ReportedEvent.ReadAll(file).ToList() : [];
    }

    /// <summary>The advert events, each as "name placement result".</summary>
    public List<string> AdEvents() => Events()
        .Where(e => e.Name.StartsWith("video_ads_", StringComparison.Ordinal))
        .Select(e => $"{e.Name} {e["placement"]} {e["result"]}")
        .ToList();

    /// <summary>Steps until the advert on screen has ended and its notifications are in.</summary>
    public void WatchToTheEnd()
    {
        Host.StepUntil(() => Sdk.Showing is null, 2000, "the advert ends");
        Host.Step(2);
    }

    public void Dispose()
    {
        Level.Dispose();
        StaticSetting.DevMenuEnable = false;
        _folder.Dispose();
    }
}
