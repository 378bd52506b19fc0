/*
 * Plays the advertising SDK for tests that need to decide when an interstitial is ready and how it
 * ends. The game asks for readiness and shows an ad, which only records the unit id; nothing more
 * happens until the test calls Hide, FailToDisplay, FailToLoad or Click. Those raise the matching
 * event at once on the caller's thread. The rewarded side is inert: no ad is ever ready and its
 * events drop their handlers.
 */
using Sniper.Platform.Sdk;

namespace Sniper.Tests.Outcome;

/// <summary>An advertising SDK whose interstitials are ready when told and whose notifications a test raises.</summary>
public sealed class ScriptedAdvertisingSdk : IAdvertisingSdk
{
    /// <summary>
    /// One answer for every ad unit id, true until a test changes it.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;
    public List<string> ShownInterstitials { get; } = new();

    public bool IsInitialized => true;
    public void SetSdkKey(string sdkKey) { }
    /// <summary>
    /// Raises the event inside the call, so a handler added afterwards hears nothing.
    /// </summary>
    public void Initialize() => Initialized?.Invoke(new AdSdkConfiguration(true));
    public void SetHasUserConsent(bool hasConsent) { }
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;
    public void LoadInterstitial(string adUnitId) { }
    public void ShowInterstitial(string adUnitId) => ShownInterstitials.Add(adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void LoadRewardedAd(string adUnitId) { }
    public void ShowRewardedAd(string adUnitId) { }
    public void HideBanner(string adUnitId) { }
    public void ShowMediationDebugger() { }
    public void SetVerboseLogging(bool enabled) { }

    /// <summary>How many handlers listen to the interstitial's end notifications (hidden, failed twice, clicked).</summary>
    public int InterstitialListeners =>
        (InterstitialHidden?.GetInvocationList().Length ?? 0) + (InterstitialDisplayFailed?.GetInvocationList().Length ?? 0)
        + (InterstitialLoadFailed?.GetInvocationList().Length ?? 0) + (InterstitialClicked?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// Does nothing without a listener. The id passed is fixed and need not match the one last
    /// shown.
    /// </summary>
    public void Hide() => InterstitialHidden?.Invoke("interstitial");
    public void FailToDisplay() => InterstitialDisplayFailed?.Invoke("interstitial", -23);
    public void FailToLoad() => InterstitialLoadFailed?.Invoke("interstitial", 204);
    public void Click() => InterstitialClicked?.Invoke("interstitial");

    public event Action<AdSdkConfiguration>? Initialized;
    /// <summary>
    /// The empty accessors discard handlers, so subscribing here does not show up in
    /// InterstitialListeners.
    /// </summary>
    public event Action<string>? InterstitialLoaded { add { } remove { } }
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialDisplayed { add { } remove { } }
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? RewardedAdLoaded { add { } remove { } }
    public event Action<string, int>? RewardedAdLoadFailed { add { } remove { } }
    public event Action<string, int>? RewardedAdDisplayFailed { add { } remove { } }
    public event Action<string, AdReward>? RewardReceived { add { } remove { } }
    public event Action<string>? RewardedAdHidden { add { } remove { } }
}
