namespace Sniper.Platform.Sdk;

/// <summary>
/// The advertising mediation SDK the advert manager calls. Adverts are loaded and shown per ad unit identifier;
/// every outcome arrives later as a notification, always on the main thread between frames. Handlers run in the
/// order they were added, and removing one takes away the handler equal to it (same object, same method).
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>Hands over the build's SDK key. The key is a secret: no implementation logs or shows it.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows after every call, also when it was initialised before.</summary>
    void Initialize();

    bool IsInitialized { get; }

    /// <summary>Records whether the player has given consent to personalised adverts.</summary>
    void SetHasUserConsent(bool hasConsent);

    /// <summary>True when an interstitial is loaded for the ad unit and can be shown now.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Asks for an interstitial; <see cref="InterstitialLoaded"/> or <see cref="InterstitialLoadFailed"/> follows.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>Shows the loaded interstitial: <see cref="InterstitialDisplayed"/> then <see cref="InterstitialHidden"/> when closed, or <see cref="InterstitialDisplayFailed"/>.</summary>
    void ShowInterstitial(string adUnitId);

    /// <summary>True when a rewarded advert is loaded for the ad unit.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Asks for a rewarded advert; <see cref="RewardedAdLoaded"/> or <see cref="RewardedAdLoadFailed"/> follows. Harmless while one is loading or loaded.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Shows the loaded rewarded advert: <see cref="RewardReceived"/> (only when watched to the end) before <see cref="RewardedAdHidden"/>, or <see cref="RewardedAdDisplayFailed"/>.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Hides the banner of the ad unit, if one shows.</summary>
    void HideBanner(string adUnitId);

    /// <summary>Opens the SDK's own screen listing its networks and their state (development builds only).</summary>
    void ShowMediationDebugger();

    /// <summary>Turns the SDK's own detailed logging on or off (never with the key in it).</summary>
    void SetVerboseLogging(bool enabled);

    /// <summary>The SDK is ready; carries its configuration.</summary>
    event Action<AdSdkConfiguration>? Initialized;

    /// <summary>Ad unit identifier.</summary>
    event Action<string>? InterstitialLoaded;

    /// <summary>Ad unit identifier and error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    /// <summary>Ad unit identifier and error code; the advert did not show.</summary>
    event Action<string, int>? InterstitialDisplayFailed;

    /// <summary>Ad unit identifier; the advert covers the game.</summary>
    event Action<string>? InterstitialDisplayed;

    /// <summary>Ad unit identifier; the player closed the advert.</summary>
    event Action<string>? InterstitialHidden;

    /// <summary>Ad unit identifier; the player clicked the advert (it stays open).</summary>
    event Action<string>? InterstitialClicked;

    /// <summary>Ad unit identifier.</summary>
    event Action<string>? RewardedAdLoaded;

    /// <summary>Ad unit identifier and error code.</summary>
    event Action<string, int>? RewardedAdLoadFailed;

    /// <summary>Ad unit identifier and error code; the advert did not show.</summary>
    event Action<string, int>? RewardedAdDisplayFailed;

    /// <summary>Ad unit identifier and the reward; the player watched to the end. Comes before <see cref="RewardedAdHidden"/>.</summary>
    event Action<string, AdReward>? RewardReceived;

    /// <summary>Ad unit identifier; the player closed the rewarded advert, with or without a reward.</summary>
    event Action<string>? RewardedAdHidden;
}
