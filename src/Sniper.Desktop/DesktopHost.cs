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
    private readonly Sniper.Combat.ScopeLatch _scopeLatch = new();

    public DesktopHost(DesktopOptions options, Action<Engine> buildFirstScene)
    {
        _options = options;
        _buildFirstScene = buildFirstScene;
        // One switch for a development build: the engine's flag and the game's developer menu come from --dev together.
        StaticSetting.DevMenuEnable = options.Development;
        if (options.Autoplay) _autoplayer = new Sniper.Autoplay.AutoPlayer();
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
        _font = FontStack.Load(AssetPaths.Fonts, _log);
        _textures = new TextureCache();
        _ui = new UiPainter(_font, _textures);
        _scene = new SceneRenderer(_textures, _font);
        _audio = RaylibAudioBackend.TryOpen(_log);
        if (_audio is not null) Engine.Audio.Backend = _audio;
        Raylib.SetMasterVolume(settings.masterVolume);
        Engine.Screen.Resize(_window.Width, _window.Height);
        _buildFirstScene(Engine);
        // Glyphs the game asks for early are baked at once, so their first text does not stall a frame.
        GameFonts.Ui(Engine).CharactersRequested += (_, characters, _, _) => _font.Prepare(characters);

        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        bool screenshotFailed = false;
        while (!_window.CloseRequested)
        {
            _window.PaceTo(_options.Uncapped ? 0 : Engine.Time.TargetFrameRate > 0 ? Engine.Time.TargetFrameRate : DefaultFrameRate);
            _window.HandleFullscreenKey();
            InputFeeder.Feed(Engine, _window.Width, _window.Height, _autoplayer is null ? null : AutoplayFinger, _scopeLatch);
            Engine.Step(_autoplayer is null ? Raylib.GetFrameTime() : Sniper.Autoplay.AutoPlayer.FrameTime);
            _audio?.Update();

            bool last = _options.Frames is { } n && stats.Frames + 1 >= n;
            Raylib.BeginDrawing();
            DrawFrame();
            if (last && _options.ScreenshotFile is { } shot) screenshotFailed = !Screenshot.Write(shot, _log);
            Raylib.EndDrawing();
            _font.ReleaseRetired();
            _textures.EndFrame();

            stats.Add(clock.Elapsed.TotalSeconds);
            clock.Restart();
            if (last) break;
        }
        _log.Info("Run finished: " + stats.Summary() + ".");
        WindowSettings.Remember(_options, settings, _window.Width, _window.Height, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        return screenshotFailed ? 1 : 0;
    }

    private (System.Numerics.Vector2, bool) AutoplayFinger(Engine engine)
    {
        var finger = _autoplayer!.Next(engine);
        return (finger.Position, finger.Held);
    }

    private void DrawFrame()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(30, 36, 44, 255));
        _scene!.Render(Engine);
        // The kill cam is a replay: the scope and the HUD stay out of it.
        _ui!.Draw(Engine, Sniper.Combat.KillCam.RunningIn(Engine)?.Overlay);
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
