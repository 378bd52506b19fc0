/*
 * Runs GameController.loadGame and saveGame against a real save file in a temporary folder. Store
 * puts a changed sample record on disk, Load makes a controller and reads it, and the tests then
 * compare the controller's members with the file's bytes or with the record that Peek reads back.
 * They cover a first start, repair of broken values, an untouched sound file, the adverts switch
 * and an unreadable file.
 */
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Game;

public class LoadGameTests : GameFixture
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host goes first, so the controllers it holds are gone before their save folder is.
    /// </summary>
    protected override void DisposeFixture()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private GameController Load()
    {
        // On a switched-off object: the controller has its engine's services but none of its moments run.
        SceneObject holder = _host.Engine.CreateObject("controller");
        holder.SetActive(false);
        var gc = holder.AddComponent<GameController>();
        // The store must be set before loadGame, so that the controller reads and writes the
        // test's folder. Each call makes a new controller, so a second Load sees only what reached
        // the disk.
        gc.saveStore = _folder.Store();
        gc.loadGame();
        return gc;
    }

    private void Store(Action<Save> change)
    {
        // Starting from a sound mid-game record means that only the values touched by the change
        // can set off a repair.
        Save save = SaveSamples.MidGame();
        change(save);
        _folder.Store().Write(save);
    }

    private byte[] FileBytes() => File.ReadAllBytes(_folder.SaveFile);

    [Fact]
    public void First_start_writes_a_new_record_with_a_full_queue()
    {
        GameController gc = Load();

        // Read from disk rather than from the controller, which proves that loading alone wrote
        // the new record.
        Save stored = _folder.Store().Peek();
        Assert.Equal((1, 0, 4, 5f), (stored.currLevel, stored.money, stored.bulletRifl, stored.multiMoney));
        Assert.True(stored.openSkinPers![0] && stored.openSkinRiffle![0]);
        Assert.Equal(22, stored.queueBandle!.Count);
        Assert.Equal(["skin,1", "skin,5"], stored.queueBandle.Take(2));
        Assert.Equal(stored.queueBandle, gc.QueueBandle);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change that breaks a sound record, and a
    /// check of the loaded controller. Where a stat has a level and experience, the rows expect
    /// those to fall back with it: health 0 at level 9 comes back as 100 at level 1. Limits are
    /// tried at their edges, such as a skin index equal to FlagCount, one past the last flag.
    /// </summary>
    public static TheoryData<string, Action<Save>, Func<GameController, bool>> Repairs() => new()
    {
        { "no health", s => { s.heroHealth = 0; s.heroHealthLevel = 9; s.healLevelExpInner = 3; },
            g => g.maxHPHero == 100 && g.HeroHealthLevel == 1 && g.HealLevelExp == 1 && g.HealLevelExpMax == 1 && g.HealLevelExpInner == 0 },
        { "negative damage", s => { s.heroDamage = -5; s.damageLevelExp = 7; },
            g => g.damageHero == 80 && g.HeroDamageLevel == 1 && g.DamageLevelExp == 1 && g.DamageLevelExpMax == 1 && g.DamageLevelExpInner == 0 },
        { "slow reload", s => { s.reloadSpeed = 0.5f; s.reloadSpeedLevel = 4; },
            g => g.ReloadSpeed == 1f && g.ReloadSpeedLevel == 1 && g.ReloadSpeedLevelExp == 1 && g.ReloadSpeedLevelExpInner == 0 },
        { "no aim", s => { s.aimSpeed = 0f; s.aimSpeedLevelExpMax = 6; },
            g => g.AimSpeed == 30f && g.AimSpeedLevel == 1 && g.AimSpeedLevelExpMax == 1 && g.AimSpeedLevelExpInner == 0 },
        { "small multiplier", s => s.multiMoney = 0.5f, g => g.MultiMoney == 5f },
        { "no magazine", s => s.bulletRifl = 0, g => g.BulletRifl == 4 },
        { "no skins", s => s.openSkinPers = null, g => g.OpenSkinPers!.Length == 12 && g.OpenSkinPers.Count(f => f) == 1 && g.OpenSkinPers[0] },
        { "no rifles", s => s.openSkinRiffle = null, g => g.OpenSkinRiffle!.Length == 12 && g.OpenSkinRiffle[0] },
        { "no queue", s => s.queueBandle = null, g => g.QueueBandle!.Count > 0 },
        { "empty queue", s => s.queueBandle = [], g => g.QueueBandle!.Count > 0 },
        { "skin past the last", s => s.currSkinPers = Save.FlagCount, g => g.CurrSkinPers == 0 },
        { "negative rifle", s => s.currSkinRiffle = -1, g => g.CurrSkinRiffle == 0 },
        { "level 0", s => s.currLevel = 0, g => g.CurrLevel == 1 },
        { "the lowest level there is", s => s.currLevel = int.MinValue, g => g.CurrLevel == 1 },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Broken_values_are_repaired_and_the_file_rewritten_at_once(string why, Action<Save> breakIt, Func<GameController, bool> repaired)
    {
        Store(breakIt);
        byte[] before = FileBytes();

        GameController gc = Load();

        Assert.True(repaired(gc), why);
        // No saveGame was called, so the changed bytes can only come from loadGame.
        Assert.NotEqual(before, FileBytes());
        byte[] rewritten = FileBytes();
        // A second load must find nothing left to repair. Equal bytes afterwards show that the
        // repaired record counts as sound and is not written again.
        Assert.True(repaired(Load()), why);
        Assert.Equal(rewritten, FileBytes());
    }

    [Fact]
    public void A_sound_record_is_copied_in_and_not_rewritten()
    {
        Store(_ => { });
        byte[] before = FileBytes();
        GameController gc = Load();

        // Equal bytes show that loading a sound record leaves the file's content as it was.
        Assert.Equal(before, FileBytes());
        Assert.Equal((12345, 37, false, false), (gc.Money, gc.CurrLevel, gc.MusicEnable, gc.VibroEnable));
        Assert.Equal((180, 120, 22.5f, 1.3f, 23f), (gc.maxHPHero, gc.damageHero, gc.AimSpeed, gc.ReloadSpeed, gc.MultiMoney));
        Assert.Equal(("4110", "3530", 52), (gc.CurrCostUpdate, gc.LastCostUpdate, gc.LevelCountForAds));
    }

    [Fact]
    public void Skin_zero_is_owned_at_once_but_the_file_keeps_false_until_the_next_save()
    {
        Store(s => s.openSkinPers![0] = false);
        GameController gc = Load();
        Assert.True(gc.OpenSkinPers![0]);
        // Skin 0 is set in memory only; this does not count as a repair, so the file still holds
        // false until saveGame runs.
        Assert.False(_folder.Store().Peek().openSkinPers![0]);
        gc.saveGame();
        Assert.True(_folder.Store().Peek().openSkinPers![0]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Adverts_off_holds_only_in_a_developer_build(bool devBuild, bool adsOff)
    {
        StaticSetting.DevMenuEnable = devBuild;
        Store(s => s.adsOff = true);
        GameController gc = Load();
        Assert.Equal(adsOff, gc.adsOff);
        // Ignoring the flag on load does not touch the file. The saveGame below then writes the
        // controller's own value, so in an ordinary build the stored true becomes false.
        Assert.True(_folder.Store().Peek().adsOff);
        gc.saveGame();
        Assert.Equal(adsOff, _folder.Store().Peek().adsOff);
    }

    [Fact]
    public void Unlocking_through_the_controller_changes_the_saved_array()
    {
        Store(_ => { });
        GameController gc = Load();
        // The flag is set through the array the property returns, so that array must be the one
        // saveGame writes; a copy would lose the unlock.
        gc.OpenSkinPers![7] = true;
        gc.saveGame();
        Assert.True(_folder.Store().Peek().openSkinPers![7]);
    }

    [Fact]
    public void Save_then_load_carries_every_member()
    {
        Store(_ => { });
        Load().saveGame();
        // adsOff is left out because its loaded value depends on the developer switch and need not
        // match the file.
        Assert.Equal(SaveSamples.Values(SaveSamples.MidGame()).Where(v => v.name != "adsOff"),
            SaveSamples.Values(_folder.Store().Peek()).Where(v => v.name != "adsOff"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_play_starts_from_a_new_record()
    {
        File.WriteAllText(_folder.SaveFile, "not a save");
        GameController gc = Load();
        Assert.Equal(1, gc.CurrLevel);
        // The kept file's name ends in a UTC time to the second, so this holds only while the
        // folder's store works with a fixed clock.
        Assert.Contains("sniper_relase.unreadable-20261222T185000Z", _folder.Files());
        Assert.Equal(1, _folder.Store().Peek().currLevel);
    }
}
