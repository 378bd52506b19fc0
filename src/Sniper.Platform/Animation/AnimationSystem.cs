using System.Reflection;
using Sniper.Platform.Core;

namespace Sniper.Platform.Animation;

/// <summary>
/// Advances every animator of an engine once a frame, after the game's frames and routines, in creation
/// order, and delivers their events. Event operations are found by name once per component type.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Animator> _animators = new();
    private readonly Dictionary<(Type, string), MethodInfo?> _receivers = new();
    private bool _removed;

    private AnimationSystem(Engine engine) => _engine = engine;

    public static AnimationSystem Of(Engine engine) => engine.Module(static e => new AnimationSystem(e));

    public IReadOnlyList<Animator> Animators => _animators;

    void IEngineSystem.AfterFrame()
    {
        // Animators made by an event this frame wait for the next one.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) _engine.Call(a, "animation", static c => ((Animator)c).Tick());
        }
        if (_removed)
        {
            _animators.RemoveAll(static a => a.IsDestroyed);
            _removed = false;
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void MarkRemoved() => _removed = true;

    internal void Dispatch(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        string what = $"animation event '{e.Name}' of clip '{clip.Name}'";
        if (e.Callback is { } callback)
        {
            _engine.Call(animator, what, _ => callback(animator));
            return;
        }
        string function = e.FunctionName!;
        var components = animator.SceneObject.Components;
        int count = components.Count;
        bool received = false;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || Receiver(c.GetType(), function) is not { } method) continue;
            received = true;
            _engine.Call(c, what, x => method.Invoke(x, BindingFlags.DoNotWrapExceptions, null, null, null));
        }
        if (!received)
            animator.ReportOnce("event:" + clip.Name + ":" + function,
                $"Animation event '{function}' of clip '{clip.Name}' on '{animator.Node.Path}' has no receiver: no component there has a parameterless method '{function}'.");
    }

    private MethodInfo? Receiver(Type type, string name)
    {
        if (_receivers.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        // Walk the bases too: a private operation of a base class is not visible from the derived type.
        for (var t = type; t is not null && t != typeof(Component) && found is null; t = t.BaseType)
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (found is { ContainsGenericParameters: true }) found = null;
        return _receivers[(type, name)] = found;
    }
}
