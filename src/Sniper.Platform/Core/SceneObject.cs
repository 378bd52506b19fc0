/*
 * Ties a tree node, a few flags and a list of components into one entity, and answers component
 * lookups by type. The tree itself lives in the nodes, so the activity test and the searches up or
 * down step from node to node and hop back to each node's object. The engine is told when a
 * component is added and when a call to SetActive flips effective activity. Lookups match by type
 * test, so a base class or interface finds its implementers, and they skip destroyed components.
 */
namespace Sniper.Platform.Core;

/// <summary>An entity of the scene tree: a name, a tag, a render layer, an active flag, a node and its components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        // The node reads its name back through this object, so a later rename shows in node paths
        // and searches too.
        Node = new SceneNode(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public SceneNode Node { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Render layer 0-31: the cameras' culling and the ray casts' masks both read it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Climbs the parents on each read; a root has none and counts as active there. A child with
    /// its own flag on under a switched-off parent gives ActiveSelf true but false here.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Node.Parent?.SceneObject.ActiveInHierarchy ?? true);
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Kept when a new scene is loaded (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Which scene load created this object; survivors keep the one they came from.</summary>
    public int SceneGeneration { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        // Compared before and after because the flag can change without effect: under an inactive
        // parent, SetActive(true) only stores the flag and the engine hears nothing.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Node.Path}'.");
        if (component.SceneObject is not null) throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.SceneObject.Node.Path}'.");
        component.Attach(this);
        _components.Add(component);
        // Comes after the list is updated, so a lookup made during this call already finds the new
        // component.
        Engine.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingSceneObjectException($"'{Node.Path}' has no {typeof(T).Name} component.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark hides that the result is null when this returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch, and a search begun below an inactive
        // ancestor returns null at once.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// One list is passed down the recursion, so results come parent first, then each child's
    /// branch in sibling order.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Node.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the downward searches, ignores whether objects
        // are active.
        for (var n = Node; n is not null; n = n.Parent)
        {
            var c = n.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => Node.Path;
}
