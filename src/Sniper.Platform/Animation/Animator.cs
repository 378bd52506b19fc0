using Sniper.Platform.Core;

namespace Sniper.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig below its node. It advances once a frame after the
/// game's own frames and routines: first a transition may be taken, then the state's clip moves on, its events
/// fire, and the pose is written. A disabled animator keeps its state and pose and does nothing.
/// </summary>
public sealed class Animator : Component
{
    // Bools and triggers are 0 or 1; a double holds every int and float exactly.
    private double[] _values = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _stateTime;
    private bool _endReached;
    private int _entrySerial;
    private AnimatorPose _pose = new();
    private HashSet<string> _reported = new();

    /// <summary>Setting a controller starts its default state with every parameter at its default value.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _values = value is null ? [] : value.Parameters.Select(p => (double)p.DefaultValue).ToArray();
            _state = null;
            _pose.Reset();
            if (value?.DefaultState is { } first) Enter(first, 0, 0);
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes the clip, its events and its transitions.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public bool IsInState(string stateName) => _state is not null && _state.Name == stateName;

    /// <summary>Seconds since the current state was entered (scaled by the speeds).</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>Clip lengths played in the current state: 0.5 halfway through, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_state.Length <= 0 ? (_endReached ? 1 : 0) : _stateTime / _state.Length);

    public bool IsInTransition => _pose.IsFading;

    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool HasState(string stateName) => _controller?.FindState(stateName) is not null;

    /// <summary>Switches to a state now, at <paramref name="normalizedTime"/> of its clip; events before that point do not fire.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Enter(RequireState(stateName), normalizedTime, 0);

    /// <summary>Switches now and blends from the present pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(RequireState(stateName), 0, seconds);

    /// <summary>Finds the rig's nodes again (after nodes below the animator were replaced).</summary>
    public void Rebind() => _pose.Reset();

    protected internal override void OnCreated() => AnimationSystem.Of(Engine).Add(this);

    protected internal override void OnDestroyed() => AnimationSystem.Of(Engine).MarkRemoved();

    protected internal override void OnCloned(Component original)
    {
        // Runtime caches belong to one animator; parameter values and the state were copied with the fields.
        _pose = new AnimatorPose();
        _reported = new HashSet<string>();
    }

    /// <summary>Normalized time by which an exit time counts as reached despite rounding in the summed frame steps.</summary>
    private const float ExitTolerance = 1e-6f;

    /// <summary>One frame: a transition, then the clip's advance, its events and the pose.</summary>
    internal void Tick()
    {
        if (_controller is null || _state is null || !(Speed > 0)) return;
        float dt = UpdateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        EnsureValues();
        TryTransition();
        float step = dt * StateSpeed(_state);
        if (step > 0) Advance(step);
        if (_state?.Clip is { } clip && !IsDestroyed) _pose.Apply(this, clip, ClipTime(_state), step);
    }

    internal void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) Engine.Log.Error(message);
    }

    private float StateSpeed(AnimatorState state)
    {
        float speed = Speed * state.Speed;
        if (state.SpeedParameter is { } p) speed *= GetFloat(p);
        return speed > 0 ? speed : 0; // clips never run backwards
    }

    private float ClipTime(AnimatorState state)
    {
        float length = state.Length;
        if (state.Clip is { Loop: true }) return (float)(_stateTime % length);
        return (float)Math.Min(_stateTime, length);
    }

    private void TryTransition()
    {
        foreach (var t in _controller!.AnyStateTransitions)
        {
            if (t.Destination == _state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        foreach (var t in _state!.Transitions)
            if (Holds(t)) { Take(t); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit - ExitTolerance) return false;
        foreach (var c in t.Conditions)
        {
            int i = _controller!.ParameterIndex(c.Parameter);
            if (i < 0) return false;
            double v = _values[i];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            int i = _controller!.ParameterIndex(c.Parameter);
            if (_controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0;
        }
        Enter(t.Destination, 0, t.Duration);
    }

    private void Enter(AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        if (fadeSeconds > 0 && _state is not null && state.Clip is not null) _pose.BeginFade(this, state.Clip, fadeSeconds);
        else _pose.CancelFade();
        _state = state;
        _stateTime = Math.Max(0, normalizedTime) * state.Length;
        _endReached = false;
        _entrySerial++;
    }

    private void Advance(float step)
    {
        var state = _state!;
        double from = _stateTime, to = from + step;
        _stateTime = to;
        if (state.Clip is not { } clip)
        {
            _endReached |= to >= state.Length;
            return;
        }
        int serial = _entrySerial;
        if (clip.Loop) FireLooping(clip, from, to, serial);
        else FireOnce(clip, from, to, serial);
    }

    // Every event fires once per pass of the clip through its time: half-open windows [from, to) so that
    // consecutive frames never share a moment, and a non-looping clip's end closes its last window.
    private void FireOnce(AnimationClip clip, double from, double to, int serial)
    {
        float length = clip.Length;
        // The same tolerance as an exit-time transition's, so a clip left at its end has fired its end's events.
        bool reachesEnd = !_endReached && to >= length * (1 - ExitTolerance);
        if (reachesEnd) _endReached = true;
        double a = Math.Min(from, length), b = Math.Min(to, length);
        foreach (var e in clip.Events)
        {
            bool inside = e.Time >= a && (e.Time < b || (reachesEnd && e.Time <= length));
            if (inside && !Fire(clip, e, serial)) return;
        }
    }

    private void FireLooping(AnimationClip clip, double from, double to, int serial)
    {
        const int MaxPassesPerFrame = 1000;
        double length = clip.Length;
        long first = Math.Max(0, (long)Math.Floor(from / length) - 1); // an event at the very end belongs to the pass before
        long last = Math.Min((long)Math.Floor(to / length), first + MaxPassesPerFrame);
        for (long pass = first; pass <= last; pass++)
        {
            foreach (var e in clip.Events)
            {
                double at = pass * length + e.Time;
                if (at >= from && at < to && !Fire(clip, e, serial)) return;
            }
        }
    }

    /// <summary>
    /// False when the event left this state (played another, disabled or destroyed the animator). A pause
    /// (speed 0) does not stop the rest: the clip has already passed their moments.
    /// </summary>
    private bool Fire(AnimationClip clip, AnimationEvent e, int serial)
    {
        AnimationSystem.Of(Engine).Dispatch(this, clip, e);
        return serial == _entrySerial && IsActiveAndEnabled;
    }

    private AnimatorState RequireState(string stateName) =>
        _controller?.FindState(stateName)
        ?? throw new MissingSceneObjectException($"The animator on '{Node.Path}' has no state '{stateName}'{(_controller is null ? " (it has no controller)" : $" in controller '{_controller.Name}'")}.");

    private void Set(string name, double value, AnimatorParameterType type)
    {
        int i = Index(name, type);
        if (i >= 0) _values[i] = value;
    }

    private double Get(string name, AnimatorParameterType type)
    {
        int i = Index(name, type);
        return i >= 0 ? _values[i] : 0;
    }

    // A misspelt or mistyped parameter is a content error: logged once, and the call does nothing,
    // so one wrong name does not stop a character in the middle of a level.
    private int Index(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            ReportOnce("no-controller", $"The animator on '{Node.Path}' has no controller; parameter '{name}' is ignored.");
            return -1;
        }
        int i = _controller.ParameterIndex(name);
        if (i < 0)
        {
            ReportOnce("param:" + name, $"The animator on '{Node.Path}' (controller '{_controller.Name}') has no parameter '{name}'.");
            return -1;
        }
        var declared = _controller.Parameters[i].Type;
        if (declared != type)
        {
            ReportOnce("type:" + name, $"The animator on '{Node.Path}' (controller '{_controller.Name}') used {declared} parameter '{name}' as a {type}.");
            return -1;
        }
        EnsureValues();
        return i;
    }

    // Parameters declared after the controller was set start at their defaults.
    private void EnsureValues()
    {
        var parameters = _controller!.Parameters;
        if (_values.Length == parameters.Count) return;
        int old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (int i = old; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
    }
}
