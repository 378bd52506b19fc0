namespace Sniper.Autoplay;

/// <summary>
/// The revolvers' rhythm as a player feels it from the bullet counter: held down, they fire a pair (right, then
/// left a frame later) two frames after the press and then one pair about every third of a second; nothing while
/// the reload bar shows. Between two pairs the crosshair can be flicked anywhere without a bullet on its way;
/// on a frame that may carry a bullet it must rest on a line that hurts nobody it must not.
/// </summary>
public sealed class PistolRhythm
{
    /// <summary>Frames after a pair's first bullet during which no bullet flies, the pair's second one past.</summary>
    public const int QuietFrom = 2, QuietTo = 14;

    /// <summary>Frames after a pair after which the hands have surely come to rest when the finger was lifted in time.</summary>
    public const int RestAfter = 26;

    private int _ammo = -1;
    private int _pairFrame = int.MinValue / 2;
    private int _startFrame = int.MinValue / 2;
    private bool _reloading;

    /// <summary>Bullets seen to fly: the counter's drops.</summary>
    public int Bullets { get; private set; }

    /// <summary>Reads the counter and the reload bar after frame <paramref name="frame"/> has run.</summary>
    public void Observe(int frame, int ammo, bool reloading)
    {
        if (_ammo >= 0 && ammo < _ammo)
        {
            Bullets += _ammo - ammo;
            // The left revolver's bullet a frame after the right one is the same pair.
            if (frame - _pairFrame > 3)
                _pairFrame = frame;
        }
        // The hands pick the fire up again on the frame after the reload ends.
        if (_reloading && !reloading)
            _startFrame = frame + 1;
        _ammo = ammo;
        _reloading = reloading;
    }

    /// <summary>The finger goes down on frame <paramref name="frame"/>: the hands start on it.</summary>
    public void Pressed(int frame)
    {
        if (frame - _pairFrame > RestAfter)
            _startFrame = frame;
    }

    /// <summary>No bullet can fly on frame <paramref name="frame"/>, whatever the crosshair does on it.</summary>
    public bool Quiet(int frame)
    {
        if (_reloading)
            return true;
        int sincePair = frame - _pairFrame;
        if (sincePair is >= QuietFrom and <= QuietTo)
            return true;
        // A fresh start fires two frames in.
        return frame - _startFrame is >= 0 and <= 1 && _startFrame > _pairFrame;
    }

    public void Reset()
    {
        _ammo = -1;
        _pairFrame = int.MinValue / 2;
        _startFrame = int.MinValue / 2;
        _reloading = false;
    }
}
