/*
 * Checks that the advertising settings of a build are parsed strictly and that their key and ad
 * unit ids don't leak. Most cases take a valid JSON text from one helper, spoil a single entry and
 * look at the exception's message. Others look at the settings the build really carries. The last
 * one plays a whole level through the adverts fixture and searches its log, statistics and
 * on-screen texts for the secret values.
 */
using System.Text.Json.Nodes;
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;

namespace Sniper.Tests.Ads;

public class AdBuildSettingsTests
{
    /// <summary>
    /// Exactly 86 characters, the length the parser demands; the rows below derive their wrong keys
    /// from it by adding a character or replacing the last.
    /// </summary>
    private const string GoodKey = "RBArPzsI8Rne9S-w-51Cu090LCVHtw1qk5TIXsxWw10NC30LkDlf1hd_z_89iyw-4ZIHfuyxm9uR_TfnlpA4ou";

    /// <summary>
    /// Builds a valid settings text without a 'localSdk' section, so parsing it unchanged also
    /// exercises the defaults for the local SDK.
    /// </summary>
    private static string Settings(Action<JsonObject>? change = null)
    {
        var json = new JsonObject
        {
            ["sdkKey"] = GoodKey,
            ["rewardedAdUnitId"] = "0123456789abcdef",
            ["interstitialAdUnitId"] = "fedcba9876543210",
            ["bannerAdUnitId"] = "00000000ffffffff",
            ["privacyPolicyUrl"] = "https://studio.example/privacy",
        };
        // Runs after the entries are in place, so a change can overwrite, remove or add one.
        change?.Invoke(json);
        return json.ToJsonString();
    }

    [Fact]
    public void The_shipped_settings_are_valid()
    {
        AdBuildSettings shipped = AdBuildSettings.Current;
        Assert.Equal(AdBuildSettings.SdkKeyLength, shipped.SdkKey.Length);
        Assert.Equal(5f, shipped.LocalSdk.AdvertSeconds);
        Assert.StartsWith("https://", shipped.PrivacyPolicyUrl);
        Assert.Null(AdStartupCheck.Problem());
    }

    [Fact]
    public void Good_settings_are_read_and_the_local_sdk_gets_its_defaults()
    {
        AdBuildSettings s = AdBuildSettings.Parse(Settings(), "test.json");
        Assert.Equal(("0123456789abcdef", "fedcba9876543210", "00000000ffffffff"), (s.RewardedAdUnitId, s.InterstitialAdUnitId, s.BannerAdUnitId));
        Assert.Equal(AdSdkSettings.Default, s.LocalSdk);
    }

    /// <summary>
    /// Each row spoils one setting. The key's characters are counted from 1, so a bad last one is
    /// reported as character 86. Ad units fail on capitals, on 15 digits and on a letter beyond f.
    /// </summary>
    [Theory]
    [InlineData("sdkKey", "short", "'sdkKey' must be 86 characters")]
    [InlineData("sdkKey", GoodKey + "x", "it has 87")]
    [InlineData("sdkKey", "RBArPzsI8Rne9S-w-51Cu090LCVHtw1qk5TIXsxWw10NC30LkDlf1hd_z_89iyw-4ZIHfuyxm9uR_TfnlpA4o!", "character 86 is not one")]
    [InlineData("rewardedAdUnitId", "0123456789ABCDEF", "'rewardedAdUnitId' must be 16 lowercase hexadecimal digits")]
    [InlineData("interstitialAdUnitId", "0123456789abcde", "'interstitialAdUnitId' must be 16")]
    [InlineData("bannerAdUnitId", "0123456789abcdeg", "'bannerAdUnitId' must be 16")]
    [InlineData("privacyPolicyUrl", "http://studio.example/privacy", "'privacyPolicyUrl' must be an https://")]
    [InlineData("privacyPolicyUrl", "javascript:alert(1)", "'privacyPolicyUrl' must be an https://")]
    public void A_wrong_value_names_its_setting_and_never_echoes_the_value(string name, string value, string message)
    {
        var e = Assert.Throws<AdSettingsException>(() => AdBuildSettings.Parse(Settings(j => j[name] = value), "test.json"));
        Assert.StartsWith("test.json: ", e.Message);
        Assert.Contains(message, e.Message);
        // The rejected text may be a real key pasted wrongly, so the message gives its length or
        // position but not the text. This also means the message can't use the word "short", which
        // is one of the values.
        Assert.DoesNotContain(value, e.Message);
    }

    [Theory]
    [InlineData("sdkKey", "the setting 'sdkKey' is missing")]
    [InlineData("bannerAdUnitId", "the setting 'bannerAdUnitId' is missing")]
    public void A_missing_setting_is_named(string name, string message)
    {
        var e = Assert.Throws<AdSettingsException>(() => AdBuildSettings.Parse(Settings(j => j.Remove(name)), "test.json"));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The bounds differ: a load time is refused below zero, while an advert length of zero is
    /// already refused.
    /// </summary>
    [Theory]
    [InlineData("fillRate", 1.5, "fill rate must be between 0 and 1")]
    [InlineData("displayFailureRate", -0.1, "display-failure rate")]
    [InlineData("loadSeconds", -1, "load time")]
    [InlineData("advertSeconds", 0, "advert length")]
    public void The_local_sdk_settings_are_checked_too(string name, double value, string message)
    {
        var e = Assert.Throws<AdSettingsException>(() =>
            AdBuildSettings.Parse(Settings(j => j["localSdk"] = new JsonObject { [name] = value }), "test.json"));
        Assert.Contains("'localSdk'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_a_clear_error()
    {
        // The text breaks off after a name. Assert.Throws wants this exact exception type, so a
        // JSON parser error passing through unchanged would fail the test.
        var e = Assert.Throws<AdSettingsException>(() => AdBuildSettings.Parse("{ \"sdkKey\": ", "test.json"));
        Assert.Contains("not valid JSON", e.Message);
    }

    [Fact]
    public void The_settings_describe_themselves_without_key_or_ad_units()
    {
        AdBuildSettings s = AdBuildSettings.Current;
        string text = s.ToString();
        Assert.DoesNotContain(s.SdkKey, text);
        Assert.DoesNotContain(s.RewardedAdUnitId, text);
    }

    [Fact]
    public void The_key_and_ad_units_never_reach_the_log_the_screen_or_the_statistics_file()
    {
        using var ads = new AdsFixture(new AdSdkSettings { LoadSeconds = 0f }, consent: false, development: true);
        // Must be set before the level starts, since the manager reads it while starting. It is
        // static and outlives the test; the fixture's Dispose puts it back to false.
        StaticSetting.DevMenuEnable = true; // the most talkative build: debugger, verbose SDK, every debug line
        // Each script settles one load, so the first load of each kind fails and writes its error
        // to the log.
        ads.Sdk.ScriptLoad(AdFormat.Rewarded, AdErrorCodes.NoFill);
        ads.Sdk.ScriptLoad(AdFormat.Interstitial, AdErrorCodes.NoFill);
        ads.Start();
        // Long enough for the rewarded retry, which comes two seconds after the failure, so there
        // is an advert to show next.
        ads.Host.StepSeconds(3f);
        // The aim advert fails to display, which logs a second kind of error; the skip-level
        // advert after it plays through and pays its reward.
        ads.Sdk.ScriptShow(AdFormat.Rewarded, AdShowOutcome.DisplayFailed);
        ads.Ads.showAdsAim();
        ads.Host.StepSeconds(0.5f);
        ads.Ads.showAdsSkipLevel();
        ads.WatchToTheEnd();
        ads.Ads.showInterstitial("win_next_level");
        ads.WatchToTheEnd();
        ads.Ads.setOff(true);

        AdBuildSettings s = AdBuildSettings.Current;
        string[] secrets = [s.SdkKey, s.RewardedAdUnitId, s.InterstitialAdUnitId, s.BannerAdUnitId];
        string log = string.Join("\n", ads.Log.Lines.Select(l => l.Message));
        // The file is read before Events() writes out the client's queue, so events still queued
        // at that moment are covered by the second half of the text.
        string statistics = File.ReadAllText(Path.Combine(ads.DataFolder, LocalStatisticsClient.FileName)) + string.Join("\n", ads.Events().Select(e => e.ToString()));
        // Hidden texts count too, as a window that is closed now may have been filled earlier.
        string screen = string.Join("\n", ads.Host.Engine.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text));
        // These four checks prove that the failures, the reward and the reporting really happened;
        // without them the searches below would also pass on an empty log.
        Assert.Contains("Rewarded ad failed to load:rewarded-204", log);
        Assert.Contains("Rewarded ad failed to display:rewarded--23", log);
        Assert.Contains("RewardEvent:rewarded", log);
        Assert.Contains("video_ads_watch", statistics);
        Assert.All(secrets, secret =>
        {
            Assert.DoesNotContain(secret, log);
            Assert.DoesNotContain(secret, statistics);
            Assert.DoesNotContain(secret, screen);
        });
    }
}
