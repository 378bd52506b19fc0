namespace Sniper.Platform.Core;

/// <summary>
/// Scenes registered by name and build index with a builder. Loading destroys every object not kept across
/// loads and runs the new scene's builder; a background load runs a staged builder a step per frame.
/// A name asked for matches a registered scene whatever its case ("level_15(Boss)" opens "level_15(boss)"),
/// and the running scene keeps its registered name; two names that differ only in case cannot both be registered.
/// </summary>
public sealed class SceneManager
{
    internal sealed record SceneEntry(string Name, int BuildIndex, Func<Engine, IEnumerable<float>> Build);

    private readonly Engine _engine;
    private readonly List<SceneEntry> _scenes = new();
    private SceneEntry? _pendingNow;
    private SceneLoadOperation? _background;

    internal SceneManager(Engine engine) => _engine = engine;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public int SceneCount => _scenes.Count;

    /// <summary>Counts loads; objects remember the one that made them.</summary>
    public int Generation { get; private set; }

    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Whether a switch of scenes collects the garbage the old scene left, once it is taken down and before the
    /// new one runs. The frame of a switch is spent loading anyway, and the memory a level took is handed back
    /// instead of lying about until the collector next decides to run. Off unless a host asks for it.
    /// </summary>
    public bool CollectOnSwitch { get; set; }

    /// <summary>A background load has started and its scene is not running yet.</summary>
    public bool IsLoading => _background is { IsDone: false };

    /// <summary>The inactive node a background load builds under, until its scene runs; null when none is loading.</summary>
    public SceneNode? LoadingRoot => _background is { IsDone: false } op ? op.Staging : null;

    /// <summary>
    /// Asked, once a background load's builder has finished, whether its scene may start running; while it says no,
    /// the load waits at its last progress, a frame at a time. A host uses it to prepare what the scene draws
    /// (uploading meshes and textures) in the frames before it shows. Null lets every load run at once.
    /// </summary>
    public Func<SceneNode, bool>? ReadyToActivate { get; set; }

    /// <summary>Registers a scene built in one go. Build indices follow registration order.</summary>
    public void Register(string name, Action<Engine> build) =>
        Register(name, engine => { build(engine); return Array.Empty<float>(); });

    /// <summary>Registers a scene whose builder yields its progress (0 to 1) between pieces of work.</summary>
    public void Register(string name, Func<Engine, IEnumerable<float>> stagedBuild)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        if (Find(name) is { } existing)
            throw new InvalidOperationException($"A scene named '{existing.Name}' is already registered; '{name}' would be the same scene.");
        _scenes.Add(new SceneEntry(name, _scenes.Count, stagedBuild));
    }

    public bool Exists(string name) => Find(name) is not null;

    public string? NameOfIndex(int index) => index >= 0 && index < _scenes.Count ? _scenes[index].Name : null;

    /// <summary>The build index of the scene <paramref name="name"/> matches; -1 when none does.</summary>
    public int IndexOf(string name) => Find(name)?.BuildIndex ?? -1;

    /// <summary>The registered name that <paramref name="name"/> matches, or null.</summary>
    public string? RegisteredName(string name) => Find(name)?.Name;

    private SceneEntry? Find(string name) => _scenes.Find(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Loads at the end of this frame.</summary>
    public void Load(string name) => _pendingNow = Entry(name);

    public void Load(int buildIndex) => _pendingNow = Entry(buildIndex);

    /// <summary>Starts a background load; the current scene keeps running until it is done.</summary>
    public SceneLoadOperation LoadInBackground(string name) => StartBackground(Entry(name));

    public SceneLoadOperation LoadInBackground(int buildIndex) => StartBackground(Entry(buildIndex));

    private SceneLoadOperation StartBackground(SceneEntry entry)
    {
        if (_background is { IsDone: false })
            throw new InvalidOperationException($"'{_background.SceneName}' is still loading; '{entry.Name}' cannot start.");
        return _background = new SceneLoadOperation(entry);
    }

    private SceneEntry Entry(string name) => Find(name) ?? throw new SceneNotFoundException(name);

    private SceneEntry Entry(int index) =>
        index >= 0 && index < _scenes.Count ? _scenes[index] : throw new SceneNotFoundException($"#{index}");

    internal void ProcessLoads()
    {
        if (_pendingNow is { } now)
        {
            _pendingNow = null;
            Activate(now, staging: null);
            return;
        }
        if (_background is not { IsDone: false } op) return;

        op.Staging ??= _engine.BeginStaging();
        op.Steps ??= op.Scene.Build(_engine).GetEnumerator();
        if (!op.Built)
        {
            _engine.ResumeStaging(op.Staging);
            try
            {
                op.Built = !op.Steps.MoveNext();
                if (!op.Built) op.Progress = Math.Clamp(op.Steps.Current, op.Progress, 0.9f);
            }
            finally
            {
                _engine.SuspendStaging();
            }
            if (!op.Built) return;
        }
        if (ReadyToActivate is { } ready && !ready(op.Staging)) return;
        Activate(op.Scene, op.Staging, op);
    }

    private void Activate(SceneEntry entry, SceneNode? staging, SceneLoadOperation? op = null)
    {
        _engine.UnloadScene();
        // About 3 ms for a level's worth of garbage, against the 20-odd ms the switch takes anyway.
        if (CollectOnSwitch)
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Generation++;
        ActiveSceneName = entry.Name;
        ActiveSceneIndex = entry.BuildIndex;
        if (staging is not null)
        {
            foreach (var obj in StagedObjects(staging)) obj.SceneGeneration = Generation;
            _engine.Build(() => _engine.CommitStaging(staging));
        }
        else
        {
            _engine.Build(() =>
            {
                foreach (var _ in entry.Build(_engine)) { }
            });
        }
        op?.Finish();
        SceneLoaded?.Invoke(entry.Name);
    }

    private static IEnumerable<SceneObject> StagedObjects(SceneNode staging)
    {
        foreach (var child in staging.Children)
        {
            yield return child.SceneObject;
            foreach (var o in StagedObjects(child)) yield return o;
        }
    }
}
