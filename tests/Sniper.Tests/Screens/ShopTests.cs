/*
 * Drives the shop's hat and rifle tabs through a running level: random unlocks, paging, wearing an
 * item and closing. Each test writes a save, opens the shop on it, presses buttons or calls the
 * tab, then steps the host so the roulette and slides can run. Results are read in several places,
 * because a purchase must agree in all of them: the game controller, the save on disk, the
 * recorded statistics and the scene objects. A random unlock is paid for at the press, while its
 * statistics and selection follow when the roulette ends.
 */
using Sniper.Game;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Tests.Screens;

public class ShopTests
{
    private const string Shop = "UI/Canvas/ShopWindow/Panel/Shop";
    private const string Hats = Shop + "/Chars";
    private const string Rifles = Shop + "/Trails";

    /// <summary>
    /// The edit runs after the 5000 coins are set, so a test can override them. The shop is
    /// switched on directly, without the HUD's openShop, and stepped once before any press. The
    /// rifle tab is reached by a click from the hat tab, the way a player gets there.
    /// </summary>
    private static ScreensFixture Opened(Action<Save>? edit = null, string? folder = null, bool rifles = false)
    {
        var screens = new ScreensFixture(folder).WithSave(s =>
        {
            s.money = 5000;
            edit?.Invoke(s);
        }).Start();
        screens.Shop.SetActive(true);
        screens.Host.Step();
        if (rifles)
            screens.Host.ClickUi(Hats + "/Tab_trails/Button");
        return screens;
    }

    /// <summary>
    /// Ownership flags for twelve items, false at the given indexes: OwnedExcept(3) leaves eleven
    /// owned and only index 3 locked.
    /// </summary>
    private static bool[] OwnedExcept(params int[] locked) => Enumerable.Range(0, 12).Select(i => !locked.Contains(i)).ToArray();

    [Theory]
    [InlineData(false, 850, 900, "randomSkin", "hat")]
    [InlineData(true, 900, 1000, "randomRifle", "rifle")]
    public void A_random_unlock_costs_the_price_raises_it_and_is_in_the_file_and_after_a_restart(bool rifles, int price, int next, string item, string type)
    {
        // The test makes the folder itself, because a fixture deletes a folder it created and the
        // second run needs the first one's save.
        string folder = Directory.CreateTempSubdirectory("sniper-shop-").FullName;
        try
        {
            int prize;
            using (var screens = Opened(folder: folder, rifles: rifles))
            {
                string tab = rifles ? Rifles : Hats;
                ShopTab shop = rifles ? screens.Rifles : screens.Hats;
                Assert.Equal(price, shop.CostNextOpen);
                Assert.Equal(price.ToString(), screens.TextOf(tab + "/Button_buy/Price/Text"));

                screens.Host.ClickUi(tab + "/Button_buy");
                // Paid for at the press, and owned on disk from then on, while the roulette still runs.
                Assert.True(shop.RouletteRunning);
                Save paid = screens.OnDisk();
                Assert.Equal(5000 - price, paid.money);
                // Two are owned: the one a new game starts with and the prize, which is already
                // chosen while the highlight still hops.
                Assert.Equal(2, (rifles ? paid.openSkinRiffle! : paid.openSkinPers!).Count(o => o));
                // The roulette takes about 2 seconds, so 2.1 carries it just past its end.
                screens.Host.StepSeconds(2.1f);

                Assert.False(shop.RouletteRunning);
                Assert.Equal(next, shop.CostNextOpen);
                var spent = Assert.Single(screens.Events("soft_currency"));
                Assert.Equal(item, spent["item_id"]);
                var unlock = Assert.Single(screens.Events("skin_unlock"));
                Assert.Equal(type, unlock["skin_type"]);
                // The event carries the price after the raise: a hat bought for 850 is reported as
                // random_900.
                Assert.Equal("random_" + next, unlock["unlock_type"]);
                prize = int.Parse(unlock["skin_name"]!);
                // Item 0 is owned from the start and the draw stays on the shown page, which
                // leaves 1 to 5.
                Assert.InRange(prize, 1, 5);
                Assert.Equal(prize, rifles ? screens.OnDisk().currSkinRiffle : screens.OnDisk().currSkinPers);
            }
            // No WithSave here, as it would overwrite the file under test.
            using var again = new ScreensFixture(folder).Start();
            Assert.True((rifles ? again.Gc.OpenSkinRiffle! : again.Gc.OpenSkinPers!)[prize]);
            Assert.Equal(5000 - price, again.Gc.Money);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_last_locked_skin_on_the_shown_page_is_unlocked_at_once_and_the_price_caps()
    {
        // With eleven hats owned the price stands at 1350: 850 with one owned, plus 50 for each of
        // the ten since.
        using var screens = Opened(s => s.openSkinPers = OwnedExcept(3));
        Assert.Equal(1350, screens.Hats.CostNextOpen);

        screens.Host.ClickUi(Hats + "/Button_buy");

        // A single candidate leaves nothing to hop between, so the prize is handed over without a
        // roulette and no time is stepped.
        Assert.False(screens.Hats.RouletteRunning);
        Assert.True(screens.OnDisk().openSkinPers![3]);
        Assert.Equal(3, screens.OnDisk().currSkinPers);
        Assert.Equal(5000 - 1350, screens.OnDisk().money);
        Assert.Equal(1400, screens.Hats.CostNextOpen);
        Assert.Equal("random_1400", Assert.Single(screens.Events("skin_unlock"))["unlock_type"]);
        Assert.True(screens.Find(Hats + "/Pages/List_1/Cell_char_3/Selection").ActiveSelf);
        Assert.True(screens.Find(Hats + "/Button_buy/Done").ActiveSelf);
        Assert.Equal("ALL OWNED", screens.TextOf(Hats + "/Button_buy/Done/Text"));
    }

    [Fact]
    public void With_the_locked_skins_only_on_the_hidden_page_a_press_does_nothing_and_the_page_shows_it_is_complete()
    {
        // Hats 7 and 9 sit on the second page, so the page shown at opening has nothing left to
        // sell.
        using var screens = Opened(s => s.openSkinPers = OwnedExcept(7, 9));
        Assert.True(screens.Find(Hats + "/Button_buy/Done").ActiveSelf);
        Assert.Equal("PAGE COMPLETE", screens.TextOf(Hats + "/Button_buy/Done/Text"));

        screens.Host.ClickUi(Hats + "/Button_buy");
        // The direct call goes past the button, so the refusal has to hold in buyRandom itself
        // too.
        screens.Hats.buyRandom();

        Assert.Equal(5000, screens.Gc.Money);
        Assert.False(screens.Hats.RouletteRunning);
        Assert.Empty(screens.Events("soft_currency"));
        Assert.False(screens.Gc.OpenSkinPers![7]);
    }

    [Fact]
    public void Two_candidates_get_twenty_hops_a_tenth_of_a_second_apart_and_the_prize_is_one_of_them()
    {
        using var screens = Opened(s => s.openSkinPers = OwnedExcept(2, 4));
        string[] cells = [Hats + "/Pages/List_1/Cell_char_2/Selection", Hats + "/Pages/List_1/Cell_char_4/Selection"];

        screens.Hats.buyRandom();
        float elapsed = 0f;
        // Measures the roulette in frame time. The limit inside the loop also keeps the test from
        // running forever if the roulette never stops.
        while (screens.Hats.RouletteRunning)
        {
            // One highlight at a time hops between the two.
            Assert.Equal(1, cells.Count(c => screens.Find(c).ActiveSelf));
            screens.Host.Step();
            elapsed += screens.Host.FrameTime;
            Assert.True(elapsed < 2.1f, "the roulette went on past 20 hops");
        }
        // Twenty hops of 0.1 seconds make 2.0, with 0.05 either way for frame rounding.
        Assert.InRange(elapsed, 1.95f, 2.05f);
        int prize = int.Parse(Assert.Single(screens.Events("skin_unlock"))["skin_name"]!);
        Assert.Contains(prize, new[] { 2, 4 });
        // The highlight passes over both hats, but only the prize may become owned.
        Assert.False(screens.Gc.OpenSkinPers![prize == 2 ? 4 : 2]);
    }

    [Fact]
    public void During_the_roulette_the_arrows_the_tab_button_and_close_do_nothing_and_work_again_after()
    {
        using var screens = Opened();
        // Goes through the HUD as well, so that the pause and opacity checked below belong to a
        // shop opened the way the game opens it.
        screens.Hud.openShop();
        screens.Host.StepSeconds(0.5f);
        string[] controls = [Hats + "/Button_arrow_l", Hats + "/Button_arrow_r", Hats + "/Tab_trails/Button", Shop + "/Button_close"];
        screens.Host.ClickUi(Hats + "/Button_buy");

        Assert.All(controls, c => Assert.False(screens.Find(c).GetRequiredComponent<UiButton>().Enabled));
        screens.Host.ClickUi(Hats + "/Button_arrow_r");
        screens.Host.ClickUi(Shop + "/Button_close");
        screens.Host.ClickUi(Hats + "/Tab_trails/Button");
        // Half a second gives a page slide or a fade time to show, had one of the presses got
        // through. The roulette is still running then.
        screens.Host.StepSeconds(0.5f);
        // listItem_1 is the page now shown, so its name tells whether a slide took place.
        Assert.Equal("List_1", screens.Hats.listItem_1!.Name);
        // The close press did not reach the HUD: the shop neither faded out nor let the level go on.
        Assert.True(screens.Shop.ActiveSelf);
        Assert.Equal(1f, screens.Shop.GetRequiredComponent<UiOpacityGroup>().Alpha);
        Assert.True(screens.Gc.pause);
        Assert.True(screens.Find(Hats).ActiveSelf);

        // Brings the time since the purchase to about 2.5 seconds, past the roulette's 2.
        screens.Host.StepSeconds(2f);
        Assert.All(controls, c => Assert.True(screens.Find(c).GetRequiredComponent<UiButton>().Enabled));
        screens.Host.ClickUi(Hats + "/Button_arrow_r");
        screens.Host.StepSeconds(0.5f);
        Assert.Equal("List_2", screens.Hats.listItem_1!.Name);
    }

    [Fact]
    public void Two_quick_arrow_presses_slide_one_page_and_move_the_dots_once()
    {
        using var screens = Opened();
        screens.Host.ClickUi(Hats + "/Button_arrow_r");
        // This press arrives while the first slide is running and must be dropped, not queued: a
        // second slide would move the page and the dots again.
        screens.Host.ClickUi(Hats + "/Button_arrow_r");
        screens.Host.StepSeconds(0.6f);

        Assert.Equal("List_2", screens.Hats.listItem_1!.Name);
        Assert.False(screens.Find(Hats + "/Pages/List_1").ActiveSelf);
        Assert.True(screens.Find(Hats + "/Pages/List_2").ActiveSelf);
        Assert.True(screens.Find(Hats + "/Dot_2_on").ActiveSelf);
        Assert.False(screens.Find(Hats + "/Dot_1_on").ActiveSelf);
        Assert.False(screens.Hats.TweenRunning);
    }

    [Fact]
    public void Wearing_a_hat_reports_its_template_and_a_locked_cell_does_nothing()
    {
        using var screens = Opened(s => s.openSkinPers![3] = true);
        screens.Host.ClickUi(Hats + "/Pages/List_1/Cell_char_3");
        // Hat 4 is locked, so this press must neither change the saved hat nor add a second
        // skin_use event.
        screens.Host.ClickUi(Hats + "/Pages/List_1/Cell_char_4");

        Assert.Equal(3, screens.OnDisk().currSkinPers);
        var use = Assert.Single(screens.Events("skin_use"));
        Assert.Equal([new("skin_type", "hat"), new("skin_name", "hat_3")], use.Parameters!);
        Assert.True(screens.Find(Hats + "/Pages/List_1/Cell_char_3/Selection").ActiveSelf);
        Assert.False(screens.Find(Hats + "/Pages/List_1/Cell_char_0/Selection").ActiveSelf);
        // The preview wears a clone of the hat's template, hence the suffix in its name, while the
        // event above reports the template's own name.
        Assert.Equal("hat_3(Clone)", screens.Find("ShopHatPreview/Turntable/containeHero").Node.FindDeep("hat")!.GetChild(0).Name);
    }

    [Fact]
    public void The_rifle_tab_reports_each_preview_and_its_roulette_holds_the_hat_tab_button()
    {
        using var screens = Opened(s => s.openSkinRiffle![2] = true, rifles: true);
        // Opening the tab already previews the rifle being worn, so one event exists before any
        // cell is pressed.
        Assert.Equal(["riffle_0(Clone)"], screens.Events("skin_use").Select(e => e["skin_name"]));

        screens.Host.ClickUi(Rifles + "/Pages/List_1/Cell_trail_2");
        Assert.Equal(["riffle_0(Clone)", "riffle_2(Clone)"], screens.Events("skin_use").Select(e => e["skin_name"]));
        Assert.Equal(2, screens.OnDisk().currSkinRiffle);

        screens.Host.ClickUi(Rifles + "/Button_buy");
        Assert.False(screens.Find(Rifles + "/Tab_chars/Button").GetRequiredComponent<UiButton>().Enabled);
        screens.Host.StepSeconds(2.1f);
        // Skip(2) passes over the two previews above. What remains fixes the order at the
        // roulette's end: the prize is put on first, then its unlock is reported.
        Assert.Equal(["skin_use", "skin_unlock"], screens.Statistics.Events.Where(e => e.Name is "skin_use" or "skin_unlock").Skip(2).Select(e => e.Name));
        Assert.True(screens.Find(Rifles + "/Tab_chars/Button").GetRequiredComponent<UiButton>().Enabled);
    }

    [Fact]
    public void A_shop_closed_during_the_roulette_still_hands_over_the_item()
    {
        using var screens = Opened();
        screens.Hats.buyRandom();
        screens.Host.StepSeconds(0.5f);
        // Closes the shop a quarter of the way through the roulette. The coins are already spent,
        // so the prize must be settled now, as no later frame will finish the hops.
        screens.Shop.SetActive(false);
        screens.Host.Step();

        Assert.False(screens.Hats.RouletteRunning);
        Assert.Equal(2, screens.OnDisk().openSkinPers!.Count(o => o));
        Assert.NotEqual(0, screens.OnDisk().currSkinPers);
        Assert.Single(screens.Events("skin_unlock"));
    }

    [Fact]
    public void A_shop_purchase_whose_save_fails_keeps_the_money_and_the_skin_together_until_the_next_save()
    {
        using var screens = Opened(s => s.openSkinPers = OwnedExcept(2));
        // A directory in the place of the temporary file makes the save's write fail, while the
        // earlier save stays readable.
        Directory.CreateDirectory(screens.SaveFile + ".tmp");
        screens.Host.Log!.Clear();

        screens.Host.ClickUi(Hats + "/Button_buy");

        Assert.True(screens.Gc.OpenSkinPers![2]);
        Assert.Equal(5000 - 1350, screens.Gc.Money);
        // Memory has moved on but the disk still holds the old pair, 5000 coins and a locked hat.
        // Neither half may be written without the other.
        Assert.Equal(5000, screens.OnDisk().money);
        Assert.False(screens.OnDisk().openSkinPers![2]);
        Assert.All(screens.Host.Log.Lines.Where(l => l.Message.Contains("save")), l => Assert.DoesNotContain('\n', l.Message));
        Assert.Contains(screens.Host.Log.Lines, l => l.Message.Contains("Could not save progress"));

        // With the obstacle gone, an ordinary save must bring both the payment and the hat to
        // disk.
        Directory.Delete(screens.SaveFile + ".tmp");
        screens.Gc.saveGame();
        Assert.Equal(5000 - 1350, screens.OnDisk().money);
        Assert.True(screens.OnDisk().openSkinPers![2]);
    }
}
