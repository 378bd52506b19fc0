using Sniper.Platform.Core;

namespace Sniper.Ads;

/// <summary>The advert manager on the main camera. For now only whether a rewarded advert is loaded.</summary>
public partial class MaxAds : Component
{
    private bool _isLoadRevard;

    public bool getIsLoadRevard() => _isLoadRevard;

    /// <summary>Set by the advertising SDK's load notification once that is wired.</summary>
    public void setIsLoadRevard(bool loaded) => _isLoadRevard = loaded;
}
