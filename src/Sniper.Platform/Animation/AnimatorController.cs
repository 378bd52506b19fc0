/*
 * Builds the definition of an animation state machine and checks it for mistakes. Parameters and
 * states are each kept in a list, for order, beside a dictionary that finds them by case-sensitive
 * name. Conditions and speed settings refer to parameters by plain string, so they can be written
 * before the parameter is declared. Call Validate once everything is added: it resolves each of
 * those names through ParameterIndex and throws at the first one that is missing or of the wrong
 * type.
 */
namespace Sniper.Platform.Animation;

/// <summary>
/// The definition of a state machine: parameters, states and transitions. Shared by every
/// <see cref="Animator"/> that uses it; each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Position of each parameter in _parameters. Entries are only appended, so an index stays
    /// valid once handed out.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            // AnimatorState has no equality of its own, so this compares references: a state of
            // the same name from another controller is refused. Null is accepted and clears the
            // default.
            if (value is not null && !_states.Contains(value)) throw new ArgumentException($"State '{value.Name}' belongs to another controller.", nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    /// <summary>
    /// A bool is stored as 1 or 0, so one float field can hold the starting value of every
    /// parameter type.
    /// </summary>
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        _stateByName[name] = state;
        // Fills the default only while it is null, so the first state wins; after DefaultState is
        // set to null, the next state added takes its place.
        _defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        // The null source is what marks a transition as leaving from any state.
        var t = new AnimatorTransition(null, destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>
    /// Returns -1 for an undeclared name, because the usual default of 0 would point at the first
    /// parameter.
    /// </summary>
    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// Checks what content wrote: every condition and speed parameter names a declared parameter of a
    /// fitting type, and every transition can end (it has a condition or an exit time).
    /// </summary>
    public void Validate()
    {
        foreach (var state in _states)
        {
            if (state.SpeedParameter is { } sp) Require(sp, $"speed of state '{state.Name}'", AnimatorParameterType.Float);
            foreach (var t in state.Transitions) Validate(t);
        }
        foreach (var t in _anyStateTransitions) Validate(t);
    }

    private void Validate(AnimatorTransition t)
    {
        // An exit time of 0 passes, since only null counts as having none.
        if (t.Conditions.Count == 0 && t.ExitTime is null)
            throw new InvalidOperationException($"Transition {t} of controller '{Name}' has neither a condition nor an exit time.");
        foreach (var c in t.Conditions)
        {
            // Picks the parameter types that fit the mode. For example, Greater on a Bool is
            // refused, while Greater on an Int passes; Equals and NotEqual take the last arm and
            // accept only Int.
            var allowed = c.Mode switch
            {
                ConditionMode.If or ConditionMode.IfNot => new[] { AnimatorParameterType.Trigger, AnimatorParameterType.Bool },
                ConditionMode.Greater or ConditionMode.Less => new[] { AnimatorParameterType.Float, AnimatorParameterType.Int },
                _ => new[] { AnimatorParameterType.Int },
            };
            Require(c.Parameter, $"transition {t}", allowed);
        }
    }

    private void Require(string parameter, string where, params AnimatorParameterType[] types)
    {
        int i = ParameterIndex(parameter);
        if (i < 0) throw new InvalidOperationException($"Controller '{Name}': {where} names parameter '{parameter}', which is not declared.");
        if (!types.Contains(_parameters[i].Type))
            throw new InvalidOperationException($"Controller '{Name}': {where} uses parameter '{parameter}' ({_parameters[i].Type}) as {string.Join(" or ", types)}.");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The count before the append is the new parameter's index: 0 for the first, 1 for the
        // second. Swapping these two lines would shift every index by one.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
