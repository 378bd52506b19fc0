using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Navigation;

/// <summary>
/// The engine's path following: the walkability grid of the running scene, baked from its static colliders on
/// the first search after the scene loaded (once per level), the path finder over it, and the agents walking it.
/// </summary>
public sealed class NavigationWorld
{
    private readonly Engine _engine;
    private readonly List<NavigationAgent> _agents = new();
    private Vector3[] _avoid = new Vector3[16];
    private GridPathFinder? _finder;
    private int _bakedGeneration = -1;
    private NavigationSettings _settings = new();

    private NavigationWorld(Engine engine) => _engine = engine;

    public static NavigationWorld Of(Engine engine) => engine.Module(static e => new NavigationWorld(e));

    /// <summary>How the grid is baked; a change takes effect at the next bake.</summary>
    public NavigationSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            _bakedGeneration = -1;
        }
    }

    /// <summary>The running scene's grid, baked now if this scene has none yet.</summary>
    public WalkGrid Grid => Finder.Grid;

    public GridPathFinder Finder
    {
        get
        {
            if (_finder is null || _bakedGeneration != _engine.Scenes.Generation) Bake();
            return _finder!;
        }
    }

    /// <summary>Bakes the grid of the running scene again (after scenery was added by code, for example).</summary>
    public void Bake()
    {
        _engine.Physics.SyncTransforms();
        _finder = new GridPathFinder(WalkGrid.Bake(_engine.Physics.Colliders, _settings));
        _bakedGeneration = _engine.Scenes.Generation;
    }

    /// <summary>A walk for <paramref name="agent"/>, kept off the spots where the other agents stand still.</summary>
    internal Vector3[]? FindPath(NavigationAgent agent, Vector3 from, Vector3 to)
    {
        var finder = Finder;
        int n = 0;
        foreach (var other in _agents)
        {
            if (other == agent || !other.IsStanding) continue;
            if (n == _avoid.Length) Array.Resize(ref _avoid, n * 2);
            _avoid[n++] = other.Node.Position;
        }
        return finder.FindPath(from, to, _avoid.AsSpan(0, n), _settings.AgentRadius * 2f);
    }

    internal void Add(NavigationAgent agent) => _agents.Add(agent);
    internal void Remove(NavigationAgent agent) => _agents.Remove(agent);
}
