using Sniper.Content.Kit;
using Sniper.Content.Levels;
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content;

/// <summary>
/// Every scene of the game, registered with an engine: the start scene first (build index 0), then the 75 level
/// scenes under their running names (a boss scene as "level_15(boss)", which "level_15(Boss)" opens), each built
/// from its level file.
/// </summary>
public static class GameScenes
{
    public const string StartScene = "start";

    public static void Register(Engine engine)
    {
        GameSounds.Register(engine);
        KitRegistry.RegisterAll(engine);
        engine.Scenes.Register(StartScene, StartSceneBuilder.Build);
        for (int n = 1; n <= StaticSetting.MaxLevel; n++)
        {
            SceneName scene = SceneName.Of(n);
            engine.Scenes.Register(scene.Running, e => LevelScene.Build(e, scene));
        }
    }
}
