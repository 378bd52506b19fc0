using System.Globalization;

namespace Sniper.Platform.Ads;

/// <summary>
/// How the local SDK behaves: the share of loads that find an advert, how long a load takes, the share of shows
/// that fail, and how long an advert runs. All in real seconds.
/// </summary>
public sealed record AdSdkSettings
{
    public const float LongestSeconds = 600f;

    public float FillRate { get; init; } = 1f;
    public float LoadSeconds { get; init; } = 1.5f;
    public float DisplayFailureRate { get; init; }
    public float AdvertSeconds { get; init; } = 5f;

    public static AdSdkSettings Default { get; } = new();

    /// <summary>The first value out of range, named, or null when all are usable.</summary>
    public string? Problem()
    {
        if (!IsRate(FillRate)) return $"fill rate must be between 0 and 1, not {Text(FillRate)}";
        if (!IsRate(DisplayFailureRate)) return $"display-failure rate must be between 0 and 1, not {Text(DisplayFailureRate)}";
        if (!(LoadSeconds >= 0f && LoadSeconds <= LongestSeconds)) return $"load time must be between 0 and {Text(LongestSeconds)} seconds, not {Text(LoadSeconds)}";
        if (!(AdvertSeconds > 0f && AdvertSeconds <= LongestSeconds)) return $"advert length must be more than 0 and at most {Text(LongestSeconds)} seconds, not {Text(AdvertSeconds)}";
        return null;
    }

    public AdSdkSettings Validated() => Problem() is { } p ? throw new ArgumentException("Advertising SDK settings: " + p + ".") : this;

    private static bool IsRate(float v) => v >= 0f && v <= 1f;

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
