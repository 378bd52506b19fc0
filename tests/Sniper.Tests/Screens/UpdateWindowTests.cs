/*
 * Drives the upgrade window through a running level: the skill offered for coins, the reload, aim
 * and bullet offers paid with adverts, and the event sent on closing. Tests open the window on a
 * prepared save, press its buttons and compare its labels with the game controller and the file on
 * disk. The fixture's advertising SDK never has an advert, so a press only records a request. The
 * reward is then given by calling the controller's matching Complite method, as a finished advert
 * would lead to.
 */
using Sniper.Game;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Screens;

public class UpdateWindowTests
{
    private const string Window = "UI/Canvas/UpdateWindows";
    private const string Panel = Window + "/Window";

    /// <summary>
    /// Starts at level 5 unless the edit, which runs last, says otherwise. The window is stepped
    /// once after it is switched on, so its labels are filled in before a test reads them.
    /// </summary>
    private static ScreensFixture Opened(Action<Save>? edit = null, string? folder = null)
    {
        var screens = new ScreensFixture(folder).WithSave(s =>
        {
            s.currLevel = 5;
            edit?.Invoke(s);
        }).Start();
        screens.UpdateWindow.SetActive(true);
        screens.Host.Step();
        return screens;
    }

    /// <summary>
    /// Which of the two skill panels is shown. Heal is looked at first, so it would win if both
    /// were active.
    /// </summary>
    private static string Offered(ScreensFixture screens) =>
        screens.Find(Panel + "/UPDATE_heal").ActiveSelf ? "heal" : screens.Find(Panel + "/UPDATE_damage").ActiveSelf ? "damage" : "none";

    [Fact]
    public void At_twelve_bullets_the_bullet_offer_is_gone_with_its_lock()
    {
        using var screens = Opened(s => s.bulletRifl = 12);
        Assert.False(screens.Find(Panel + "/Bullet_offer/BULLET_Button").ActiveSelf);
        // Node.Find also sees inactive objects, so null means the lock was removed and not just
        // hidden.
        Assert.False(screens.Find(Panel + "/Bullet_offer").Node.Find("LOCK") is not null);
        Assert.Equal("12/12", screens.TextOf(Panel + "/Stats/bullet/Text"));
    }

    [Fact]
    public void One_bullet_advert_from_eleven_fills_the_magazine_and_the_icon_lands_on_the_stats()
    {
        using var screens = Opened(s => s.bulletRifl = 11);
        Assert.Equal("11/12", screens.TextOf(Panel + "/Stats/bullet/Text"));

        screens.Gc.setBulletComplite();
        // The bullet icon flies to the stats first, so the label is read only once the landing
        // effect shows.
        screens.Host.StepUntil(() => screens.Find(Panel + "/Bullet_FX").ActiveSelf, 300, "the bullet to land");

        Assert.Equal(12, screens.Gc.BulletRifl);
        Assert.Equal(12, screens.OnDisk().bulletRifl);
        Assert.Equal("12/12", screens.TextOf(Panel + "/Stats/bullet/Text"));
        Assert.False(screens.Find(Panel + "/Bullet_offer/BULLET_Button").ActiveSelf);
        // The flown icon leaves the tree a frame after it lands.
        screens.Host.Step();
        Assert.Null(screens.Find(Panel).Node.Find("bulet"));
    }

    [Fact]
    public void Two_openings_four_levels_apart_offer_the_other_skill_also_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("sniper-offer-").FullName;
        try
        {
            string first;
            using (var screens = Opened(folder: folder))
                first = Offered(screens);
            // Started without WithSave, so the earlier offer can only be known from the file the
            // first run left.
            using (var again = new ScreensFixture(folder).Start())
            {
                // Four levels later, in a new run of the game.
                again.Gc.CurrLevel = 9;
                again.UpdateWindow.SetActive(true);
                again.Host.Step();
                Assert.Equal(first == "heal" ? "damage" : "heal", Offered(again));
            }
            // Rules out "none", which the comparison above would let pass if the second run
            // offered heal.
            Assert.Contains(first, new[] { "heal", "damage" });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, "UPDATE_heal", "HEALTH", 100, 110)]
    [InlineData(false, "UPDATE_damage", "DAMAGE", 80, 95)]
    public void A_balance_equal_to_the_price_buys_and_one_less_offers_the_skill_for_an_advert(bool heal, string panel, string name, int from, int to)
    {
        // Begins with no coins, then gets exactly the price read from the button, so the purchase
        // must leave 0.
        using (var rich = Opened(s => { s.isHealUpdateInUpdateWindows = heal; s.money = 0; }))
        {
            int price = int.Parse(rich.TextOf(Panel + "/" + panel + "/UP_Button/MONEY_Text"));
            rich.Gc.Money = price;
            rich.Host.ClickUi(Panel + "/" + panel + "/UP_Button");
            Assert.Equal(0, rich.Gc.Money);
            Assert.Equal(to, heal ? rich.Gc.maxHPHero : rich.Gc.damageHero);
            Assert.Equal(0, rich.OnDisk().money);
            Assert.Equal(to, heal ? rich.OnDisk().heroHealth : rich.OnDisk().heroDamage);
            Assert.False(rich.Find(Panel + "/" + panel + "/UP_Button").ActiveSelf);
        }
        using var poor = Opened(s => s.isHealUpdateInUpdateWindows = heal);
        int cost = int.Parse(poor.TextOf(Panel + "/" + panel + "/UP_Button/MONEY_Text"));
        // One coin short: the press must take nothing and open the window that offers the same
        // skill for an advert.
        poor.Gc.Money = cost - 1;
        poor.Host.ClickUi(Panel + "/" + panel + "/UP_Button");

        Assert.Equal(cost - 1, poor.Gc.Money);
        Assert.True(poor.Find(Window + "/NOT_MONEY_window").ActiveSelf);
        Assert.Equal(name, poor.TextOf(Window + "/NOT_MONEY_window/Prize_bar/SKILL_NAME_text"));
        Assert.Equal(from.ToString(), poor.TextOf(Window + "/NOT_MONEY_window/Prize_bar/SKILL_NAME_from"));
        Assert.Equal(to.ToString(), poor.TextOf(Window + "/NOT_MONEY_window/Prize_bar/SKILL_NAME_to"));
        // Only the other skill's icon is checked, and it must be hidden: damage when heal is on
        // offer.
        Assert.False(poor.Find(Window + "/NOT_MONEY_window/Prize_bar/Skills_icon/" + (heal ? "damage" : "heal")).ActiveSelf);

        poor.Host.ClickUi(Window + "/NOT_MONEY_window/ADS_Button");
        // The last request names the skill, healUpdate or damageUpdate.
        Assert.Equal((heal ? "heal" : "damage") + "Update", poor.RewardedAdvertsAsked()[^1]);
        poor.Gc.setHealOrDamageAdsComplite();
        Assert.Equal(to, heal ? poor.Gc.maxHPHero : poor.Gc.damageHero);
        Assert.Equal(to, heal ? poor.OnDisk().heroHealth : poor.OnDisk().heroDamage);
        Assert.False(poor.Find(Window + "/NOT_MONEY_window").ActiveSelf);

        poor.Hud.closeUpdateWindows();
        var close = Assert.Single(poor.Events("upgrade_window"));
        // A skill gained through this window is reported with the value 0, since no coins were
        // paid, unlike reload and aim, whose value is "ads".
        Assert.Equal("0", close[heal ? "upgrade_1_value" : "upgrade_4_value"]);
    }

    [Fact]
    public void The_close_event_after_all_three_adverts_says_ads_ads_and_one_bullet()
    {
        using var screens = Opened(s => s.isHealUpdateInUpdateWindows = true);
        int price = int.Parse(screens.TextOf(Panel + "/UPDATE_heal/UP_Button/MONEY_Text"));
        // Five coins over the price, so the purchase goes through and the event can be checked for
        // the price rather than the balance.
        screens.Gc.Money = price + 5;
        screens.Host.ClickUi(Panel + "/UPDATE_heal/UP_Button");

        screens.Host.ClickUi(Panel + "/UPDATE_reload/FREE_Button");
        screens.Gc.setReloadAdsComplite();
        screens.Host.ClickUi(Panel + "/UPDATE_aim/FREE_Button");
        screens.Gc.setAimAdsComplite();
        screens.Host.ClickUi(Panel + "/Bullet_offer/BULLET_Button");
        screens.Gc.setBulletComplite();
        Assert.Equal(["reloadUpdate", "aimUpdate", "bulletUpdate"], screens.RewardedAdvertsAsked());
        // Lets the bullet's flight end before the window is closed.
        screens.Host.StepSeconds(2f);

        screens.Host.ClickUi(Panel + "/CONTINUE_Button");

        var close = Assert.Single(screens.Events("upgrade_window"));
        // The saved level 5 is reported as level_number 4, while level_name is the scene's name.
        // Damage was not bought, so its value is 0.
        Assert.Equal(
        [
            new("level_number", "4"), new("level_name", "level_5"), new("level_type", "normal"), new("level_count", "1"), new("level_loop", "1"),
            new("upgrade_1", "health_1"), new("upgrade_2", "reload_speed_1"), new("upgrade_3", "aim_speed_1"), new("upgrade_4", "damage_1"),
            new("more_bullets", "1"), new("upgrade_1_value", price.ToString()), new("upgrade_2_value", "ads"), new("upgrade_3_value", "ads"),
            new("upgrade_4_value", "0"),
        ], close.Parameters!);
    }

    [Fact]
    public void Without_an_advert_the_locks_count_three_two_one_and_go_within_a_second_of_one_loading()
    {
        // Eight bullets leave room in the magazine, so the bullet offer and its lock are present.
        using var screens = Opened(s => s.bulletRifl = 8);
        string[] locks = [Panel + "/UPDATE_reload/LOCK", Panel + "/UPDATE_aim/LOCK", Panel + "/Bullet_offer/LOCK"];
        var seen = new List<string>();
        // The text is read before each second passes, so five readings show the count wrap from 1
        // back to 3 and the three locks keep in step.
        for (int second = 0; second < 5; second++)
        {
            Assert.All(locks, l => Assert.True(screens.Find(l).ActiveSelf));
            seen.Add(screens.TextOf(locks[0] + "/Text"));
            Assert.All(locks, l => Assert.Equal(seen[^1], screens.TextOf(l + "/Text")));
            screens.Host.StepSeconds(1f);
        }
        Assert.Equal(["3", "2", "1", "3", "2"], seen);

        screens.Ads.setIsLoadRevard(true);
        // The locks look for a loaded advert as they count, so they may take up to a second to go.
        screens.Host.StepSeconds(1f);
        Assert.All(locks, l => Assert.False(screens.Find(l).ActiveSelf));
    }

    [Fact]
    public void The_reload_value_reads_100_at_level_one_and_112_after_its_advert()
    {
        using var screens = Opened();
        Assert.Equal("100", screens.TextOf(Panel + "/Stats/reload/Text"));
        Assert.Equal("100", screens.TextOf(Panel + "/UPDATE_reload/UPGRADE_NUM_Text"));

        screens.Gc.setReloadAdsComplite();
        // The stats number changes some time after the reward, so it is given 1.5 seconds to reach
        // 112.
        screens.Host.StepSeconds(1.5f);

        Assert.Equal("112", screens.TextOf(Panel + "/Stats/reload/Text"));
        Assert.Equal(2, screens.OnDisk().reloadSpeedLevel);
        Assert.False(screens.Find(Panel + "/UPDATE_reload/FREE_Button").ActiveSelf);
        Assert.Null(screens.Find(Panel + "/UPDATE_reload").Node.Find("LOCK"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12x")]
    [InlineData("-50")]
    public void A_price_that_is_not_a_whole_number_sells_nothing(string price)
    {
        using var screens = Opened(s => { s.isHealUpdateInUpdateWindows = true; s.money = 900; });
        // The price is read from the label at the press, so overwriting the text is enough to
        // spoil it.
        screens.Text(Panel + "/UPDATE_heal/UP_Button/MONEY_Text").Text = price;

        screens.Host.ClickUi(Panel + "/UPDATE_heal/UP_Button");

        // For "-50" this also shows that a negative price does not pay the player: 900 less -50
        // would be 950.
        Assert.Equal(900, screens.Gc.Money);
        Assert.Equal(100, screens.Gc.maxHPHero);
        // An unreadable price is not taken for a lack of coins, so no advert is offered in its
        // place.
        Assert.False(screens.Find(Window + "/NOT_MONEY_window").ActiveSelf);
        Assert.Contains(screens.Host.Log!.Lines, l => l.Message.Contains("nothing was bought"));
    }
}
