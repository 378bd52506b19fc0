using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Tests.Levels;

/// <summary>
/// One headless host with the game's scenes registered, for tests that open many level scenes one after
/// another: the kit's meshes and textures are made once, as when a player goes from level to level.
/// </summary>
public sealed class SharedLevelHost : GameFixture
{
    public HeadlessHost Host { get; } = GameHost();
    public Engine Engine => Host.Engine;
    public MemoryLog Log => Host.Log!;

    public SharedLevelHost() => GameScenes.Register(Engine);

    /// <summary>Opens <paramref name="sceneName"/> in place of whatever ran before and steps it through its start.</summary>
    public GameController Open(string sceneName)
    {
        GameStatics.Reset();
        Log.Clear();
        Engine.Scenes.Load(sceneName);
        int index = Engine.Scenes.IndexOf(sceneName);
        Host.StepUntil(() => Engine.Scenes.ActiveSceneIndex == index && GameController.gameController is not null, 100, "the level scene is running");
        Host.Step(2);
        return GameController.gameController!;
    }

    protected override void DisposeFixture() => Host.Dispose();
}
