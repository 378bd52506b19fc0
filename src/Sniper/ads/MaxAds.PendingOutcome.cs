using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Ads;

// The placements the outcome screens call. Until the advert manager's placements exist, each does what the
// manager does when no advert is ready.
public partial class MaxAds
{
    private const string PendingInterstitialUnit = "interstitial";

    /// <summary>The game shows no banner.</summary>
    public void hideBaner()
    {
    }

    /// <summary>True when an interstitial was handed to the advertising SDK to show.</summary>
    public bool showInterstitial(string place)
    {
        IAdvertisingSdk? sdk = Engine.Services.Advertising;
        if (sdk is null || !sdk.IsInterstitialReady(PendingInterstitialUnit))
            return false;
        sdk.ShowInterstitial(PendingInterstitialUnit);
        return true;
    }

    /// <summary>No rewarded advert to show: the level restarts without its level-finish report.</summary>
    public void showAdsContinue() => GameController.gameController?.restart(false);

    /// <summary>No rewarded advert to show: the claim buttons stay as they are.</summary>
    public void showAdsXXMoney(int x3_or_x5)
    {
    }

    /// <summary>No rewarded advert to show: the skip button stays as it is.</summary>
    public void showAdsSkipLevel()
    {
    }

    /// <summary>No rewarded advert to show.</summary>
    public void showAdsFreeMoney()
    {
    }

    /// <summary>No rewarded advert to show: the fill box keeps its offer.</summary>
    public void showAdsBundle()
    {
    }
}
