using Sniper.Ads;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Ads;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Tests.Screens;

/// <summary>
/// A level scene with its HUD's upgrade window, win window with the fill box and its bundle windows, and shop, in a data folder of its own that a second fixture can share (a restart of the game), with the
/// statistics recorded and an advertising SDK that never has an advert. The record on disk can be written before the level starts.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    private readonly bool _ownsFolder;

    public ScreensFixture(string? dataFolder = null, string sceneName = "level_5")
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("sniper-screens-").FullName;
        Host = new HeadlessHost(new EngineServices
        {
            DataFolder = DataFolder,
            Log = new MemoryLog(),
            Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)),
            Random = new GameRandom(7),
            IsDevelopmentBuild = true,
            Statistics = Statistics,
            // No advert ever loads, so an advert press is only a request the SDK answers with "not available".
            Advertising = new LocalAdvertisingSdk(new AdSdkSettings { FillRate = 0f }),
        });
        StaticSetting.DevMenuEnable = false;
        GameController.gameController = null;
        SceneName = sceneName;
        Host.Engine.Scenes.Register(sceneName, e =>
            new LevelSceneBuilder { Characters = [new LevelCharacter("target", HumanBanditType.target)] }.Build(e));
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string DataFolder { get; }
    public string SceneName { get; }
    public RecordingStatisticsClient Statistics { get; } = new();
    public string SaveFile => Path.Combine(DataFolder, StaticSetting.GameFileName);
    public GameController Gc => GameController.gameController!;
    public MainUI Hud => Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
    public MaxAds Ads => Engine.FindWithTag("MainCamera")!.GetRequiredComponent<MaxAds>();
    public SceneObject UpdateWindow => Hud.updateWindows!;
    public UpdateUI Update => UpdateWindow.GetRequiredComponent<UpdateUI>();
    public SceneObject WinWindow => Hud.winWindows!;
    public VictoryUI Victory => WinWindow.GetRequiredComponent<VictoryUI>();
    public SceneObject Shop => Hud.shop!;
    /// <summary>The win window's claim without an advert.</summary>
    public UiButton Claim => Find("UI/Canvas/VICTORY_window/CLAIM_NO_AD_Button").GetRequiredComponent<UiButton>();
    public UIShopChar Hats => Find("UI/Canvas/ShopWindow/Panel/Shop/Chars").GetRequiredComponent<UIShopChar>();
    public UIShopRiffle Rifles => Find("UI/Canvas/ShopWindow/Panel/Shop/Trails").GetRequiredComponent<UIShopRiffle>();

    /// <summary>Writes the record the game will load, edited by <paramref name="edit"/> from a new game's.</summary>
    public ScreensFixture WithSave(Action<Save> edit)
    {
        var save = new Save();
        save.queueBandle = ["skin,1", "skin,5", "rifle,3", "skin,11"];
        save.setGDPR = true; // the privacy question was answered, so its window stays shut
        edit(save);
        File.WriteAllBytes(SaveFile, SaveWriter.ToBytes(save));
        return this;
    }

    /// <summary>Loads the level and steps its start-up.</summary>
    public ScreensFixture Start()
    {
        Engine.Scenes.Load(SceneName);
        Host.Step(3);
        return this;
    }

    /// <summary>The record as it is on disk now, read back with the save reader.</summary>
    public Save OnDisk()
    {
        SaveReadResult read = SaveStore.ReadFile(SaveFile);
        return read.Record ?? throw new InvalidOperationException("The save file cannot be read: " + read.Error);
    }

    /// <summary>The object at a path from a root, active or not.</summary>
    public SceneObject Find(string path) => Engine.Find(path) ?? FindInactive(path)
        ?? throw new Sniper.Platform.Core.MissingSceneObjectException($"There is no '{path}'.");

    private SceneObject? FindInactive(string path)
    {
        string[] parts = path.Split('/', 2);
        foreach (SceneObject root in Engine.Roots)
        {
            if (root.Name == parts[0] && !root.IsDestroyed && (parts.Length == 1 ? root.Node : root.Node.Find(parts[1])) is { } node)
                return node.SceneObject;
        }
        return null;
    }

    public UiText Text(string path) => Find(path).GetRequiredComponent<UiText>();

    public string TextOf(string path) => Text(path).Text;

    public UiImage Image(string path) => Find(path).GetRequiredComponent<UiImage>();

    public StatisticsEvent[] Events(string name) => Statistics.Named(name).ToArray();

    /// <summary>The rewarded placements asked of the advertising SDK so far, in order (this SDK never has one ready).</summary>
    public string[] RewardedAdvertsAsked() => Events("video_ads_available")
        .Where(e => e["ad_type"] == "rewarded").Select(e => e["placement"]!).ToArray();

    public void Dispose()
    {
        GameController.gameController = null;
        Host.Dispose();
        if (_ownsFolder)
            Directory.Delete(DataFolder, recursive: true);
    }
}
