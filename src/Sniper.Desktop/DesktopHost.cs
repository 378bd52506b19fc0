using System.Diagnostics;
using Raylib_cs;
using Sniper.Ads;
using Sniper.Content;
using Sniper.Desktop.Ads;
using Sniper.Game;
using Sniper.Desktop.Audio;
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Drawing;
using Sniper.Desktop.Platform;
using Sniper.Desktop.Profiling;
using Sniper.Desktop.Rendering;
using Sniper.Desktop.Text;
using Sniper.Desktop.Window;
using Sniper.Platform.Ads;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Desktop;

/// <summary>
/// Runs the engine in a window in real time: feeds it input, steps it once per drawn frame, draws its scene
/// and UI, and plays its sounds. Exits when the window closes or after the frames asked for.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultFrameRate = 60;

    /// <summary>Milliseconds a loading frame may spend uploading the next scene's meshes and textures.</summary>
    public const double UploadBudgetMs = 8;

    private readonly DesktopOptions _options;
    private readonly Action<Engine> _buildFirstScene;
    private readonly ILog _log = new ConsoleLog();
    private readonly GameWindow _window = new();
    private FontStack? _font;
    private RaylibAudioBackend? _audio;
    private TextureCache? _textures;
    private UiPainter? _ui;
    private SceneRenderer? _scene;
    private readonly Sniper.Autoplay.AutoPlayer? _autoplayer;
    private readonly WinWatch? _winWatch;
    private readonly Sniper.Combat.ScopeLatch _scopeLatch = new();

    public DesktopHost(DesktopOptions options, Action<Engine> buildFirstScene)
    {
        _options = options;
        _buildFirstScene = buildFirstScene;
        // One switch for a development build: the engine's flag and the game's developer menu come from --dev together.
        StaticSetting.DevMenuEnable = options.Development;
        if (options.Autoplay) _autoplayer = new Sniper.Autoplay.AutoPlayer();
        if (options.UntilWin) _winWatch = new WinWatch();
        Engine = new Engine(new EngineServices
        {
            DataFolder = options.DataFolder,
            IsDevelopmentBuild = options.Development,
            Log = _log,
            UrlOpener = new SystemUrlOpener(_log),
            Statistics = new LocalStatisticsClient(options.DataFolder, TimeProvider.System),
        });
        // The advert manager reaches the SDK through the engine's services; shown adverts cover the window.
        var adSettings = AdOptions.Apply(options, AdBuildSettings.Current.LocalSdk);
        new LocalAdvertisingSdk(adSettings, Environment.TickCount, new AdOverlayPresenter(Engine)).Attach(Engine);
    }

    public Engine Engine { get; }

    public int Run()
    {
        var settings = PlayerSettings.Of(Engine);
        _window.Open(WindowSettings.StartSize(_options, settings), "Sniper");
        if (WindowSettings.StartFullScreen(_options, settings)) Raylib.ToggleBorderlessWindowed();
        _log.Info($"Drawing with '{_window.Renderer}', {GlNative.Samples()} samples per pixel" + (_window.Multisampled ? "." : " (software GL: no multisampling)."));
        _font = FontStack.Load(AssetPaths.Fonts, _log);
        _textures = new TextureCache();
        _ui = new UiPainter(_font, _textures);
        _scene = new SceneRenderer(_textures, _font);
        _audio = RaylibAudioBackend.TryOpen(_log);
        if (_audio is not null) Engine.Audio.Backend = _audio;
        Raylib.SetMasterVolume(settings.masterVolume);
        Engine.Screen.Resize(_window.Width, _window.Height);
        if (_options.StartLevel is { } level) PutSaveOnLevel(level);
        if (_options.Scene == StartScene.Game) Warmup.Start(_log);
        // A level loading in the background shows once its meshes are on the GPU, uploaded over the loading frames.
        Engine.Scenes.ReadyToActivate = root => _scene.Prepare(root, UploadBudgetMs);
        Engine.Scenes.CollectOnSwitch = true;
        _buildFirstScene(Engine);
        // Glyphs the game asks for early are baked at once, so their first text does not stall a frame.
        GameFonts.Ui(Engine).CharactersRequested += (_, characters, _, _) => _font.Prepare(characters);

        var stats = new FrameStats();
        var profile = _options.Profile || _options.LevelFrames is not null ? new FrameProfile() : null;
        var probe = profile is null ? null : new EngineProbe(profile);
        Engine.Probe = probe;
        _scene.Profile = profile;
        var levelRun = _options.LevelFrames is { } perLevel ? new LevelRun(perLevel, _options.Levels) : null;
        bool sceneLoaded = false, finishNext = false;
        Engine.Scenes.SceneLoaded += _ => sceneLoaded = true;

        var clock = Stopwatch.StartNew();
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        bool screenshotFailed = false, winPhotographed = false;
        while (!_window.CloseRequested)
        {
            _window.PaceTo(_options.Uncapped ? 0 : Engine.Time.TargetFrameRate > 0 ? Engine.Time.TargetFrameRate : DefaultFrameRate);
            _window.HandleFullscreenKey();
            InputFeeder.Feed(Engine, _window.Width, _window.Height, _autoplayer is null ? null : AutoplayFinger, _scopeLatch);
            probe?.BeginFrame();
            long part = Stopwatch.GetTimestamp();
            Engine.Step(_autoplayer is null ? Raylib.GetFrameTime() : Sniper.Autoplay.AutoPlayer.FrameTime);
            profile?.Add("step", Stopwatch.GetElapsedTime(part).TotalMilliseconds - probe!.MeasuredMs);
            _winWatch?.Observe(Engine);
            if (_winWatch is { Banked: true }) break;

            bool last = finishNext || _options.Frames is { } n && stats.Frames + 1 >= n;
            // Until a win, the picture is of the win window (a second after it opened), not of the last frame.
            bool photograph = _winWatch is null ? last : _winWatch.WindowShown && !winPhotographed;
            Raylib.BeginDrawing();
            DrawFrame(profile);
            if (photograph && _options.ScreenshotFile is { } shot) screenshotFailed = !Screenshot.Write(shot, _log);
            winPhotographed |= photograph;
            part = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            _font.ReleaseRetired();
            _textures.EndFrame();
            profile?.Add("present", Stopwatch.GetElapsedTime(part).TotalMilliseconds);

            double seconds = clock.Elapsed.TotalSeconds;
            clock.Restart();
            stats.Add(seconds);
            if (profile is not null)
            {
                process.Refresh();
                var cpuNow = process.TotalProcessorTime;
                // Every thread's time, the software rasteriser's included: unlike the frame's length, it hardly
                // moves when other programs share the machine.
                profile.Add("cpu", (cpuNow - cpu).TotalMilliseconds);
                cpu = cpuNow;
                bool loading = sceneLoaded || Engine.Scenes.IsLoading;
                sceneLoaded = false;
                profile.EndFrame(Engine.Scenes.ActiveSceneName, seconds * 1000, loading);
                bool levelFrame = !profile.InLoad && Engine.Scenes.ActiveSceneName.StartsWith("level_", StringComparison.Ordinal);
                switch (levelRun?.AfterFrame(levelFrame))
                {
                    case LevelRun.Next.NextLevel: Engine.Scenes.Load(LevelRun.NextLevelScene(Engine.Scenes.ActiveSceneIndex)); break;
                    case LevelRun.Next.Exit: finishNext = true; break; // one frame more, for the screenshot
                }
            }
            if (last) break;
        }
        _log.Info("Run finished: " + stats.Summary() + ".");
        if (profile is not null) Console.Out.Write(profile.Report());
        WindowSettings.Remember(_options, settings, _window.Width, _window.Height, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        return screenshotFailed ? 1 : 0;
    }

    private (System.Numerics.Vector2, bool) AutoplayFinger(Engine engine)
    {
        var finger = _autoplayer!.Next(engine);
        return (finger.Position, finger.Held);
    }

    private void DrawFrame(FrameProfile? profile)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(30, 36, 44, 255));
        _scene!.Render(Engine);
        long start = Stopwatch.GetTimestamp();
        // The kill cam is a replay: the scope and the HUD stay out of it.
        _ui!.Draw(Engine, Sniper.Combat.KillCam.RunningIn(Engine)?.Overlay);
        profile?.Add("ui", Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private void PutSaveOnLevel(int level)
    {
        var store = SaveStores.InDataFolder(Engine);
        var save = store.Load();
        save.currLevel = level;
        if (store.Write(save)) _log.Info($"The save in '{store.FilePath}' is now on level {level}.");
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _textures?.Dispose();
        _font?.Dispose();
        if (_audio is not null)
        {
            Engine.Audio.Backend = new SilentAudioBackend();
            _audio.Dispose();
        }
        _window.Dispose();
    }
}
