/*
 * Records the engine's calls on a component as strings in a list, so that tests can compare order
 * and frame number directly. Two optional hooks let a test start a routine from OnStart or run its
 * own code in each frame.
 */
using System.Collections;
using Sniper.Platform.Core;

namespace Sniper.Platform.Tests.Core;

/// <summary>Writes each moment it receives into a shared journal, with the frame it came on.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe gets its own list unless a test passes a shared one, which puts the entries of
    /// several probes in one sequence.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Func<IEnumerator>? RoutineOnStart { get; set; }
    public Action<Probe>? OnFrameAction { get; set; }

    /// <summary>
    /// Without a SceneObject the frame is written as -1 and Time is not read.
    /// </summary>
    private void Write(string moment) => Journal.Add($"{Label}:{moment}@{(SceneObject is null ? -1 : Time.FrameCount)}");

    protected internal override void OnCreated() => Write("created");
    protected internal override void OnEnabled() => Write("enabled");
    protected internal override void OnDisabled() => Write("disabled");
    protected internal override void OnStart()
    {
        Write("start");
        if (RoutineOnStart is not null) StartRoutine(RoutineOnStart());
    }
    protected internal override void OnFrame()
    {
        // Written before the hook runs, so a frame whose hook throws is still in the journal.
        Write("frame");
        OnFrameAction?.Invoke(this);
    }
    protected internal override void OnPhysicsStep() => Write("physics");
    protected internal override void OnDestroyed() => Write("destroyed");
}
