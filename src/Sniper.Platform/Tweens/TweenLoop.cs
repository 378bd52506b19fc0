namespace Sniper.Platform.Tweens;

public enum TweenLoop
{
    /// <summary>From start to end once, then completes.</summary>
    Once,

    /// <summary>Start to end, again and again; never completes.</summary>
    Loop,

    /// <summary>Start to end and back, again and again; never completes.</summary>
    PingPong,
}
