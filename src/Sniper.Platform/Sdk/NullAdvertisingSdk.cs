/*
 * Stands in for the advertising SDK by accepting each call and doing nothing, so callers need no
 * null check. Both readiness queries answer false, and requests to load or show end without a
 * success or failure notification.
 */
namespace Sniper.Platform.Sdk;

/// <summary>For an engine without an advertising SDK: nothing ever loads and no notification comes.</summary>
public sealed class NullAdvertisingSdk : IAdvertisingSdk
{
    public static NullAdvertisingSdk Instance { get; } = new();

    /// <summary>
    /// Stays false even after Initialize, which keeps no state and raises nothing.
    /// </summary>
    public bool IsInitialized => false;
    public void SetSdkKey(string sdkKey) { }
    public void Initialize() { }
    public void SetHasUserConsent(bool hasConsent) { }
    public bool IsInterstitialReady(string adUnitId) => false;
    public void LoadInterstitial(string adUnitId) { }
    /// <summary>
    /// Returns at once with no displayed, hidden or failed event, so game flow that resumes only on
    /// one of those must check readiness first.
    /// </summary>
    public void ShowInterstitial(string adUnitId) { }
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void LoadRewardedAd(string adUnitId) { }
    public void ShowRewardedAd(string adUnitId) { }
    public void HideBanner(string adUnitId) { }
    public void ShowMediationDebugger() { }
    public void SetVerboseLogging(bool enabled) { }

#pragma warning disable CS0067 // nothing is ever raised: there are no adverts
    /// <summary>
    /// Subscribing still stores the handler, and the static Instance keeps its target reachable
    /// until it is removed.
    /// </summary>
    public event Action<AdSdkConfiguration>? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string, AdReward>? RewardReceived;
    public event Action<string>? RewardedAdHidden;
#pragma warning restore CS0067
}
