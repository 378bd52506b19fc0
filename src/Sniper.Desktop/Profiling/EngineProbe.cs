using System.Diagnostics;
using Sniper.Platform.Core;

namespace Sniper.Desktop.Profiling;

/// <summary>Times the engine's physics and scene loading into a <see cref="FrameProfile"/>.</summary>
public sealed class EngineProbe(FrameProfile profile) : IFrameProbe
{
    public const string Physics = "physics";
    public const string SceneLoad = "load";

    private long _physicsStart, _loadStart;

    /// <summary>Milliseconds of this frame's step spent in the parts above, for the host to take off the step's own time.</summary>
    public double MeasuredMs { get; private set; }

    public void BeginFrame() => MeasuredMs = 0;

    public void Enter(FramePart part)
    {
        if (part == FramePart.Physics) _physicsStart = Stopwatch.GetTimestamp();
        else _loadStart = Stopwatch.GetTimestamp();
    }

    public void Leave(FramePart part)
    {
        bool physics = part == FramePart.Physics;
        double ms = Stopwatch.GetElapsedTime(physics ? _physicsStart : _loadStart).TotalMilliseconds;
        profile.Add(physics ? Physics : SceneLoad, ms);
        MeasuredMs += ms;
    }
}
