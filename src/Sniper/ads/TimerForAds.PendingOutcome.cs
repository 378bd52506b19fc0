using Sniper.Platform.Core;

namespace Sniper.Ads;

/// <summary>The interstitial pacing, kept for the whole run. Its 20-second count-down comes with the advert manager.</summary>
public partial class TimerForAds : Component
{
    private static bool _ready = true;

    public static bool isReadyToShow() => _ready;

    /// <summary>An advert has ended: the next interstitial waits.</summary>
    public static void showed() => _ready = false;

    /// <summary>A new run of the game (tests start one per case).</summary>
    internal static void resetRun() => _ready = true;
}
