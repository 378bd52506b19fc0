using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Ads;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;
using Sniper.Platform.UI;

namespace Sniper.Tests.Outcome;

/// <summary>
/// A headless game with every level scene registered (all with the same small cast, dressed in stand-in parts),
/// the real statistics file and save file in a data folder of its own, a manual clock, a recording link opener and
/// sound backend, and optionally the local advertising SDK with the test's settings and scripted outcomes (without
/// one no advert ever fills). Opens one level and runs it up to the first check.
/// </summary>
public sealed class OutcomeFixture : GameFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public OutcomeFixture(Save? save = null, LocalAdvertisingSdk? ads = null, IUrlOpener? opener = null, params LevelCharacter[] cast)
    {
        Clock = new ManualClock(Start);
        Urls = opener as RecordingUrlOpener ?? new RecordingUrlOpener();
        DataFolder = Path.Combine(Path.GetTempPath(), "sniper-outcome-" + Guid.NewGuid().ToString("N"));
        Host = GameHost(new EngineServices
        {
            DataFolder = DataFolder,
            Log = new MemoryLog(),
            Clock = Clock,
            Random = new GameRandom(99),
            UrlOpener = opener ?? Urls,
            IsDevelopmentBuild = false,
            Advertising = ads,
        });
        Ads = ads;
        if (ads is null)
            Engine.Services.Advertising = null;
        Sound = new RecordingAudioBackend(Engine.Time);
        Engine.Audio.Backend = Sound;
        LevelCharacter[] characters = cast.Length > 0 ? cast : [new("target", HumanBanditType.target), new("guard", HumanBanditType.idleShot)];
        for (int n = 1; n <= StaticSetting.MaxLevel; n++)
        {
            string name = SceneName.Of(n).Running;
            Engine.Scenes.Register(name, e => new LevelSceneBuilder { Characters = characters, IsBonusLevel = name.Contains("(b)") }.Build(e));
        }
        if (save is not null)
            SaveStores.InDataFolder(Engine).Write(save);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public RecordingUrlOpener Urls { get; }
    public RecordingAudioBackend Sound { get; }
    public LocalAdvertisingSdk? Ads { get; }
    public MemoryLog Log => (MemoryLog)Engine.Log;
    public GameController Gc => GameController.gameController!;
    public MainUI Hud => Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
    public MaxAds MaxAds => Engine.FindObjectOfType<MaxAds>()!;
    public HeroController Hero => Engine.FindWithTag("Player")!.GetRequiredComponent<HeroController>();
    public string SaveFile => Path.Combine(DataFolder, StaticSetting.GameFileName);
    public string Scene => Engine.Scenes.ActiveSceneName;

    /// <summary>
    /// A record for a player at <paramref name="level"/> with <paramref name="money"/> who has answered the privacy
    /// question, everything else as a new record.
    /// </summary>
    public static Save At(int level, int money = 0) => new() { currLevel = level, money = money, queueBandle = ["skin,1"], setGDPR = true };

    /// <summary>Opens the level of the saved level number (or <paramref name="scene"/>) and steps to its first checks.</summary>
    public OutcomeFixture Open(string? scene = null)
    {
        Engine.Scenes.Load(scene ?? StaticSetting.getLevelName(StaticSetting.getSceneNumber(SaveStore.ReadFile(SaveFile).Record?.currLevel ?? 1)));
        Host.Step(3);
        return this;
    }

    /// <summary>The target and every counted enemy die; the next frame decides the win.</summary>
    public void KillAll()
    {
        for (int i = Gc.CountKillEnemy; i < Gc.CountEnemy; i++)
            Gc.enemyIsDead();
        Gc.targetIsDead();
        Host.Step();
    }

    /// <summary>Steps until the win window is open (the slow motion and the scene's pause run in game time).</summary>
    public void UntilWinWindow() =>
        Host.StepUntil(() => Hud.winWindows!.ActiveInHierarchy, 600, "the win window opens");

    /// <summary>Wins, waits for the win window and claims without an advert, up to the end of the count.</summary>
    public void WinAndClaim()
    {
        KillAll();
        UntilWinWindow();
        Click("VICTORY_window/CLAIM_NO_AD_Button");
        Host.Step(95);
    }

    public void Click(string pathUnderCanvas) => Host.ClickUi("UI/Canvas/" + pathUnderCanvas);

    public bool IsInteractable(string pathUnderCanvas) =>
        Engine.FindRequired("UI/Canvas/" + pathUnderCanvas).GetRequiredComponent<UiButton>().IsInteractable;

    /// <summary>Does <paramref name="act"/>, then steps until a new level scene is running (its controller has started).</summary>
    public void UntilNewScene(Action? act = null)
    {
        int generation = Engine.Scenes.Generation;
        act?.Invoke();
        Host.StepUntil(() => Engine.Scenes.Generation != generation, 800, "a scene loads");
        Host.Step(3);
    }

    /// <summary>Every event written to the statistics file, after sending what is still queued.</summary>
    public List<ReportedEvent> Events()
    {
        Engine.Services.Statistics!.SendBuffer();
        string file = Path.Combine(DataFolder, LocalStatisticsClient.FileName);
        return File.Exists(file) ? ReportedEvent.ReadAll(file) : [];
    }

    public List<ReportedEvent> Events(string name) => Events().Where(e => e.Name == name).ToList();

    public Save Saved() => SaveStore.ReadFile(SaveFile).Record!;

    public int SoundsPlayed(string path) => Sound.VoicesOf(path).Count();

    protected override void DisposeFixture()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
