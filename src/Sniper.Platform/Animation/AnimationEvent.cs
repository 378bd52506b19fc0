namespace Sniper.Platform.Animation;

/// <summary>
/// A moment of a clip. It either names an operation (a parameterless method, public or not) that is called
/// on every component of the animator's object that has it, or carries a callback of its own.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        Time = time;
        FunctionName = functionName;
        Name = functionName;
    }

    public AnimationEvent(float time, Action<Animator> callback, string name = "callback")
    {
        ArgumentNullException.ThrowIfNull(callback);
        Time = time;
        Callback = callback;
        Name = name;
    }

    /// <summary>Seconds from the start of the clip, 0 to its length.</summary>
    public float Time { get; }
    public string? FunctionName { get; }
    public Action<Animator>? Callback { get; }

    /// <summary>What log lines call this event.</summary>
    public string Name { get; }
}
