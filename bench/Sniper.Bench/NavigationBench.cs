using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Content;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels;
using Sniper.Platform.Core;
using Sniper.Platform.Navigation;

namespace Sniper.Bench;

/// <summary>Path following on the busiest world (the jungle village): baking its walk grid, and one walk across it.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBench
{
    private Engine _engine = null!;
    private NavigationWorld _world = null!;
    private GridPathFinder _finder = null!;

    // From the left of the hero's cover, round the village, to the far right behind the huts.
    private static readonly Vector3 From = new(-28f, 0f, 8f), To = new(30f, 0f, 58f);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Build(() => LevelScenery.Build(_engine, KitWorlds.Layout(4)));
        _world = NavigationWorld.Of(_engine);
        _finder = _world.Finder;
        if (_finder.FindPath(From, To) is null)
            throw new InvalidOperationException("The benchmark's walk has no path.");
    }

    [Benchmark]
    public WalkGrid BakeJungleVillage()
    {
        _world.Bake();
        return _world.Grid;
    }

    [Benchmark]
    public Vector3[]? PathAcrossJungleVillage() => _finder.FindPath(From, To);
}
