using Sniper.Platform.Audio;
using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.Services;
using Sniper.Platform.UI;

namespace Sniper.Platform.Core;

/// <summary>
/// The running world: the scene tree, its components and the frame loop. A host (the desktop window or the
/// headless test host) calls <see cref="Step"/> once per frame and draws what the rendering model holds.
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferred = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<(Component Target, double Due)> _delayedComponentDestroys = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _modules = new();
    private int _nextOrder;
    private int _triggerListeners;
    private int _deferDepth;
    private double _physicsAccumulator;
    private bool _componentsRemoved;
    private SceneNode? _stagingRoot;

    public Engine(EngineServices? services = null)
    {
        Services = services ?? new EngineServices();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(this);
        Input = new InputState(Screen);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Render = new RenderSettings();
        AddSystem(Ui);
        AddSystem(Audio);
    }

    public GameTime Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public EngineServices Services { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public RenderSettings Render { get; }
    public ILog Log => Services.Log;

    /// <summary>Times the parts of the frame for a host that profiles; null when nobody asks.</summary>
    public IFrameProbe? Probe { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>Live components whose class handles trigger moments, active or not: none means no contact can be heard.</summary>
    internal int TriggerListeners => _triggerListeners;

    /// <summary>Raised for every exception a component moment or routine throws; the frame goes on.</summary>
    public event Action<Component, string, Exception>? ErrorReported;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>
    /// One instance per engine of a module that components share (an animation or particle system);
    /// made on first use and, if it is an <see cref="IEngineSystem"/>, given its place in the frame.
    /// </summary>
    public T Module<T>(Func<Engine, T> create) where T : class
    {
        if (_modules.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _modules[typeof(T)] = made;
        if (made is IEngineSystem system) AddSystem(system);
        return made;
    }

    public SceneObject CreateObject(string name, SceneNode? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneGeneration = Scenes.Generation };
        if (parent is not null) obj.Node.SetParent(parent, keepWorldPose: false);
        else if (_stagingRoot is not null) obj.Node.SetParent(_stagingRoot, keepWorldPose: false);
        else _roots.Add(obj);
        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with the creation moments held back, so that a builder can add
    /// components and set their fields before any of them wakes, as content loaded from a file would.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _deferDepth++;
        try
        {
            return build();
        }
        finally
        {
            if (--_deferDepth == 0) FlushDeferred();
        }
    }

    public void Build(Action build) => Build(() => { build(); return 0; });

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Panel/Button"). Null when absent.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var node = parts.Length == 1 ? root.Node : root.Node.Find(parts[1]);
                if (node is not null && node.SceneObject.ActiveInHierarchy) return node.SceneObject;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindActive(root, nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, for objects the content must contain: fails naming what is missing.</summary>
    public SceneObject FindRequired(string nameOrPath) =>
        Find(nameOrPath) ?? throw new MissingSceneObjectException($"The scene has no active object '{nameOrPath}'.");

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Node.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects())
            if (obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var obj in AllObjects())
            if (obj.Tag == tag && obj.ActiveInHierarchy) list.Add(obj);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    /// <summary>Every object of the tree, depth first, inactive ones included (not those still being loaded).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneNode>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Node);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.SceneObject.IsDestroyed) continue;
            yield return n.SceneObject;
            for (int i = n.ChildCount - 1; i >= 0; i--) stack.Push(n.GetChild(i));
        }
    }

    /// <summary>A deep copy of <paramref name="template"/> and its children, components included.</summary>
    public SceneObject Instantiate(SceneObject template, SceneNode? parent = null, bool keepWorldPose = false) =>
        Build(() => ObjectCloner.Clone(this, template, parent, keepWorldPose));

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>Removes one component after <paramref name="delay"/> seconds of game time, even while its object is inactive.</summary>
    public void Destroy(Component component, float delay)
    {
        if (component.IsDestroyed) return;
        if (delay > 0f) _delayedComponentDestroys.Add((component, Time.TimeAsDouble + delay));
        else Destroy(component);
    }

    /// <summary>Destroys at once (used by scene loads and tests); moments run before this returns.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        bool wasActive = obj.ActiveInHierarchy;
        TearDown(obj, wasActive);
        if (obj.Node.Parent is null) _roots.Remove(obj);
        else obj.Node.DetachFromParent();
    }

    /// <summary>Keeps this object's whole hierarchy when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.Node.Root.SceneObject.SurvivesSceneLoad = true;

    private void TearDown(SceneObject obj, bool wasActive)
    {
        foreach (var child in obj.Node.Children.ToArray())
            TearDown(child.SceneObject, wasActive && child.SceneObject.ActiveSelf);
        Routines.StopAllOn(obj);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c, wasActive);
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c, bool objectActive)
    {
        if (c.IsDestroyed) return;
        if (objectActive && c.Enabled && c.EnabledCalled) Call(c, "disable", static x => x.OnDisabled());
        c.EnabledCalled = false;
        if (c.Created) Call(c, "destroy", static x => x.OnDestroyed());
        Routines.StopAll(c);
        c.IsDestroyed = true;
        if (c.HandlesTriggers) _triggerListeners--;
        _componentsRemoved = true;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds: physics steps, frames, routines, destruction, loads.</summary>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunPendingStarts();

        _physicsAccumulator += Time.DeltaTime;
        float step = Time.PhysicsStep;
        Probe?.Enter(FramePart.Physics);
        while (_physicsAccumulator >= step - 1e-7)
        {
            _physicsAccumulator -= step;
            PhysicsStep(step);
        }
        Probe?.Leave(FramePart.Physics);

        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeFrame(); // by index: a module first used mid-frame joins the list
        RunPendingStarts();
        ForEachLive(static c => c.OnFrame(), "frame");
        Routines.Update();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFrame();
        ForEachLive(static c => c.OnLateFrame(), "late frame");

        ProcessDestroys();
        Probe?.Enter(FramePart.SceneLoad);
        Scenes.ProcessLoads();
        Probe?.Leave(FramePart.SceneLoad);
        ProcessDestroys();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
        Input.EndFrame();
    }

    private void PhysicsStep(float step)
    {
        Time.InPhysicsStep = true;
        try
        {
            RunPendingStarts();
            ForEachLive(static c => c.OnPhysicsStep(), "physics step");
            Physics.Step(step);
            Time.PhysicsTime += step;
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void ForEachLive(Action<Component> moment, string what)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, what, moment);
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // picked up again when it is enabled
                c.Started = true;
                Call(c, "start", static x => x.OnStart());
            }
        }
    }

    private void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeAsDouble >= due - 1e-6)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        for (int i = _delayedComponentDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedComponentDestroys[i];
            if (target.IsDestroyed) { _delayedComponentDestroys.RemoveAt(i); continue; }
            if (Time.TimeAsDouble >= due - 1e-6)
            {
                _delayedComponentDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        if (_pendingComponentDestroys.Count > 0)
        {
            var comps = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c, c.SceneObject.ActiveInHierarchy);
                c.SceneObject.RemoveComponent(c);
            }
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyImmediate(obj);
        }
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentsRemoved = false;
        }
    }

    /// <summary>Calls one moment of one component; what it throws is reported and the frame goes on.</summary>
    internal void Call(Component c, string what, Action<Component> moment)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            ReportError(c, what, e);
        }
    }

    internal void ReportError(Component c, string what, Exception e)
    {
        string where = c.SceneObject is null ? "a detached object" : $"'{c.SceneObject.Node.Path}'";
        Log.Error($"{c.GetType().Name} on {where} threw in its {what}: {e.GetType().Name}: {e.Message}");
        ErrorReported?.Invoke(c, what, e);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        _components.Add(c);
        if (c.HandlesTriggers) _triggerListeners++;
        if (_deferDepth > 0) { c.Queued = true; _deferred.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.Created || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            c.EnabledCalled = true;
            Call(c, "enable", static x => x.OnEnabled());
            if (!c.Started) _pendingStart.Add(c);
        }
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "disable", static x => x.OnDisabled());
        }
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool active)
    {
        if (!active) Routines.StopAllOn(obj);
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (_deferDepth > 0 && !c.Created)
                {
                    if (!c.Queued) { c.Queued = true; _deferred.Add(c); }
                    continue;
                }
                Wake(c);
            }
            else if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Call(c, "disable", static x => x.OnDisabled());
            }
        }
        foreach (var child in obj.Node.Children.ToArray())
            if (child.SceneObject.ActiveSelf) OnHierarchyActiveChanged(child.SceneObject, active);
    }

    private void Wake(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Call(c, "creation", static x => x.OnCreated());
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Call(c, "enable", static x => x.OnEnabled());
            if (!c.Started) _pendingStart.Add(c);
        }
    }

    private void FlushDeferred()
    {
        // Creation order, whatever order the objects entered the world in.
        _deferred.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in batch)
        {
            c.Queued = false;
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Wake(c);
        }
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Objects created while a scene loads in the background go under this inactive node until the load finishes.</summary>
    internal SceneNode BeginStaging()
    {
        var staging = new SceneObject(this, "<loading>") { SceneGeneration = Scenes.Generation };
        staging.SetActive(false);
        _stagingRoot = staging.Node;
        return staging.Node;
    }

    internal void SuspendStaging() => _stagingRoot = null;
    internal void ResumeStaging(SceneNode staging) => _stagingRoot = staging;

    /// <summary>Destroys everything that does not survive loads; called by the scene manager.</summary>
    internal void UnloadScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) DestroyImmediate(root);
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        _delayedComponentDestroys.RemoveAll(d => d.Target.IsDestroyed);
        ProcessDestroys();
    }

    /// <summary>Moves a finished background load's objects into the world, where they wake.</summary>
    internal void CommitStaging(SceneNode staging)
    {
        _stagingRoot = null;
        foreach (var child in staging.Children.ToArray())
            child.SetParent(null, keepWorldPose: false);
        staging.SceneObject.IsDestroyed = true;
    }
}
