using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;
using Sniper.Platform.UI;

namespace Sniper.Tests.Start;

/// <summary>A headless host with every scene of the game registered, a recording sound backend, and an optional save.</summary>
public sealed class StartFixture : GameFixture
{
    private readonly string? _ownFolder;

    /// <param name="levelScenes">False for a build that lacks every level scene: only the start scene is registered.</param>
    public StartFixture(Save? save = null, bool developmentBuild = true, bool levelScenes = true)
    {
        EngineServices? services = null;
        if (!developmentBuild)
        {
            _ownFolder = Directory.CreateTempSubdirectory("sniper-test-").FullName;
            services = new EngineServices { DataFolder = _ownFolder, IsDevelopmentBuild = false, Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) };
        }
        Host = GameHost(services);
        Backend = new RecordingAudioBackend(Engine.Time);
        Engine.Audio.Backend = Backend;
        if (levelScenes)
        {
            GameScenes.Register(Engine);
        }
        else
        {
            GameSounds.Register(Engine);
            KitRegistry.RegisterAll(Engine);
            Engine.Scenes.Register(GameScenes.StartScene, StartSceneBuilder.Build);
        }
        if (save is not null)
            SaveStores.InDataFolder(Engine).Write(save);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public RecordingAudioBackend Backend { get; }
    public MemoryLog Log => (MemoryLog)Engine.Log;
    public string SaveFile => Path.Combine(Engine.Services.DataFolder, StaticSetting.GameFileName);

    public SceneObject? Logo => Engine.AllObjects().FirstOrDefault(o => o.Name == "logo");
    public SceneObject LoadingScreen => Engine.AllObjects().First(o => o.Name == "loading");
    public UiImage Bar => LoadingScreen.Node.FindRequired("bar").SceneObject.GetRequiredComponent<UiImage>();
    public SceneObject ErrorText => LoadingScreen.Node.FindRequired("error").SceneObject;

    /// <summary>Opens the start scene by build index, as the game does, and runs its first frame.</summary>
    public StartFixture Open()
    {
        Engine.Scenes.Load(0);
        Host.Step();
        return this;
    }

    /// <summary>Steps until the start scene has handed over to a level scene; returns that scene's name.</summary>
    public string RunToLevel()
    {
        Host.StepUntil(() => Engine.Scenes.ActiveSceneName != GameScenes.StartScene, 1000, "a level scene is running");
        Host.Step();
        return Engine.Scenes.ActiveSceneName;
    }

    protected override void DisposeFixture()
    {
        Host.Dispose();
        if (_ownFolder is not null)
            Directory.Delete(_ownFolder, recursive: true);
    }
}
