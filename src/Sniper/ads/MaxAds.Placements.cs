using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Ads;

// The nine rewarded placements. A screen never pays an advert reward itself: it calls one of these, and the
// controller pays when the SDK reports that the advert was watched.
public partial class MaxAds
{
    private readonly List<RewardRequest> _open = new();
    private readonly List<string> _controllerCalls = new();
    private bool _skipHandlers;

    public void showAdsContinue() => request(new ContinueRequest(this));

    public void showAdsBundle() => request(new RewardRequest(this, "bundle", nameof(GameController.setBandleRevart), gc => gc.setBandleRevart(), watchedBeforeGrant: true));

    public void showAdsAim() => request(new RewardRequest(this, "aimUpdate", nameof(GameController.setAimAdsComplite), gc => gc.setAimAdsComplite()));

    public void showAdsHealOrDamge(string healOrDamage) =>
        request(new RewardRequest(this, healOrDamage + "Update", nameof(GameController.setHealOrDamageAdsComplite), gc => gc.setHealOrDamageAdsComplite()));

    public void showAdsReload() => request(new RewardRequest(this, "reloadUpdate", nameof(GameController.setReloadAdsComplite), gc => gc.setReloadAdsComplite()));

    public void showAdsBullet() => request(new RewardRequest(this, "bulletUpdate", nameof(GameController.setBulletComplite), gc => gc.setBulletComplite()));

    public void showAdsXXMoney(int x3_or_x5) =>
        request(new RewardRequest(this, "bonus_x" + LevelEventParameters.text(x3_or_x5), $"{nameof(GameController.setXXMoney)}({x3_or_x5})", gc => gc.setXXMoney(x3_or_x5)));

    public void showAdsFreeMoney() => request(new RewardRequest(this, "free_money_btn", nameof(GameController.setAdsMoney), gc => gc.setAdsMoney()));

    private void request(RewardRequest request)
    {
        if (StaticSetting.DevMenuEnable && _off)
        {
            request.grant();
            return;
        }
        if (!_sdk.IsRewardedAdReady(rewardedAdUnitId))
        {
            _gc!.SendEvent("video_ads_available", adParams("rewarded", request.Placement, "not_available"), false);
            _sdk.LoadRewardedAd(rewardedAdUnitId);
            request.notAvailable();
            return;
        }
        request.start();
    }

    // ------------------------------------------------------------ skip level: the manager's own handlers

    public void showAdsSkipLevel()
    {
        const string placement = "skip_level_btn";
        if (StaticSetting.DevMenuEnable && _off)
        {
            _gc!.MainUI!.hideSkipBtn();
            callController(nameof(GameController.skipLevelRewards), gc => gc.skipLevelRewards());
            return;
        }
        if (!_sdk.IsRewardedAdReady(rewardedAdUnitId))
        {
            _gc!.SendEvent("video_ads_available", adParams("rewarded", placement, "not_available"), false);
            _sdk.LoadRewardedAd(rewardedAdUnitId);
            return;
        }
        _sdk.ShowRewardedAd(rewardedAdUnitId);
        _sdk.RewardReceived += skipRewardComplite;
        _sdk.RewardedAdHidden += skipCloseNotBonus;
        _skipHandlers = true;
        _gc!.stopMusic();
        _gc.SendEvent("video_ads_available", adParams("rewarded", placement, "success"), false);
        _gc.SendEvent("video_ads_started", adParams("rewarded", placement, "start"), false);
    }

    private void skipRewardComplite(string adUnitId, AdReward reward)
    {
        MyDebug.Log(Engine, "RewardEvent:" + unitLabel(adUnitId));
        removeSkipHandlers();
        TimerForAds.showed();
        _gc!.MainUI!.hideSkipBtn();
        callController(nameof(GameController.skipLevelRewards), gc => gc.skipLevelRewards());
        _gc.SendEvent("video_ads_watch", watchParams("skip_level_btn", "watched", finishedLevel: true), false);
        _sdk.LoadRewardedAd(rewardedAdUnitId);
        _gc.playMusic();
    }

    private void skipCloseNotBonus(string adUnitId)
    {
        _gc!.SendEvent("video_ads_watch", watchParams("skip_level_btn", "canceled", finishedLevel: true), false);
        removeSkipHandlers();
        _sdk.LoadRewardedAd(rewardedAdUnitId);
        _gc.MainUI!.hideSkipBtn();
        _gc.playMusic();
    }

    private void removeSkipHandlers()
    {
        _sdk.RewardReceived -= skipRewardComplite;
        _sdk.RewardedAdHidden -= skipCloseNotBonus;
        _skipHandlers = false;
    }

    /// <summary>A rewarded advert failed to show: the requests waiting on it let go, so none answers a later advert.</summary>
    private void dropOpenRequests()
    {
        foreach (RewardRequest open in _open.ToArray())
            open.displayFailed();
        if (_skipHandlers)
        {
            removeSkipHandlers();
            _gc?.playMusic();
        }
    }

    /// <summary>What the manager has asked of the controller for rewards and restarts, in order.</summary>
    internal IReadOnlyList<string> ControllerCalls => _controllerCalls;

    internal void callController(string operation, Action<GameController> call)
    {
        _controllerCalls.Add(operation);
        call(_gc!);
    }

    internal void track(RewardRequest request) => _open.Add(request);

    internal void untrack(RewardRequest request) => _open.Remove(request);

    /// <summary>Requests waiting for their advert to end.</summary>
    internal IReadOnlyList<RewardRequest> OpenRequests => _open;

    /// <summary>
    /// The parameters of "video_ads_watch": the four advert ones, then the level. After a win the level number has
    /// moved on, so <paramref name="finishedLevel"/> reports the one below.
    /// </summary>
    internal OrderedDictionary<string, string> watchParams(string placement, string result, bool finishedLevel) =>
        watchParams(_gc!, "rewarded", placement, result, finishedLevel);

    /// <summary>The same for any advert kind; the interstitials between levels report through it too.</summary>
    internal static OrderedDictionary<string, string> watchParams(GameController gc, string adType, string placement, string result, bool finishedLevel)
    {
        var values = new LevelEventParameters(gc, finishedLevel);
        foreach (var (key, value) in adParams(adType, placement, result))
            values.Add(key, value);
        return values.Number().Name().Count().Loop().Type().Values;
    }
}
