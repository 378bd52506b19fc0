using BenchmarkDotNet.Attributes;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Bench;

/// <summary>One frame of a real level scene (world, hero rig, cast, controller), without drawing it.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelFrameBench
{
    private Engine _engine = null!;
    private string _dataFolder = null!;

    [Params("level_1", "level_65")]
    public string Level { get; set; } = "level_1";

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "sniper-bench-" + Guid.NewGuid().ToString("N"));
        var services = new EngineServices { DataFolder = _dataFolder, Log = new MemoryLog(), Random = new GameRandom(7) };
        services.Statistics = new LocalStatisticsClient(_dataFolder, services.Clock);
        _engine = new Engine(services);
        GameScenes.Register(_engine);
        _engine.Scenes.Load(Level);
        // Let the level wake, start and settle before measuring.
        for (int i = 0; i < 120; i++) _engine.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
