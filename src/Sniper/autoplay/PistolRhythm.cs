namespace Sniper.Autoplay;

/// <summary>
/// The revolvers' rhythm as a player feels it from the bullet counter: held down, they fire a pair (right, then
/// left a frame later) two frames after the press and then one pair about every third of a second; nothing while
/// the reload bar shows. Between two pairs the crosshair can be flicked anywhere without a bullet on its way;
/// on a frame that may carry a bullet it must rest on a line that hurts nobody it must not.
/// </summary>
public sealed class PistolRhythm
{
    /// <summary>Frames after a pair's first bullet before which the pair's second one may still fly.</summary>
    public const int QuietFrom = 2;

    /// <summary>Seconds after a pair's first bullet until which the next pair cannot come: the next comes about a third of a second on.</summary>
    public const float QuietFor = 14f / 60f;

    /// <summary>Seconds after a pair after which the hands have surely come to rest when the finger was lifted in time.</summary>
    public const float RestAfter = 26f / 60f;

    /// <summary>Longest frame after which a fresh start's first bullet still waits for the frame after next, seconds.</summary>
    public const float FreshStartFrame = 0.019f;

    private const float NeverTime = -1e6f;

    private int _ammo = -1;
    private int _pairFrame = int.MinValue / 2;
    private float _pairTime = NeverTime;
    private int _startFrame = int.MinValue / 2;
    private bool _reloading;

    /// <summary>Bullets seen to fly: the counter's drops.</summary>
    public int Bullets { get; private set; }

    /// <summary>Reads the counter and the reload bar after frame <paramref name="frame"/> has run, at game time <paramref name="time"/>.</summary>
    public void Observe(int frame, float time, int ammo, bool reloading)
    {
        if (_ammo >= 0 && ammo < _ammo)
        {
            Bullets += _ammo - ammo;
            // The left revolver's bullet a frame after the right one is the same pair.
            if (frame - _pairFrame > 3)
            {
                _pairFrame = frame;
                _pairTime = time;
            }
        }
        // The hands pick the fire up again on the frame after the reload ends.
        if (_reloading && !reloading)
            _startFrame = frame + 1;
        _ammo = ammo;
        _reloading = reloading;
    }

    /// <summary>The finger goes down on frame <paramref name="frame"/>, at about game time <paramref name="time"/>: the hands start on it when they are at rest.</summary>
    public void Pressed(int frame, float time)
    {
        if (time - _pairTime > RestAfter)
            _startFrame = frame;
    }

    /// <summary>
    /// No bullet can fly on frame <paramref name="frame"/>, which runs to about game time <paramref name="end"/>
    /// after a frame of <paramref name="frameTime"/> seconds, whatever the crosshair does on it.
    /// </summary>
    public bool Quiet(int frame, float end, float frameTime)
    {
        if (_reloading)
            return true;
        if (frame - _pairFrame >= QuietFrom && end - _pairTime <= QuietFor)
            return true;
        // A fresh start fires two frames in, when the frames are short.
        return _startFrame > _pairFrame && (frame == _startFrame || (frame == _startFrame + 1 && frameTime < FreshStartFrame));
    }

    public void Reset()
    {
        _ammo = -1;
        _pairFrame = int.MinValue / 2;
        _pairTime = NeverTime;
        _startFrame = int.MinValue / 2;
        _reloading = false;
    }
}
