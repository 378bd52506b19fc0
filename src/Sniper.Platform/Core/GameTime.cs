namespace Sniper.Platform.Core;

/// <summary>The engine's clock. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameTime
{
    public const float DefaultPhysicsStep = 0.02f;

    private float _timeScale = 1f;
    private float _frameDelta;
    private float _unscaledDelta;

    /// <summary>Seconds of this frame in game time (during a physics step, the physics step).</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : _frameDelta;
    public float UnscaledDeltaTime => _unscaledDelta;
    public float PhysicsStep { get; set; } = DefaultPhysicsStep;

    /// <summary>Longest game-time frame the engine simulates; a hitch beyond it is dropped, not caught up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds since start (double inside, so long sessions keep their precision).</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double PhysicsTime { get; internal set; }
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Frames per second the host paces to; -1 lets it run free.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        _unscaledDelta = realDelta;
        _frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        TimeAsDouble += _frameDelta;
        UnscaledTimeAsDouble += realDelta;
        FrameCount++;
    }
}
