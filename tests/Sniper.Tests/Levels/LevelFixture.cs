using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Tests.Levels;

/// <summary>A headless host with one small level scene registered, loaded and run up to its first frame.</summary>
public sealed class LevelFixture : GameFixture
{
    public LevelFixture(string sceneName, params LevelCharacter[] characters)
        : this(sceneName, null, characters)
    {
    }

    /// <summary>With services of the test's own (a release build, a data folder of its own).</summary>
    public LevelFixture(string sceneName, EngineServices? services, params LevelCharacter[] characters)
    {
        Host = GameHost(services);
        SceneName = sceneName;
        Builder = new LevelSceneBuilder { Characters = characters };
        Host.Engine.Scenes.Register(sceneName, e => { Builder.Build(e); });
    }

    public HeadlessHost Host { get; }
    public string SceneName { get; }
    public LevelSceneBuilder Builder { get; set; }
    public GameController Gc => GameController.gameController!;
    public string SaveFile => Path.Combine(Host.Engine.Services.DataFolder, StaticSetting.GameFileName);
    public CameraControll Camera => Host.Engine.FindObjectOfType<CameraControll>()!;
    public MainUI Hud => Host.Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();

    public Human Character(string name) => Host.Engine.FindRequired(name).GetRequiredComponent<Human>();

    /// <summary>Loads the scene and steps its first frame (start-up and the first check).</summary>
    public LevelFixture Start()
    {
        Host.Engine.Scenes.Load(SceneName);
        Host.Step();
        Host.Step();
        // The controller finds its target one frame after the characters' starts.
        Host.Step();
        return this;
    }

    protected override void DisposeFixture() => Host.Dispose();
}
