namespace Sniper.Platform.Ads;

/// <summary>
/// One advert on screen. Its clock runs in real time while the SDK is pumped; closing it before
/// <see cref="Seconds"/> have passed cancels a rewarded advert.
/// </summary>
public sealed class AdPresentation
{
    private readonly Action<AdPresentation> _closed;
    private readonly Action<AdPresentation> _clicked;

    internal AdPresentation(AdFormat format, float seconds, int sponsor, Action<AdPresentation> closed, Action<AdPresentation> clicked)
    {
        Format = format;
        Seconds = seconds;
        Sponsor = sponsor;
        _closed = closed;
        _clicked = clicked;
    }

    public AdFormat Format { get; }

    /// <summary>How long the advert runs.</summary>
    public float Seconds { get; }

    /// <summary>Which of the sponsors' cards this advert shows (any non-negative number; presenters wrap it).</summary>
    public int Sponsor { get; }

    public float Elapsed { get; private set; }
    public float Remaining => MathF.Max(0f, Seconds - Elapsed);
    public bool WatchedToEnd => Elapsed >= Seconds;

    /// <summary>An interstitial can be closed at once; a rewarded advert shows its close button when it has run.</summary>
    public bool CloseOffered => Format == AdFormat.Interstitial || WatchedToEnd;

    public bool Ended { get; private set; }

    /// <summary>The player closes the advert; a rewarded one pays only when it ran to the end.</summary>
    public void Close()
    {
        if (Ended) return;
        Ended = true;
        _closed(this);
    }

    /// <summary>The player pressed the advert itself; it stays open.</summary>
    public void Click()
    {
        if (!Ended) _clicked(this);
    }

    internal void Advance(float realSeconds)
    {
        if (!Ended) Elapsed += realSeconds;
    }
}
