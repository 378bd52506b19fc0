namespace Sniper.Platform.Ads;

/// <summary>Error codes the local SDK reports with its failure notifications.</summary>
public static class AdErrorCodes
{
    /// <summary>No advert was available to fill the request.</summary>
    public const int NoFill = 204;

    /// <summary>Show was asked for an ad unit with nothing loaded.</summary>
    public const int NotReady = -24;

    /// <summary>The advert was loaded but could not be put on screen.</summary>
    public const int DisplayFailed = -23;
}
