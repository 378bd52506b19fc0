/*
 * Plays the end of a won level: the win window counts its fill box up, and a box that reaches a
 * hundred bursts and opens a bundle window. `Won` stops when the win window is in, and `Exploded`
 * goes on from there until one of the two bundle windows shows. From that point the tests take or
 * decline the prize and check the skins, the skills, the prize queue, the save file and the
 * reported events. The queue holds entries such as "skin,1", a kind and a number, and its first
 * entry is the one on offer.
 */
using Sniper.Game;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Screens;

namespace Sniper.Tests.Screens;

public class VictoryFillBoxTests
{
    private const string Box = "UI/Canvas/VICTORY_window/Fill_box_bar";
    private const string Prize = "UI/Canvas/FillWindows";
    private const string Skills = "UI/Canvas/FillWindows_notSkin";

    /// <summary>The win window of level <paramref name="finished"/> shown; the box starts its count when the window is in.</summary>
    private static ScreensFixture Won(int finished, Action<Save>? edit = null)
    {
        // The save names the level to play next, hence one more than the level just finished. Both
        // bundle flags are set so that a health and a reload upgrade are on offer, and the
        // caller's edit runs last so that it can change any of this.
        var screens = new ScreensFixture().WithSave(s =>
        {
            s.currLevel = finished + 1;
            s.isHealUpdateBundle = true;
            s.isReloadUpdateBundle = true;
            edit?.Invoke(s);
        }).Start();
        screens.Hud.winUI(10, 0);
        screens.Host.StepUntil(() => screens.WinWindow.ActiveSelf, 600, "the win window");
        screens.Host.Step();
        return screens;
    }

    /// <summary>
    /// Level 3 is used because its box ends at a hundred. `edit` changes the save before the start,
    /// while `beforeBurst` acts on the running game with the win window already up, before the
    /// bundle is chosen. The wait accepts either window: the prize window when the queue has an
    /// entry, the skills window when it is empty.
    /// </summary>
    private static ScreensFixture Exploded(Action<Save>? edit = null, Action<ScreensFixture>? beforeBurst = null)
    {
        var screens = Won(3, edit);
        beforeBurst?.Invoke(screens);
        screens.Host.StepUntil(() => screens.Find(Prize).ActiveSelf || screens.Find(Skills).ActiveSelf, 400, "the bundle window");
        return screens;
    }

    [Fact]
    public void Level_one_counts_one_to_thirty_four_and_settles_on_thirty_three()
    {
        using var screens = Won(1);
        Assert.Equal("0%", screens.TextOf(Box + "/PERCENT_Text"));
        var shown = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            screens.Host.Step();
            string text = screens.TextOf(Box + "/PERCENT_Text");
            // A text is recorded only when it differs from the last one, so the list does not
            // depend on how many frames a number stays up.
            if (shown.Count == 0 || shown[^1] != text)
                shown.Add(text);
        }
        // `Range(0, 35)` is 0 to 34, so the count goes one past the level's value before the text
        // drops back to 33%.
        Assert.Equal(Enumerable.Range(0, 35).Select(n => n + "%").Append("33%"), shown);
        // The bar keeps the count's last step; only the text goes back to the level's value.
        Assert.Equal(0.34f, screens.Image(Box + "/Progress_bar_2").FillAmount, 4);
        // The box is not full, so nothing holds the claim button back.
        Assert.True(screens.Claim.Interactable);
    }

    [Fact]
    public void A_level_ending_at_a_hundred_holds_the_claims_fills_bursts_and_opens_the_bundle()
    {
        var states = new List<string>();
        using var screens = Exploded(beforeBurst: s =>
        {
            var box = s.Find(Box).GetRequiredComponent<Animator>();
            s.Host.StepUntil(() =>
            {
                // The animator is sampled every frame and only changes are kept, which gives the
                // order of the states without fixing how long each one lasts.
                if (states.Count == 0 || states[^1] != box.CurrentStateName)
                    states.Add(box.CurrentStateName!);
                return box.IsInState("Burst");
            }, 300, "the burst");
        });

        Assert.False(screens.Claim.Interactable);
        Assert.Equal(["Rest", "Fill", "Filled", "Burst"], states);
        Assert.True(screens.Find(Prize).ActiveSelf);
        Assert.Equal("0%", screens.TextOf(Box + "/PERCENT_Text"));
        Assert.Equal(0f, screens.Image(Box + "/Progress_bar_2").FillAmount);
    }

    /// <summary>
    /// Level 4 begins a new box, because level 3 ended its own at a hundred. Level 39 goes on from
    /// the 12% that level 38 reached.
    /// </summary>
    [Theory]
    [InlineData(4, "0%")]
    [InlineData(38, "0%")]
    [InlineData(39, "12%")]
    public void A_box_starts_from_the_level_before(int finished, string start)
    {
        using var screens = Won(finished);
        Assert.Equal(start, screens.TextOf(Box + "/PERCENT_Text"));
    }

    [Fact]
    public void Level_thirty_eight_starts_empty_after_the_full_box_of_its_table_row_and_fills_to_twelve()
    {
        // The table row gives 1125 as the start of level 38, yet the window shows 0% for it, as
        // the rows above check. The count then runs up to the row's end value of 12.
        Assert.Equal(1125, VictoryUI.boxStart(38));
        Assert.Equal(12, VictoryUI.boxEnd(38));
        using var screens = Won(38);
        screens.Host.StepSeconds(2f);
        Assert.Equal("12%", screens.TextOf(Box + "/PERCENT_Text"));
    }

    [Fact]
    public void An_empty_queue_offers_two_skills_and_taking_them_raises_both_without_a_bundle_report()
    {
        // Cleared in the running game just before the burst, so the bundle has no skin or rifle to
        // offer and falls back to two skills.
        using var screens = Exploded(beforeBurst: s => s.Gc.QueueBandle!.Clear());
        Assert.True(screens.Find(Skills).ActiveSelf);
        Assert.Equal("HEALTH", screens.TextOf(Skills + "/Prize_bar/SKILL_NAME_1"));
        Assert.Equal("+10", screens.TextOf(Skills + "/Prize_bar/SKILL_COUNT_1"));
        Assert.Equal("换弹速度", screens.TextOf(Skills + "/Prize_bar/SKILL_NAME_2"));
        // With the damage and aim icons hidden, the pictures agree with the health and reload
        // names above.
        Assert.False(screens.Find(Skills + "/Prize_bar/Skills_icon_1/damage").ActiveSelf);
        Assert.False(screens.Find(Skills + "/Prize_bar/Skills_icon_2/aim").ActiveSelf);

        screens.Gc.setBandleRevart();

        Assert.Equal(110, screens.Gc.maxHPHero);
        Assert.Equal(2, screens.Gc.ReloadSpeedLevel);
        Save disk = screens.OnDisk();
        // Both skills are saved with their new values: health 100 + 10 and level 2 for each. The
        // flags are cleared in the same save, so the same upgrades do not stay on offer.
        Assert.Equal((110, 2, 2, 2), (disk.heroHealth, disk.healLevelExp, disk.reloadSpeedLevel, disk.reloadSpeedLevelExp));
        Assert.False(disk.isHealUpdateBundle);
        Assert.False(disk.isReloadUpdateBundle);
        Assert.Empty(screens.Events("free_bundle_window"));
        screens.Host.StepSeconds(3f);
        Assert.False(screens.Find(Skills).ActiveSelf);
    }

    [Fact]
    public void Declining_twice_offers_the_queue_in_order_and_puts_each_declined_prize_last()
    {
        using var screens = Exploded();
        Assert.Equal("新皮肤", screens.TextOf(Prize + "/Prize_bar/NEW_WEAPON_text"));

        // The two declines come in through different doors, the HUD and the win window, and both
        // have to move the queue on.
        screens.Hud.fillCancel();
        screens.Victory.cancelBandle();

        // The queue begins as skin 1, skin 5, rifle 3, skin 11. The first decline sends skin 1 to
        // the end and the second sends skin 5 after it, so nothing is lost and rifle 3 is next.
        Assert.Equal(["rifle,3", "skin,11", "skin,1", "skin,5"], screens.Gc.QueueBandle);
        Assert.Equal(["rifle,3", "skin,11", "skin,1", "skin,5"], screens.OnDisk().queueBandle);
        var closed = screens.Events("free_bundle_window");
        Assert.Equal(["1", "5"], closed.Select(e => e["skin_name"]));
        Assert.Equal(["reload_12", "aim_12"], closed.Select(e => e["upgrade_name"]));
        Assert.All(closed, e => Assert.Equal("close", e["result"]));
        Assert.Equal(["level_number", "level_name", "level_type", "skin_type", "skin_name", "level_count", "level_loop", "upgrade_name", "result"],
            closed[0].Parameters!.Select(p => p.Key));
        // The report names the level that was won, although the save already stands at level 4.
        Assert.Equal("3", closed[0]["level_number"]);
        // Declining does not use up the upgrade, so its flag stays set.
        Assert.True(screens.Gc.isHealUpdateBundle);
    }

    [Fact]
    public void A_prize_the_player_bought_meanwhile_is_still_given_and_worn_again()
    {
        // Skin 1 heads the queue and is already owned while skin 4 is worn. Taking the prize puts
        // skin 1 on and removes its entry, so the queue moves on without a second copy of it.
        using var screens = Exploded(s => { s.openSkinPers![1] = true; s.currSkinPers = 4; s.openSkinPers[4] = true; });
        screens.Gc.setBandleRevart();

        Assert.Equal(1, screens.Gc.CurrSkinPers);
        Assert.Equal(1, screens.OnDisk().currSkinPers);
        Assert.Equal("hat_1(Clone)", screens.Find("hero").Node.FindDeep("hat")!.GetChild(0).Name);
        Assert.Equal(["skin,5", "rifle,3", "skin,11"], screens.OnDisk().queueBandle);
    }

    /// <summary>
    /// A skin is called "hat" in the unlock report but "skin" in the bundle report, so the two
    /// names are given apart. A rifle has the same name in both.
    /// </summary>
    [Theory]
    [InlineData("rifle,3", "rifle", "rifle")]
    [InlineData("skin,1", "hat", "skin")]
    public void A_taken_prize_is_unlocked_worn_saved_and_reported_twice(string entry, string unlockType, string bundleType)
    {
        // The second entry is there to show that taking the prize removes only the first.
        using var screens = Exploded(s => s.queueBandle = [entry, "skin,7"]);
        bool rifle = entry.StartsWith("rifle");
        // The preview shows the prize on the prize layer: a rifle on its own, or the hero in the hat.
        Assert.Equal(!rifle, screens.Find("BundlePreview/Turntable/containeHero").ActiveSelf);
        Assert.Equal(rifle, screens.Find("BundlePreview/Turntable/riffleConteyner").ActiveSelf);
        SceneNode shown = rifle ? screens.Find("BundlePreview/Turntable/riffleConteyner").Node.GetChild(0)
            : screens.Find("BundlePreview/Turntable/containeHero").Node.FindDeep("hat")!.GetChild(0);
        Assert.Equal((rifle ? "riffle_3" : "hat_1") + "(Clone)", shown.Name);
        Assert.Equal(VictoryUI.PreviewLayer, shown.SceneObject.Layer);

        screens.Gc.setBandleRevart();

        int n = int.Parse(entry.Split(',')[1]);
        Save disk = screens.OnDisk();
        Assert.True(rifle ? disk.openSkinRiffle![n] : disk.openSkinPers![n]);
        Assert.Equal(n, rifle ? disk.currSkinRiffle : disk.currSkinPers);
        Assert.Equal(["skin,7"], disk.queueBandle);
        // The bundle brings a skill along with the prize, here one reload upgrade.
        Assert.Equal(2, disk.reloadSpeedLevel);
        var unlock = Assert.Single(screens.Events("skin_unlock"));
        Assert.Equal([new("skin_type", unlockType), new("skin_name", n.ToString()), new("unlock_type", "bundle")], unlock.Parameters!);
        var bundle = Assert.Single(screens.Events("free_bundle_window"));
        Assert.Equal(bundleType, bundle["skin_type"]);
        Assert.Equal("clime", bundle["result"]);
        Assert.Equal("reload_12", bundle["upgrade_name"]);
        // The claim buttons are looked for one frame after the claim, when their removal has taken
        // effect.
        screens.Host.Step();
        Assert.Null(screens.Find(Prize).Node.Find("CLAIM_AD_Button"));
        Assert.Null(screens.Find(Prize).Node.Find("CLAIM_NO_AD_Button"));
    }

    [Fact]
    public void The_bundle_lock_counts_down_until_an_advert_is_loaded()
    {
        using var screens = Exploded();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(screens.Find(Prize + "/LOCK").ActiveSelf);
            seen.Add(screens.TextOf(Prize + "/LOCK/Text"));
            screens.Host.StepSeconds(1f);
        }
        // With no advert loaded the lock does not open after 1 but starts again at 3.
        Assert.Equal(["3", "2", "1", "3"], seen);
        screens.Ads.setIsLoadRevard(true);
        screens.Host.StepSeconds(1f);
        Assert.False(screens.Find(Prize + "/LOCK").ActiveSelf);
    }

    [Fact]
    public void A_queue_entry_that_is_not_one_of_the_twelve_shows_and_grants_nothing()
    {
        // One entry has a known kind with a number past 11, the other a kind that is not in use.
        using var screens = Exploded(s => s.queueBandle = ["skin,40", "hat,2"]);
        screens.Gc.setBandleRevart();
        Assert.Equal(0, screens.Gc.CurrSkinPers);
        // The one open skin is the one a fresh save has. The bundle report is still sent, but
        // without an unlock report, since nothing was unlocked.
        Assert.Equal(1, screens.OnDisk().openSkinPers!.Count(o => o));
        Assert.Single(screens.Events("free_bundle_window"));
        Assert.Empty(screens.Events("skin_unlock"));
    }

    [Fact]
    public void A_taken_prize_is_still_owned_and_worn_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("sniper-prize-").FullName;
        try
        {
            using (var screens = new ScreensFixture(folder).WithSave(s => { s.currLevel = 4; s.queueBandle = ["rifle,6", "skin,2"]; }).Start())
            {
                // The win window is shown directly, without the HUD's win sequence; the box still
                // fills and bursts.
                screens.WinWindow.SetActive(true);
                screens.Host.StepUntil(() => screens.Find(Prize).ActiveSelf, 400, "the bundle window");
                screens.Gc.setBandleRevart();
            }
            // The first fixture is closed by now, so ownership, the worn rifle and the shortened
            // queue all come from the file.
            using var again = new ScreensFixture(folder).Start();
            Assert.True(again.Gc.OpenSkinRiffle![6]);
            Assert.Equal(6, again.Gc.CurrSkinRiffle);
            Assert.Equal(["skin,2"], again.Gc.QueueBandle);
            Assert.Equal("riffle_6(Clone)", again.Find("hero").Node.FindDeep("riffle")!.GetChild(0).Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
