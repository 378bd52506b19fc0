/*
 * Declares the command-line entries that override the local adverts' settings, and merges them
 * into the build's own. Each entry checks its number and stores it in a nullable field of the
 * options; Apply then takes the fields that were set and keeps the shipped value for those still
 * null.
 */
using System.Globalization;
using Sniper.Platform.Ads;

namespace Sniper.Desktop.CommandLine;

/// <summary>The options that change how the local adverts behave, over the build's own settings.</summary>
public static class AdOptions
{
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        new("--ad-fill", "RATE", "share of advert loads that find an advert, 0 to 1 (0: adverts never load)",
            (o, v) => Number("--ad-fill", v, 0f, 1f, "a share between 0 and 1", n => o.AdFill = n)),
        new("--ad-load-seconds", "S", "seconds an advert takes to load, 0 to 600",
            (o, v) => Number("--ad-load-seconds", v, 0f, AdSdkSettings.LongestSeconds, "seconds between 0 and 600", n => o.AdLoadSeconds = n)),
        new("--ad-length-seconds", "S", "seconds an advert runs before it can be closed with its reward, more than 0 up to 600",
            (o, v) => Number("--ad-length-seconds", v, 0f, AdSdkSettings.LongestSeconds, "seconds more than 0 and up to 600", n => o.AdLengthSeconds = n, above: true)),
    ];

    /// <summary>The build's SDK settings with what the command line changed.</summary>
    public static AdSdkSettings Apply(DesktopOptions options, AdSdkSettings shipped) => shipped with
    {
        FillRate = options.AdFill ?? shipped.FillRate,
        LoadSeconds = options.AdLoadSeconds ?? shipped.LoadSeconds,
        AdvertSeconds = options.AdLengthSeconds ?? shipped.AdvertSeconds,
    };

    /// <summary>
    /// Follows the contract of an option's Apply: null once the number is stored, otherwise the
    /// error message. Both bounds are allowed unless above is set, which shuts out min itself, so 0
    /// passes for --ad-load-seconds but not for --ad-length-seconds.
    /// </summary>
    private static string? Number(string name, string text, float min, float max, string what, Action<float> store, bool above = false)
    {
        // NaN slips through each of the range comparisons, so the finite check is what refuses it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n)
            || n < min || n > max || (above && n <= min))
            return $"{name} needs {what}, not '{text}'.";
        store(n);
        return null;
    }
}
