using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Ads;

/// <summary>
/// One press of a rewarded placement: it shows the advert and holds the two handlers that wait for its end, the
/// reward or the close. Removing them takes away exactly this request's handlers, so other placements' requests
/// are untouched. The SDK reports the reward before the close, and the reward removes the close handler.
/// </summary>
internal class RewardRequest
{
    protected readonly MaxAds owner;
    protected readonly string placement;
    private readonly string _operation;
    private readonly Action<GameController> _grant;
    private readonly bool _watchedBeforeGrant;

    public bool _isStart = false;

    /// <param name="operation">The controller operation that pays, by name, for the manager's record.</param>
    public RewardRequest(MaxAds owner, string placement, string operation, Action<GameController> grant, bool watchedBeforeGrant = false)
    {
        this.owner = owner;
        this.placement = placement;
        _operation = operation;
        _grant = grant;
        _watchedBeforeGrant = watchedBeforeGrant;
    }

    public string Placement => placement;

    protected IAdvertisingSdk sdk => owner.Sdk;
    protected GameController gc => owner.Gc;

    /// <summary>The developer bypass and the continue placement's failures pay or restart without an advert.</summary>
    public void grant() => owner.callController(_operation, _grant);

    /// <summary>No advert was ready: nothing is paid (the continue placement restarts the level instead).</summary>
    public virtual void notAvailable() { }

    public virtual void start()
    {
        gc.stopMusic();
        _isStart = true;
        show();
    }

    protected void show()
    {
        sdk.ShowRewardedAd(owner.rewardedAdUnitId);
        sdk.RewardReceived += rewardComplite;
        sdk.RewardedAdHidden += closeNotBonus;
        owner.track(this);
        gc.SendEvent("video_ads_available", MaxAds.adParams("rewarded", placement, "success"), false);
        gc.SendEvent("video_ads_started", MaxAds.adParams("rewarded", placement, "start"), false);
    }

    public virtual void rewardComplite(string adUnitId, AdReward reward)
    {
        if (_isStart)
        {
            detach();
            TimerForAds.showed();
            if (_watchedBeforeGrant)
            {
                sendWatch("watched");
                grant();
            }
            else
            {
                grant();
                sendWatch("watched");
            }
            sdk.LoadRewardedAd(owner.rewardedAdUnitId);
            _isStart = false;
        }
        gc.playMusic();
    }

    public virtual void closeNotBonus(string adUnitId)
    {
        sendWatch("canceled");
        _isStart = false;
        detach();
        sdk.LoadRewardedAd(owner.rewardedAdUnitId);
        gc.playMusic();
    }

    /// <summary>
    /// The advert could not be shown: the request lets go of its handlers, or it would answer the next advert
    /// of any placement and pay twice. The music paused for it comes back.
    /// </summary>
    public virtual void displayFailed()
    {
        _isStart = false;
        detach();
        gc.playMusic();
    }

    public void detach()
    {
        sdk.RewardReceived -= rewardComplite;
        sdk.RewardedAdHidden -= closeNotBonus;
        owner.untrack(this);
    }

    protected void sendWatch(string result) => gc.SendEvent("video_ads_watch", owner.watchParams(placement, result, finishedLevel: true), false);
}
