namespace Sniper.Platform.Core;

/// <summary>What a timed routine yields to pause. <c>yield return null</c> is the same as <see cref="Frame"/>.</summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume once this many seconds of game time (stretched by the time scale) have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume on the first frame where the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume on the first frame where the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    // The routine keeps the mark Begin returns, so one wait object can be yielded by many routines at once.
    internal virtual double Begin(GameTime time) => 0;
    internal abstract bool IsOver(GameTime time, double mark);

    private sealed class FrameWait : Wait
    {
        // The frame it was yielded on: a routine started before this frame's routines run still waits a whole frame.
        internal override double Begin(GameTime time) => time.FrameCount;
        internal override bool IsOver(GameTime time, double mark) => time.FrameCount > mark;
    }

    private sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        // Waits compare against the clock with a little slack, so that 0.3 s at 60 frames a second
        // is 18 frames and not 19 because of float rounding.
        private const double Slack = 1e-5;

        internal override double Begin(GameTime time) => Now(time) + seconds;
        internal override bool IsOver(GameTime time, double until) => Now(time) >= until - Slack;
        private double Now(GameTime time) => realTime ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(GameTime time, double mark) => condition() == expected;
    }
}
