/*
 * Holds the live routines and steps each one through Advance, once in Start and then on every
 * Update until it is done. Stopping only flags a routine; Update alone removes entries, after its
 * pass, so routine code may start or stop others while lists are being walked.
 */
using System.Collections;

namespace Sniper.Platform.Core;

/// <summary>Runs every component's timed routines once per frame, after the frame's updates, in start order.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is inactive or destroyed.");
        var routine = new Routine(owner, body);
        // Listed before its first step, so a routine started by that step comes after it in order,
        // and StopAll can already find it.
        _routines.Add(routine);
        // A routine runs at once up to its first wait, as callers expect.
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    internal void Update()
    {
        // Bodies may call Start, which adds to the main list; walking a copy keeps the enumeration
        // valid, and newcomers wait for the next Update for their second step.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot) Step(r);
        _routines.RemoveAll(r => r.IsDone);
    }

    private void Step(Routine routine)
    {
        if (routine.IsDone) return;
        if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
        {
            // Deactivation ends a routine for good; activating the object again does not resume
            // it.
            routine.Stop();
            return;
        }
        try
        {
            routine.Advance(_engine.Time);
        }
        catch (Exception e)
        {
            // An exception ends only the routine that threw it, and the pass goes on with the
            // rest.
            routine.Stop();
            _engine.ReportError(routine.Owner, "a timed routine", e);
        }
    }
}
