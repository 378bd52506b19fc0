using Sniper.Ads;
using Sniper.Platform.Sdk;

namespace Sniper.Game;

/// <summary>
/// Follows one interstitial shown between levels: reports a click, and on its close or its failure reports that,
/// unsubscribes, restarts the pacing and goes on. Whatever the advert does, the player is never left behind it.
/// </summary>
internal sealed class InterstitialWatch
{
    private readonly GameController _gc;
    private readonly IAdvertisingSdk _sdk;
    private readonly string _placement;
    private readonly Action _continuation;
    private bool _done;

    private InterstitialWatch(GameController gc, IAdvertisingSdk sdk, string placement, Action continuation)
    {
        _gc = gc;
        _sdk = sdk;
        _placement = placement;
        _continuation = continuation;
    }

    /// <summary>Subscribes to the notifications of the SDK that shows the advert and reports the start.</summary>
    public static void Start(GameController gc, IAdvertisingSdk sdk, string placement, Action continuation)
    {
        var watch = new InterstitialWatch(gc, sdk, placement, continuation);
        sdk.InterstitialHidden += watch.OnInterstitialHide;
        sdk.InterstitialDisplayFailed += watch.FailedToDisplayEvent;
        sdk.InterstitialLoadFailed += watch.FailedToDisplayEvent;
        sdk.InterstitialClicked += watch.onClicked;
        gc.SendEvent("video_ads_started", MaxAds.adParams("interstitial", placement, "start"), false);
    }

    private void onClicked(string adUnit) => report("clicked");

    private void OnInterstitialHide(string adUnit)
    {
        if (_done)
            return;
        unsubscribe();
        report("canceled");
        finish();
    }

    private void FailedToDisplayEvent(string adUnit, int errorCode)
    {
        if (_done)
            return;
        report("failedToDisplay");
        unsubscribe();
        finish();
    }

    private void finish()
    {
        TimerForAds.showed();
        _continuation();
    }

    private void unsubscribe()
    {
        _done = true;
        _sdk.InterstitialHidden -= OnInterstitialHide;
        _sdk.InterstitialDisplayFailed -= FailedToDisplayEvent;
        _sdk.InterstitialLoadFailed -= FailedToDisplayEvent;
        _sdk.InterstitialClicked -= onClicked;
    }

    // Both watches report the level just played as the finished one, also after a loss where the number has not moved.
    private void report(string result) =>
        _gc.SendEvent("video_ads_watch", MaxAds.watchParams(_gc, "interstitial", _placement, result, finishedLevel: true), false);
}
