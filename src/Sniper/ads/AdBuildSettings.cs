/*
 * Turns an embedded JSON resource into one get-only settings object, or fails with a message that
 * names the bad setting. Current goes through a Lazy to ReadShipped and then Parse, which can also
 * be called directly with other text. Parse checks the settings in a fixed order and stops at the
 * first problem, so a message reports one fault at a time. The private constructor runs only after
 * the checks have passed. AdStartupCheck touches Current and turns the exception into a line of
 * text.
 */
using System.Text.Json;
using Sniper.Platform.Ads;

namespace Sniper.Ads;

/// <summary>
/// The advert settings baked into the build (ads.settings.json next to this file): the SDK key, the three ad unit
/// identifiers, the privacy-policy address and how the local SDK behaves. Read once and checked as a whole; a
/// wrong value is an <see cref="AdSettingsException"/> that names the setting. The key and the identifiers are
/// never logged, shown or reported: <see cref="ToString"/> leaves them out.
/// </summary>
public sealed class AdBuildSettings
{
    /// <summary>
    /// Doubles as the manifest resource name, so it must match the embedded resource's name
    /// exactly, including case.
    /// </summary>
    public const string FileName = "ads.settings.json";
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    /// <summary>
    /// Lazy runs the factory once, even with several threads, and caches an exception it throws:
    /// after a failed read each later use of Current throws again without retrying.
    /// </summary>
    private static readonly Lazy<AdBuildSettings> Shipped = new(() => Parse(ReadShipped(), FileName));

    private AdBuildSettings(string sdkKey, string rewarded, string interstitial, string banner, string privacyPolicyUrl, AdSdkSettings localSdk)
    {
        SdkKey = sdkKey;
        RewardedAdUnitId = rewarded;
        InterstitialAdUnitId = interstitial;
        BannerAdUnitId = banner;
        PrivacyPolicyUrl = privacyPolicyUrl;
        LocalSdk = localSdk;
    }

    /// <summary>The settings this build ships with; the first use reads and checks them.</summary>
    public static AdBuildSettings Current => Shipped.Value;

    public string SdkKey { get; }
    public string RewardedAdUnitId { get; }
    public string InterstitialAdUnitId { get; }
    public string BannerAdUnitId { get; }
    public string PrivacyPolicyUrl { get; }
    public AdSdkSettings LocalSdk { get; }

    public override string ToString() => $"advert settings (privacy policy {PrivacyPolicyUrl}; key and ad units withheld)";

    /// <summary>Reads settings from their JSON text; <paramref name="source"/> names the file in messages.</summary>
    public static AdBuildSettings Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new AdSettingsException($"{source}: not valid JSON (line {e.LineNumber + 1}).");
        }
        // Elements read from the document are unusable once it is disposed, so everything kept
        // must be copied out as strings and floats inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new AdSettingsException($"{source}: the settings must be one JSON object.");
            string key = Text(root, "sdkKey", source);
            CheckSdkKey(key, source);
            string rewarded = AdUnit(root, "rewardedAdUnitId", source);
            string interstitial = AdUnit(root, "interstitialAdUnitId", source);
            string banner = AdUnit(root, "bannerAdUnitId", source);
            string privacy = Text(root, "privacyPolicyUrl", source);
            if (!Uri.TryCreate(privacy, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
                throw new AdSettingsException($"{source}: 'privacyPolicyUrl' must be an https:// web address.");
            return new AdBuildSettings(key, rewarded, interstitial, banner, privacy, LocalSdkOf(root, source));
        }
    }

    private static void CheckSdkKey(string key, string source)
    {
        const string rule = "letters, digits, '-' and '_'";
        if (key.Length != SdkKeyLength)
            throw new AdSettingsException($"{source}: 'sdkKey' must be {SdkKeyLength} characters of {rule}; it has {key.Length}.");
        for (int i = 0; i < key.Length; i++)
        {
            // Only the position goes into the message, counted from 1: a bad character at index 0
            // is "character 1".
            if (!(char.IsAsciiLetterOrDigit(key[i]) || key[i] is '-' or '_'))
                throw new AdSettingsException($"{source}: 'sdkKey' may hold only {rule}; character {i + 1} is not one.");
        }
    }

    private static string AdUnit(JsonElement root, string name, string source)
    {
        string id = Text(root, name, source);
        // Uppercase A to F is refused, not converted.
        if (id.Length != AdUnitIdLength || !id.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
            throw new AdSettingsException($"{source}: '{name}' must be {AdUnitIdLength} lowercase hexadecimal digits (0-9, a-f).");
        return id;
    }

    private static string Text(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
            throw new AdSettingsException($"{source}: the setting '{name}' is missing.");
        // A JSON null is present but not a string, so it fails here; that is why GetString below
        // cannot return null.
        if (value.ValueKind != JsonValueKind.String)
            throw new AdSettingsException($"{source}: '{name}' must be a text value.");
        return value.GetString()!;
    }

    private static AdSdkSettings LocalSdkOf(JsonElement root, string source)
    {
        // Leaving the whole object out is allowed and gives the defaults, but an explicit null is
        // an error.
        if (!root.TryGetProperty("localSdk", out JsonElement sdk))
            return AdSdkSettings.Default;
        if (sdk.ValueKind != JsonValueKind.Object)
            throw new AdSettingsException($"{source}: 'localSdk' must be an object.");
        var d = AdSdkSettings.Default;
        var settings = new AdSdkSettings
        {
            FillRate = Number(sdk, "fillRate", d.FillRate, source),
            LoadSeconds = Number(sdk, "loadSeconds", d.LoadSeconds, source),
            DisplayFailureRate = Number(sdk, "displayFailureRate", d.DisplayFailureRate, source),
            AdvertSeconds = Number(sdk, "advertSeconds", d.AdvertSeconds, source),
        };
        // Runs on the merged result, so given numbers are checked together with the defaults that
        // filled the gaps.
        if (settings.Problem() is { } problem)
            throw new AdSettingsException($"{source}: 'localSdk': {problem}.");
        return settings;
    }

    private static float Number(JsonElement sdk, string name, float fallback, string source)
    {
        if (!sdk.TryGetProperty(name, out JsonElement value))
            return fallback;
        // The kind is tested first because TryGetSingle throws on a non-number. The finite test
        // catches numbers too big for a float: 1e50 reads successfully as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw new AdSettingsException($"{source}: 'localSdk.{name}' must be a number.");
        return number;
    }

    private static string ReadShipped()
    {
        using Stream? stream = typeof(AdBuildSettings).Assembly.GetManifestResourceStream(FileName)
            ?? throw new AdSettingsException($"{FileName}: the build has no advert settings.");
        using var reader = new StreamReader(stream);
        // StreamReader drops a leading byte order mark, which the JSON parser would reject.
        return reader.ReadToEnd();
    }

}
