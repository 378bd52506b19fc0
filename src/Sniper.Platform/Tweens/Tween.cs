using Sniper.Platform.Core;

namespace Sniper.Platform.Tweens;

/// <summary>
/// A value animation that lives on a scene object, as the content expects to find it there; it pauses with its
/// object and its <see cref="Component.Enabled"/> flag. <see cref="Begin"/> writes the start value at once and
/// the frames after it move on, whichever order the components run in; a one-shot tween writes its end value
/// exactly and then raises <see cref="Completed"/>.
/// </summary>
public abstract class Tween : Component
{
    private float _duration = 1f;
    private float _delay;
    private double _elapsed;
    private int _beganFrame = -1;

    /// <summary>Seconds from start to end (one cycle when looping).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A tween lasts zero or more seconds.");
    }

    /// <summary>Seconds after <see cref="Begin"/> during which the start value holds.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is zero or more seconds.");
    }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>When set, shapes the progress instead of <see cref="Ease"/> (read over 0..1).</summary>
    public AnimationCurve? Curve { get; set; }

    public TweenLoop Loop { get; set; } = TweenLoop.Once;

    /// <summary>Begin again from the start every time the component or its object is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Run on real time, so the tween plays while the game is slowed or paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The eased progress last written: 0 at the start value, 1 at the end value.</summary>
    public float Factor { get; private set; }

    /// <summary>Raised once when a one-shot tween reaches its end. A handler may remove itself or begin again.</summary>
    public event Action? Completed;

    /// <summary>Starts (or restarts) from the start value, which is written now.</summary>
    public void Begin()
    {
        _elapsed = 0;
        _beganFrame = Time.FrameCount;
        IsPlaying = true;
        WriteAt(0);
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>The progress curve at <paramref name="t"/> (0..1).</summary>
    public float Evaluate(float t) => Curve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);

    /// <summary>Writes the value for an eased progress (0 start, 1 end; back and elastic curves go beyond).</summary>
    protected abstract void Apply(float factor);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Begin();
    }

    protected internal sealed override void OnFrame()
    {
        if (!IsPlaying || Time.FrameCount == _beganFrame) return;
        _elapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        double active = _elapsed - _delay;
        if (active < 0) return;
        if (Loop == TweenLoop.Once)
        {
            if (_duration > 0 && active < _duration - 1e-5) { WriteAt(active / _duration); return; }
            WriteAt(1);
            IsPlaying = false;
            RaiseCompleted();
            return;
        }
        if (_duration <= 0) { WriteAt(1); return; }
        double cycles = active / _duration;
        double phase = Loop == TweenLoop.Loop ? cycles - Math.Floor(cycles) : 1 - Math.Abs(cycles % 2 - 1);
        WriteAt(phase);
    }

    protected internal override void OnCloned(Component original) => Completed = null; // handlers belong to the original's users

    private void WriteAt(double t)
    {
        Factor = Evaluate((float)t);
        Apply(Factor);
    }

    private void RaiseCompleted()
    {
        if (Completed is not { } handlers) return;
        // One failing handler must not keep the others (another window's fade) from hearing of the end.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Engine.ReportError(this, "tween completion handler", e); }
        }
    }
}
