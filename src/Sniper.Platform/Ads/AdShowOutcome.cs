namespace Sniper.Platform.Ads;

/// <summary>How a shown advert ends when no one is there to close it (tests, the headless host).</summary>
public enum AdShowOutcome
{
    /// <summary>Watched to the end, then closed: a rewarded advert pays.</summary>
    Watched,

    /// <summary>Closed half-way: a rewarded advert does not pay.</summary>
    ClosedEarly,

    /// <summary>The advert could not be shown at all.</summary>
    DisplayFailed,
}
