namespace Sniper.Platform.Ads;

/// <summary>The two kinds of full-screen advert the local SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
