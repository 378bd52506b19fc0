/*
 * Runs a single registered level scene on a headless host for tests that need the real scene
 * contents. The constructor must keep its order: host, scene registration, optional save, load,
 * then frames until the scene is running. The properties are shortcuts into the running level, and
 * disposing the fixture disposes the host.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Tests.Levels;

/// <summary>A headless host with the game's scenes registered, one level scene opened straight away (no start scene) and started.</summary>
public sealed class KitLevelFixture : GameFixture
{
    public KitLevelFixture(string sceneName, Save? save = null)
    {
        Host = GameHost();
        GameScenes.Register(Engine);
        // Written before the load so that the level starts with these settings.
        if (save is not null)
            SaveStores.InDataFolder(Engine).Write(save);
        Engine.Scenes.Load(sceneName);
        // Load does not make the scene active at once, so frames are run until it is. The two
        // further frames let its objects get going before a test reads them.
        Host.StepUntil(() => Engine.Scenes.ActiveSceneIndex == Engine.Scenes.IndexOf(sceneName), 100, "the level scene is running");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemoryLog Log => Host.Log!;
    /// <summary>
    /// Comes from a static field, so two fixtures alive at once would see the same controller.
    /// Dispose one before building the next.
    /// </summary>
    public GameController Gc => GameController.gameController!;

    /// <summary>
    /// Collected afresh on each read from the direct children of the node. Children without a Human
    /// component give null, which OfType drops.
    /// </summary>
    public List<Human> Cast => Engine.FindRequired("Level_stuff/human").Node.Children.Select(c => c.SceneObject.GetComponent<Human>()).OfType<Human>().ToList();

    protected override void DisposeFixture() => Host.Dispose();
}
