namespace Sniper.Platform.Animation;

/// <summary>A state of a state machine: the clip it plays, its speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip) => (Name, Clip) = (name, clip);

    public string Name { get; }

    /// <summary>Null holds the pose; such a state counts one second per normalised unit.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> as well (null for none).</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Checked in order; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal float Length => Clip is null ? 1f : Clip.Length;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(this, destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
