/*
 * Runs the purchase, upgrade, skin and save operations of the game controller `Gc` on a started
 * `ScreensFixture` and compares the outcome in memory, on disk and on screen. A test edits the
 * save with `WithSave` before `Start`, calls one operation, then reads the live values from `Gc`
 * and the written file through `OnDisk`. Where a disk value is checked with no `saveGame` call
 * before it, the operation or the load has to have saved by itself. Fixtures are not shared
 * between tests, so the order of the tests does not matter.
 */
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;

namespace Sniper.Tests.Screens;

public class UpgradeOperationsTests
{
    private const string MoneyText = "UI/Canvas/MONEY_count/Money_count_Text";

    /// <summary>
    /// Ten upgrades move the speed from about 1.96 to 2.6, so one step is about 0.064. The steps
    /// are added one by one in single precision, which leaves upgrade 20 at 2.5999985, just under
    /// the bound; upgrade 21 lands on exactly 2.6 and upgrade 25 stays there. The comparison is
    /// exact, so another order of additions could fail it. The level has no such bound here and
    /// keeps rising by one.
    /// </summary>
    [Theory]
    [InlineData(10, 1.9599996f, 11)]
    [InlineData(20, 2.5999985f, 21)]
    [InlineData(21, 2.6f, 22)]
    [InlineData(25, 2.6f, 26)]
    public void Reload_upgrades_add_up_in_single_precision_and_stop_at_the_bound(int upgrades, float speed, int level)
    {
        using var screens = new ScreensFixture().Start();
        // The amount passed is 0 and the speed still rises, so the reload step does not come from
        // this argument.
        for (int i = 0; i < upgrades; i++)
            screens.Gc.setSkillUpdate("reload", 0);
        Assert.Equal(speed, screens.Gc.ReloadSpeed);
        Assert.Equal(level, screens.Gc.ReloadSpeedLevel);
    }

    /// <summary>
    /// A lower number is a faster scope. From 10 to 20 upgrades the value drops from 15 to 10, half
    /// a unit each, and at 26 it is still 10 while the level has gone on to 27. The 99 passed as
    /// the amount leaves no trace in the result.
    /// </summary>
    [Theory]
    [InlineData(10, 15f)]
    [InlineData(20, 10f)]
    [InlineData(26, 10f)]
    public void Aim_upgrades_speed_the_scope_up_to_ten(int upgrades, float speed)
    {
        using var screens = new ScreensFixture().Start();
        for (int i = 0; i < upgrades; i++)
            screens.Gc.setSkillUpdate("aim", 99f);
        Assert.Equal(speed, screens.Gc.AimSpeed);
        Assert.Equal(upgrades + 1, screens.Gc.AimSpeedLevel);
    }

    /// <summary>
    /// Health starts at 100 and damage at 80. The amount 10.9 adds 10, not 11, because the fraction
    /// is dropped; 15 takes damage to 95. The name "armour" matches no skill, so both numbers stay
    /// as they were.
    /// </summary>
    [Theory]
    [InlineData("heal", 10.9f, 110, 80)]
    [InlineData("damage", 15f, 100, 95)]
    [InlineData("armour", 10f, 100, 80)]
    public void A_skill_upgrade_adds_the_whole_part_of_the_amount(string skill, float amount, int health, int damage)
    {
        using var screens = new ScreensFixture().Start();
        screens.Gc.setSkillUpdate(skill, amount);
        Assert.Equal(health, screens.Gc.maxHPHero);
        Assert.Equal(damage, screens.Gc.damageHero);
        // Only the heal row reaches 110, so only there does the health level go to 2; a damage
        // upgrade must leave it at 1.
        Assert.Equal(health == 110 ? 2 : 1, screens.Gc.HeroHealthLevel);
    }

    [Fact]
    public void A_bullet_at_a_full_magazine_keeps_twelve_but_still_saves_and_tells_the_hud()
    {
        using var screens = new ScreensFixture().WithSave(s => s.bulletRifl = 12).Start();
        // Set in memory after the load, so finding 777 on disk later shows that the current
        // balance was written along with the bullets.
        screens.Gc.Money = 777;
        screens.UpdateWindow.SetActive(true);
        screens.Host.Step();
        SceneNode offer = screens.UpdateWindow.Node.FindDeep("BULLET_Button")!;
        // Checked first, because the `Assert.Null` at the end would otherwise pass on an offer
        // that had no bullet to begin with.
        Assert.NotNull(offer.Find("bulet"));

        screens.Gc.setBulletComplite();

        Assert.Equal(12, screens.Gc.BulletRifl);
        Assert.Equal(12, screens.OnDisk().bulletRifl);
        Assert.Equal(777, screens.OnDisk().money);
        // The upgrade window took the bullet: its offer went and the bullet left it for the stats column.
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Null(offer.Find("bulet"));
    }

    [Fact]
    public void Spending_more_than_the_balance_leaves_it_negative_saved_and_reported()
    {
        using var screens = new ScreensFixture().WithSave(s => s.money = 100).Start();

        screens.Gc.moneySpend(250, "buy", "randomSkin");

        Assert.Equal(-150, screens.Gc.Money);
        Assert.Equal(-150, screens.OnDisk().money);
        // The HUD's counter runs down from the old balance and ends on the new one.
        screens.Host.Step();
        // One frame in, the counter has left 100 but not yet reached zero, which shows that it
        // runs instead of jumping. `MoneyFrames + 1` further frames take it past the end of its
        // run.
        Assert.InRange(int.Parse(screens.TextOf(MoneyText)), 1, 99);
        screens.Host.Step(MainUI.MoneyFrames + 1);
        Assert.Equal("-150", screens.TextOf(MoneyText));
        var spent = Assert.Single(screens.Events("soft_currency"));
        // The report carries the price of 250 as text, not the 100 that was there to spend, and
        // the order of the parameters counts too.
        Assert.Equal([new("category", "buy"), new("item_id", "randomSkin"), new("value", "250")], spent.Parameters!);
    }

    [Fact]
    public void Wearing_an_unlocked_skin_only_selects_it_and_the_file_says_so()
    {
        using var screens = new ScreensFixture().WithSave(s => s.openSkinPers![4] = true).Start();

        screens.Gc.setSkinPers(4);

        Assert.Equal(4, screens.Gc.CurrSkinPers);
        Assert.Equal(4, screens.OnDisk().currSkinPers);
        // One skin is open in a fresh save and the edit above opens number 4, so a count of two
        // means that wearing it unlocked nothing more.
        Assert.Equal(2, screens.Gc.OpenSkinPers!.Count(o => o));
        Assert.Equal("hat_4(Clone)", screens.Find("hero").Node.FindDeep("hat")!.GetChild(0).Name);
    }

    /// <summary>
    /// The valid numbers are 0 to 11, so 12 and -1 are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_skin_or_rifle_past_the_twelve_changes_nothing_and_says_so(int index)
    {
        using var screens = new ScreensFixture().Start();
        // Start-up lines are dropped so that the count below holds one line from each of the two
        // calls.
        screens.Host.Log!.Clear();

        screens.Gc.setSkinPers(index);
        screens.Gc.setSkinRiffle(index);

        Assert.Equal(0, screens.Gc.CurrSkinPers);
        Assert.Equal(0, screens.Gc.CurrSkinRiffle);
        Assert.Equal(2, screens.Host.Log.Lines.Count(l => l.Message.Contains("there is no skin or rifle number")));
    }

    [Fact]
    public void Saved_skin_and_rifle_numbers_past_the_twelve_are_repaired_at_load()
    {
        using var screens = new ScreensFixture().WithSave(s => { s.currSkinPers = 40; s.currSkinRiffle = -3; }).Start();
        Assert.Equal(0, screens.Gc.CurrSkinPers);
        Assert.Equal(0, screens.Gc.CurrSkinRiffle);
        // Nothing saves between the start and this read, so the load itself has to write the
        // repaired number back.
        Assert.Equal(0, screens.OnDisk().currSkinPers);
    }

    [Fact]
    public void A_purchase_whose_save_fails_keeps_money_and_item_together_for_the_next_save()
    {
        using var screens = new ScreensFixture().WithSave(s => s.money = 2000).Start();
        // A folder where the temporary file goes makes every write fail until it is gone.
        Directory.CreateDirectory(screens.SaveFile + ".tmp");
        screens.Host.Log!.Clear();

        // The callback grants the item as part of the purchase, which ties the price and the skin
        // to the same save. When that save fails, the disk keeps the old pair, 2000 and locked,
        // while memory holds the new one: 2000 - 850 = 1150 and unlocked.
        screens.Gc.spendFor(850, "buy", "randomSkin", () => screens.Gc.OpenSkinPers![3] = true);

        Assert.Single(screens.Host.Log.Lines, l => l.Message.Contains("Could not save progress"));
        Assert.Equal(2000, screens.OnDisk().money);
        Assert.False(screens.OnDisk().openSkinPers![3]);
        Assert.Equal(1150, screens.Gc.Money);

        // With the folder gone the temporary file can be written again, and one ordinary save
        // brings both halves of the purchase to disk.
        Directory.Delete(screens.SaveFile + ".tmp");
        screens.Gc.saveGame();
        Assert.Equal(1150, screens.OnDisk().money);
        Assert.True(screens.OnDisk().openSkinPers![3]);
    }

    [Fact]
    public void The_four_skill_tracks_are_saved_and_read_back_each_with_its_own_fields()
    {
        string folder = Directory.CreateTempSubdirectory("sniper-tracks-").FullName;
        try
        {
            // The first fixture is disposed before the second starts on the same folder, so the
            // values can only travel through the file.
            using (var first = new ScreensFixture(folder).Start())
            {
                int n = 1;
                foreach (string skill in SkillProgress.Skills)
                {
                    // Skill number n gets 10n to 10n + 3, sixteen different values in all. A field
                    // saved or loaded under another one's name then shows up as a wrong number,
                    // for example 21 where 11 belongs. The tuples below rely on the order heal,
                    // damage, reload, aim in `Skills`.
                    SkillProgress p = first.Gc.progressOf(skill);
                    p.Level = 10 * n;
                    p.Exp = 10 * n + 1;
                    p.ExpMax = 10 * n + 2;
                    p.ExpInner = 10 * n + 3;
                    n++;
                }
                first.Gc.saveGame();
            }
            using var again = new ScreensFixture(folder).Start();
            Assert.Equal((10, 11, 12, 13), (again.Gc.HeroHealthLevel, again.Gc.HealLevelExp, again.Gc.HealLevelExpMax, again.Gc.HealLevelExpInner));
            Assert.Equal((20, 21, 22, 23), (again.Gc.HeroDamageLevel, again.Gc.DamageLevelExp, again.Gc.DamageLevelExpMax, again.Gc.DamageLevelExpInner));
            Assert.Equal((30, 31, 32, 33), (again.Gc.ReloadSpeedLevel, again.Gc.ReloadSpeedLevelExp, again.Gc.ReloadSpeedLevelExpMax, again.Gc.ReloadSpeedLevelExpInner));
            Assert.Equal((40, 41, 42, 43), (again.Gc.AimSpeedLevel, again.Gc.AimSpeedLevelExp, again.Gc.AimSpeedLevelExpMax, again.Gc.AimSpeedLevelExpInner));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
