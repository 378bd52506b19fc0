using System.Collections;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Sdk;

namespace Sniper.Ads;

/// <summary>
/// The advert manager on the main camera: hands the SDK the key and the player's consent, keeps one interstitial
/// and one rewarded advert loaded (retrying failed loads after 2, 4, 8 ... seconds), shows interstitials for the
/// level flow, runs the rewarded placements, and reports every advert step. Adverts can be switched off in a
/// developer build. The adverts and their readiness belong to the SDK and outlive the scene; the manager does not.
/// </summary>
public partial class MaxAds : Component
{
    public string rewardedAdUnitId = AdBuildSettings.Current.RewardedAdUnitId;
    public string interstitialAdUnitId = AdBuildSettings.Current.InterstitialAdUnitId;
    public string bannerAdUnitId = AdBuildSettings.Current.BannerAdUnitId;
    public int retryAttempt = 0;
    private GameController? _gc;
    private bool _off;

    private IAdvertisingSdk _sdk = NullAdvertisingSdk.Instance;
    private bool? _forcedRewardedReady;
    private bool _interstitialHandlers;
    private bool _rewardedHandlers;

    /// <summary>Adverts are switched off (developer setting).</summary>
    public bool Off => _off;

    protected override void OnCreated()
    {
        // The SDK is there from creation: the controller asks for rewarded readiness in its own start-up.
        _sdk = Engine.Services.Advertising ?? NullAdvertisingSdk.Instance;
    }

    protected override void OnStart()
    {
        SceneObject mainCamera = Engine.FindWithTag(GameController.MainCameraTag)
            ?? throw new MissingSceneObjectException($"The scene has no object tagged '{GameController.MainCameraTag}'.");
        _gc = mainCamera.GetRequiredComponent<GameController>();
        _off = _gc.adsOff;
        checkGdbr();
        initSKD();
    }

    public void initSKD()
    {
        _sdk.Initialized += initComplite;
        _sdk.SetSdkKey(AdBuildSettings.Current.SdkKey);
        _sdk.Initialize();
    }

    private void initComplite(AdSdkConfiguration configuration)
    {
        MyDebug.Log(Engine, "Advertising SDK initialised");
        if (StaticSetting.DevMenuEnable && Engine.Services.IsDevelopmentBuild)
        {
            _sdk.ShowMediationDebugger();
            _sdk.SetVerboseLogging(true);
        }
        LoadRewardAds();
        LoadInterstationAds();
        _sdk.Initialized -= initComplite;
    }

    public void LoadInterstationAds()
    {
        if (!_interstitialHandlers)
        {
            _sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
            _sdk.InterstitialLoadFailed += OnInterstitialFailedEvent;
            _sdk.InterstitialDisplayFailed += InterstitialFailedToDisplayEvent;
            _sdk.InterstitialHidden += OnInterstitialHide;
            _sdk.InterstitialDisplayed += OnInterstitialDisplay;
            _interstitialHandlers = true;
        }
        _sdk.LoadInterstitial(interstitialAdUnitId);
    }

    public void LoadRewardAds()
    {
        if (!_rewardedHandlers)
        {
            _sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
            _sdk.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
            _sdk.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
            _rewardedHandlers = true;
        }
        _sdk.LoadRewardedAd(rewardedAdUnitId);
    }

    // ------------------------------------------------------------ notifications

    public void OnInterstitialLoadedEvent(string adUnitId) => retryAttempt = 0;

    public void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        retryAttempt += 1;
        StartRoutine(loadAfterBackOff(() => _sdk.LoadInterstitial(interstitialAdUnitId)));
    }

    public void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        _sdk.LoadInterstitial(interstitialAdUnitId);
        _gc?.playMusic();
    }

    public void OnInterstitialHide(string adUnitId)
    {
        _sdk.LoadInterstitial(interstitialAdUnitId);
        _gc?.playMusic();
    }

    public void OnInterstitialDisplay(string adUnitId) => _gc?.stopMusic();

    public void OnRewardedAdLoadedEvent(string adUnitId)
    {
        MyDebug.Log(Engine, "ads Load +" + (_sdk.IsRewardedAdReady(rewardedAdUnitId) ? "True" : "False"));
        retryAttempt = 0;
    }

    public void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        MyDebug.Log(Engine, "Rewarded ad failed to load:" + unitLabel(adUnitId) + "-" + errorCode);
        retryAttempt += 1;
        StartRoutine(loadAfterBackOff(() => _sdk.LoadRewardedAd(rewardedAdUnitId)));
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        MyDebug.Log(Engine, "Rewarded ad failed to display:" + unitLabel(adUnitId) + "-" + errorCode);
        _sdk.LoadRewardedAd(rewardedAdUnitId);
        dropOpenRequests();
    }

    // The delay is game time, so it stretches while the game runs slowed; it ends with the manager.
    private IEnumerator loadAfterBackOff(Action load)
    {
        yield return Wait.Seconds(MathF.Pow(2f, retryAttempt));
        load();
    }

    // ------------------------------------------------------------ what the game asks

    /// <summary>Shows a loaded interstitial for <paramref name="place"/>; false when adverts are off or none is loaded.</summary>
    public bool showInterstitial(string place)
    {
        if (_off)
            return false;
        bool ready = _sdk.IsInterstitialReady(interstitialAdUnitId);
        _gc!.SendEvent("video_ads_available", adParams("interstitial", place, ready ? "success" : "not_available"), false);
        if (!ready)
            return false;
        _sdk.ShowInterstitial(interstitialAdUnitId);
        _gc.stopMusic();
        return true;
    }

    /// <summary>Whether a rewarded advert is ready now; asks for one when it is not.</summary>
    public bool getIsLoadRevard()
    {
        if (_forcedRewardedReady is { } forced)
            return forced;
        if (!_sdk.IsRewardedAdReady(rewardedAdUnitId))
            _sdk.LoadRewardedAd(rewardedAdUnitId);
        return _sdk.IsRewardedAdReady(rewardedAdUnitId);
    }

    /// <summary>
    /// Overrides the SDK's answer to <see cref="getIsLoadRevard"/> for the rest of the scene (developer console,
    /// tests of the screens that poll it); the placements still ask the SDK itself.
    /// </summary>
    public void setIsLoadRevard(bool loaded) => _forcedRewardedReady = loaded;

    public void setOff(bool off)
    {
        _off = off;
        if (off)
            _sdk.HideBanner(bannerAdUnitId);
        if (_gc is not null)
        {
            _gc.adsOff = _off;
            _gc.saveGame();
        }
    }

    /// <summary>There is no banner.</summary>
    public void hideBaner() { }

    /// <summary>There is no banner.</summary>
    public void showBanner() { }

    protected override void OnDestroyed()
    {
        _sdk.Initialized -= initComplite;
        _sdk.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
        _sdk.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        _sdk.RewardedAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _sdk.InterstitialLoaded -= OnInterstitialLoadedEvent;
        _sdk.InterstitialLoadFailed -= OnInterstitialFailedEvent;
        _sdk.InterstitialDisplayFailed -= InterstitialFailedToDisplayEvent;
        _sdk.InterstitialHidden -= OnInterstitialHide;
        _sdk.InterstitialDisplayed -= OnInterstitialDisplay;
        // A reward that arrives after its scene has gone has no controller left to pay into.
        foreach (RewardRequest request in _open.ToArray())
            request.detach();
        removeSkipHandlers();
    }

    /// <summary>The four parameters every advert event starts with.</summary>
    internal static OrderedDictionary<string, string> adParams(string adType, string placement, string result) => new()
    {
        ["ad_type"] = adType,
        ["placement"] = placement,
        ["result"] = result,
        ["connection"] = "1",
    };

    // Ad unit identifiers are build settings that stay out of the log: lines name the kind of advert instead.
    private string unitLabel(string adUnitId) =>
        adUnitId == rewardedAdUnitId ? "rewarded" : adUnitId == interstitialAdUnitId ? "interstitial" : adUnitId == bannerAdUnitId ? "banner" : "unknown";

    internal IAdvertisingSdk Sdk => _sdk;
    internal GameController Gc => _gc!;
}
