namespace Sniper.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>. It is taken when all its conditions
/// hold and, if it has an exit time, once the source state's normalised time has reached it. Taking it
/// consumes the triggers its conditions name.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalised time of the source state (1 = one full clip) before which the transition waits; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds of cross-fade from the pose at the moment of the transition; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>For transitions from any state: whether they may restart the state they lead to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>A trigger that is set, or a bool that is true.</summary>
    public AnimatorTransition When(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.If));

    public AnimatorTransition WhenNot(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.IfNot));
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Greater, threshold));
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Less, threshold));
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.Equals, value));
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.NotEqual, value));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is zero or more.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithCrossFade(float seconds)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A cross-fade lasts zero or more seconds.");
        Duration = seconds;
        return this;
    }

    public AnimatorTransition Add(AnimatorCondition condition)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(condition.Parameter);
        _conditions.Add(condition);
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
