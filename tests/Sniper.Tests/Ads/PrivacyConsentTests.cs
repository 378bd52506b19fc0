/*
 * Checks the privacy window that a level start opens when consent has not been given, and what the
 * advert SDK is told before and after the answer. Each test builds an AdsFixture with consent:
 * false, starts it, then presses controls by their path under Window or casts a ray at the screen.
 * Results are read from the SDK's recorded calls, the save file and the scene tree.
 */
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Tests.Ads;

public class PrivacyConsentTests
{
    private const string Window = "UI/Canvas/PRIVACY_window";

    [Fact]
    public void A_new_save_asks_at_the_first_level_start_and_the_sdk_hears_nothing_about_consent()
    {
        using var ads = new AdsFixture(consent: false).Start();

        Assert.True(ads.Host.Engine.FindRequired(Window).ActiveInHierarchy);
        Assert.Null(ads.Sdk.UserConsent);
        Assert.True(ads.Sdk.IsInitialized); // start-up does not wait for the answer
    }

    [Fact]
    public void Accepting_tells_the_sdk_saves_and_closes_and_the_next_start_asks_no_more()
    {
        using var ads = new AdsFixture(consent: false).Start();
        ads.Host.ClickUi(Window + "/panel/accept");

        Assert.True(ads.Sdk.UserConsent);
        Assert.Null(ads.Host.Engine.Find(Window));
        Assert.True(SaveStore.ReadFile(ads.Level.SaveFile).Record!.setGDPR);
        Assert.True(ads.Gc.SetGDPR);

        // Calls recorded so far belong to the first start; they are counted here and skipped
        // below, so only the second start is compared.
        int before = ads.Sdk.Calls.Count;
        ads.Start();
        Assert.Null(ads.Host.Engine.Find(Window));
        var calls = ads.Sdk.Calls.Skip(before).ToList();
        // Order matters: the saved consent has to reach the SDK before its key is set and before
        // it initialises. Calls after these three are left open.
        Assert.Equal(["SetHasUserConsent(True)", "SetSdkKey", "Initialize"], calls.Take(3));
    }

    [Fact]
    public void Adverts_load_and_show_while_the_window_is_open()
    {
        using var ads = new AdsFixture(consent: false).Start();
        Assert.True(ads.Host.Engine.FindRequired(Window).ActiveInHierarchy);
        Assert.True(ads.Ads.getIsLoadRevard());

        ads.Ads.showAdsAim();
        ads.WatchToTheEnd();

        // The reward is paid while the consent question is still unanswered.
        Assert.Equal(["setAimAdsComplite"], ads.Ads.ControllerCalls);
        Assert.True(ads.Host.Engine.FindRequired(Window).ActiveInHierarchy);
    }

    [Fact]
    public void The_policy_link_opens_the_privacy_page()
    {
        using var ads = new AdsFixture(consent: false).Start();
        // The cast holds only while the fixture's services carry a recording opener; it keeps the
        // address instead of opening a browser.
        var opener = (RecordingUrlOpener)ads.Host.Engine.Services.UrlOpener;

        ads.Host.ClickUi(Window + "/panel/policy_link");

        Assert.Equal([AdBuildSettings.Current.PrivacyPolicyUrl], opener.Opened);
        Assert.True(ads.Host.Engine.FindRequired(Window).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.9f, 0.5f)]
    public void The_open_window_covers_the_whole_screen_so_a_press_never_reaches_the_game(float x, float y)
    {
        using var ads = new AdsFixture(consent: false).Start();
        var screen = ads.Host.Engine.Screen;
        // The fractions scale with the screen, so 0.5 and 0.9 give the middle of the width at nine
        // tenths of the height.
        var hit = ads.Host.Engine.Ui.Raycast(new System.Numerics.Vector2(screen.Width * x, screen.Height * y));
        Assert.NotNull(hit);
        Assert.True(hit!.Node.IsChildOf(ads.Host.Engine.FindRequired(Window).Node));
    }
}
