using Sniper.Platform.Core;

namespace Sniper.Ads;

/// <summary>
/// The pause between adverts, kept for the whole run of the game: after an advert no interstitial is shown until
/// more than 20 seconds of game time have passed. Only the first pacing component lives (it survives scene loads);
/// later ones are destroyed as they are created, so the timer never restarts with a scene.
/// </summary>
public class TimerForAds : Component
{
    private static float _timer = 0f;
    private static float _timerToTrue = 20f;
    private static bool _ready = true;
    private static bool _isInitialized = false;

    private bool _counts;

    public static bool isReadyToShow() => _ready;

    /// <summary>An advert has just ended: the pause starts again.</summary>
    public static void showed()
    {
        _timer = 0f;
        _ready = false;
    }

    /// <summary>Seconds of game time since the last advert.</summary>
    public static float Timer => _timer;

    protected override void OnCreated()
    {
        if (_isInitialized)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        _isInitialized = true;
        _counts = true;
        Engine.KeepAcrossLoads(SceneObject);
    }

    protected override void OnFrame()
    {
        if (!_counts || _ready)
            return;
        _timer += Time.DeltaTime;
        if (_timer > _timerToTrue)
            _ready = true;
    }

    /// <summary>A fresh run of the game, as at application start (each test is one).</summary>
    internal static void resetRun()
    {
        _timer = 0f;
        _timerToTrue = 20f;
        _ready = true;
        _isInitialized = false;
    }
}
