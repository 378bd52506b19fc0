using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its moments in a fixed order:
/// <see cref="OnCreated"/> when it first becomes active, <see cref="OnEnabled"/> / <see cref="OnDisabled"/>,
/// <see cref="OnStart"/> once before its first frame, then <see cref="OnFrame"/> every frame and
/// <see cref="OnPhysicsStep"/> every fixed physics step, and <see cref="OnDestroyed"/> at the end.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, bool> TriggerHandlingTypes = new();

    private bool _enabled = true;

    protected Component() => HandlesTriggers = TriggerHandlingTypes.GetOrAdd(GetType(), OverridesTriggerMoment);

    /// <summary>The class handles a trigger moment (enter, stay or exit): only such components hear of contacts.</summary>
    internal bool HandlesTriggers { get; }

    public SceneObject SceneObject { get; private set; } = null!;
    public SceneNode Node => SceneObject.Node;
    public Engine Engine => SceneObject.Engine;
    public GameTime Time => SceneObject.Engine.Time;
    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal int Order { get; set; }
    internal bool Queued { get; set; }

    /// <summary>A disabled component gets no frames, physics steps or trigger calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>A field-by-field copy with the engine's bookkeeping reset, for object copies.</summary>
    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.SceneObject = null!;
        c.IsDestroyed = false;
        c.Created = c.Started = c.EnabledCalled = c.Queued = false;
        return c;
    }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    private static bool OverridesTriggerMoment(Type type)
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (string moment in (string[])[nameof(OnTriggerEnter), nameof(OnTriggerStay), nameof(OnTriggerExit)])
        {
            MethodInfo? method = type.GetMethod(moment, instance, [typeof(Collider)]);
            if (method is not null && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnBeforeRender(Camera camera) { }
    protected internal virtual void OnAfterRender(Camera camera) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on a copy made by <see cref="Engine.Instantiate(SceneObject, SceneNode?, bool)"/> after its references were remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>Runs a timed routine now, up to its first wait. It stops with this object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T GetRequiredComponent<T>() where T : class => SceneObject.GetRequiredComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => SceneObject is null ? GetType().Name : $"{GetType().Name} on '{SceneObject.Node.Path}'";
}
