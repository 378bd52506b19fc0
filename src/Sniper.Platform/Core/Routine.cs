/*
 * Drives nested iterators as one routine, using a stack whose top is the body now running. Advance
 * first checks the pending wait or the routine waited for, then moves the top iterator until
 * something yields a reason to pause. A finished iterator is popped and its caller resumes within
 * the same call.
 */
using System.Collections;

namespace Sniper.Platform.Core;

/// <summary>A running timed routine. Yield a <see cref="Wait"/>, null, another iterator or another routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    /// <summary>
    /// What Begin returned for the current wait; it is handed back to IsOver and means nothing
    /// without that wait.
    /// </summary>
    private double _waitMark;
    private Routine? _waitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// Only sets the flag: a body that stops itself still runs on to its next yield, and later
    /// Advance calls return false.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until its next wait; returns false when it has finished.</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone) return false;
        if (_waitingFor is { IsDone: false }) return true;
        if (_wait is not null && !_wait.IsOver(time, _waitMark)) return true;
        _wait = null;
        _waitingFor = null;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = Wait.Frame;
                    _waitMark = _wait.Begin(time);
                    return true;
                case Wait wait:
                    _wait = wait;
                    _waitMark = wait.Begin(time);
                    return true;
                case Routine other:
                    // Pauses even if the other routine is already done; the check at the top lets
                    // this one resume on the next Advance.
                    _waitingFor = other;
                    return true;
                case IEnumerator nested:
                    // Entering an iterator costs no frame: its first step runs on the next turn of
                    // this loop.
                    _stack.Push(nested);
                    continue;
                default:
                    throw new InvalidOperationException($"A routine of {Owner} yielded {top.Current.GetType().Name}; yield a Wait, null, an iterator or a Routine.");
            }
        }
        IsDone = true;
        return false;
    }
}
