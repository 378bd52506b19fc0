/*
 * Builds its own scene under the name level_65, runs it until the characters are busy, then times
 * single steps of a sixtieth of a second. Setup fills the cast and the patrol points, registers
 * and loads the scene, starts the shooters, and throws if a character turns out idle. Frame
 * advances that same engine on every call, so each measured frame carries on from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Bench;

/// <summary>
/// One frame (logic and physics, not drawn) of a jungle village level with thirteen kit characters: eight patrolling
/// between two points and five alerted and shooting at the hero.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class CharacterFrameBench
{
    private Engine _engine = null!;
    private string _dataFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "sniper-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineServices { DataFolder = _dataFolder, Log = new MemoryLog(), Random = new GameRandom(7) });
        KitRegistry.RegisterAll(_engine);
        WorldLayout layout = KitWorlds.Layout(4);
        var cast = new List<LevelCharacter>();
        var points = new List<LevelPoint>();
        // The layout must have at least eight stand spots. Each walker gets two points of its own,
        // 3 units to either side of its spot, so one leg is 6 units long; names such as p0a and
        // p0b tie the points to its Patrol list.
        for (int i = 0; i < 8; i++)
        {
            Vector3 spot = layout.StandSpots[i];
            string a = $"p{i}a", b = $"p{i}b";
            points.Add(new LevelPoint(a, spot + new Vector3(-3f, 0f, 0f)));
            points.Add(new LevelPoint(b, spot + new Vector3(3f, 0f, 0f)));
            var role = i == 0 ? HumanBanditType.target : HumanBanditType.runNonStop;
            cast.Add(new LevelCharacter($"walker_{i}", role, spot) { Type = HumanType.walkNonStop, Patrol = [a, b] });
        }
        for (int i = 0; i < 5; i++)
            cast.Add(new LevelCharacter($"shooter_{i}", HumanBanditType.idleShot, layout.StandSpots[i] + new Vector3(1.5f, 0f, 4f)));
        var builder = new LevelSceneBuilder { Characters = cast, Points = points, WithBackgroundMusic = false, Look = new KitLook(LevelStage.Of(layout), 7) };
        _engine.Scenes.Register("level_65", e =>
        {
            builder.Build(e);
            LevelScenery.Build(e, layout);
        });
        _engine.Scenes.Load("level_65");
        for (int i = 0; i < 3; i++) _engine.Step(1f / 60f);
        foreach (Human h in _engine.FindObjectsOfType<Human>())
            if (h.humanBanditType == HumanBanditType.idleShot) h.attemptStart();
        // Taken after the first three frames, so the check below sees only movement made in the
        // 300 frames that follow, 5 seconds of game time.
        var start = _engine.FindObjectsOfType<Human>().ToDictionary(h => h, h => h.Node.Position);
        // Let everyone set off, fire and settle into the cycle before measuring.
        for (int i = 0; i < 300; i++) _engine.Step(1f / 60f);
        foreach (var (h, at) in start)
        {
            bool busy = h.humanBanditType == HumanBanditType.idleShot ? h.BossShotCount > 0 : Vector3.Distance(at, h.Node.Position) > 1f;
            if (!busy) throw new InvalidOperationException($"'{h.Name}' is not patrolling or shooting; the benchmark would measure less than it says.");
        }
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The controller is held in a static field, so it would stay reachable after the run if
        // not cleared here.
        GameController.gameController = null;
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
