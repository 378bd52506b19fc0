/*
 * Drives the developer console through a headless level with key presses and clicks, and checks
 * the effect on the running GameController and, for values that must last, on the saved record.
 * Level builds the fixture and, for a development build, sets the static switch and loads the
 * scene again, because the console is decided on when a scene starts. The tests then act through
 * Hold or ClickUi and, where a scene change follows, wait for the new scene before they read
 * anything.
 */
using Sniper.Ads;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Console;

public class DevConsoleTests
{
    /// <summary>
    /// Console has no closing slash and Panel has one, so callers add "/" after the first only.
    /// Inside this class the name means this path and not System.Console.
    /// </summary>
    private const string Console = "UI/" + SceneContract.DevConsole;
    private const string Panel = Console + "/" + DevConsoleBuilder.WindowName + "/panel/";

    /// <summary>A level with consent already given (the privacy window would take the first presses), in a development build or not.</summary>
    private static KitLevelFixture Level(string scene, bool dev, Save? save = null)
    {
        // A save passed in replaces the default one whole, so a caller that brings its own has to
        // set setGDPR too.
        var level = new KitLevelFixture(scene, save ?? new Save { setGDPR = true });
        if (dev)
        {
            // The fixture's own start put the statics back; the development switch holds from the next scene on.
            StaticSetting.DevMenuEnable = true;
            Restart(level, scene);
        }
        return level;
    }

    /// <summary>
    /// Loads the scene and steps until the static field holds a new GameController. The scene name
    /// alone can't show a restart: when level_2 is loaded over level_2, the name matches before
    /// anything has happened. Two more frames run before the test goes on.
    /// </summary>
    private static void Restart(KitLevelFixture level, string scene)
    {
        GameController before = level.Gc;
        level.Engine.Scenes.Load(scene);
        level.Host.Until("the level runs again", () => GameController.gameController != before && level.Engine.Scenes.ActiveSceneName == SceneName.Parse(scene).Running, 100);
        level.Host.Step(2);
    }

    /// <summary>
    /// Reads the record back through a newly made store over the data folder, so an assertion on it
    /// shows what was saved and not just what the running GameController holds.
    /// </summary>
    private static Save Saved(KitLevelFixture level) => SaveStores.InDataFolder(level.Engine).Load()!;

    private static DevelopConsole Dev(KitLevelFixture level) => level.Engine.FindRequired(Console).GetRequiredComponent<DevelopConsole>();

    /// <summary>
    /// Keeps the key down for the given number of frames. The step after KeyUp lets the game see a
    /// frame with the key released, so the next Hold is a new press.
    /// </summary>
    private static void Hold(HeadlessHost host, Key key, int frames)
    {
        host.KeyDown(key);
        host.Step(frames);
        host.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void In_a_release_build_the_console_is_gone_after_the_first_frame_and_the_digit_keys_do_nothing()
    {
        using var level = Level("level_2", dev: false);
        GameController gc = level.Gc;
        Assert.Null(level.Engine.Find(Console));
        Assert.Null(level.Engine.Find(SceneContract.DevConsole));
        float reload = gc.ReloadSpeed, aim = gc.AimSpeed;
        // Keys 1, 3, 4, 5 and 6 have an effect in a development build, as the tests below show;
        // here the controller and the values taken above have to survive them.
        foreach (Key key in new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6 })
            Hold(level.Host, key, 5);
        Assert.Same(gc, GameController.gameController);
        Assert.False(gc.LevelWIN);
        Assert.False(level.Engine.FindWithTag("Player")!.GetRequiredComponent<HeroController>().HeroDead);
        Assert.Equal((reload, aim, 1, 1), (gc.ReloadSpeed, gc.AimSpeed, gc.ReloadSpeedLevel, gc.AimSpeedLevel));
        Assert.Equal(1, Saved(level).reloadSpeedLevel);
    }

    [Fact]
    public void Choosing_Level_15_in_the_drop_down_sets_level_15_and_multiplier_19_5_and_opens_the_boss_scene()
    {
        using var level = Level("level_2", dev: true);
        var options = Dev(level).windows!.Node.FindDeep(DevelopConsole.DropdownLevel)!.SceneObject.GetRequiredComponent<UiDropdown>().Options;
        Assert.Equal(StaticSetting.MaxLevel, options.Count);
        Assert.Equal(("Level_1", "Level_75"), (options[0], options[^1]));

        level.Host.Step("open the console", () => level.Host.ClickUi(Console + "/" + DevConsoleBuilder.OpenButtonName));
        level.Host.Step("open the level list", () => level.Host.ClickUi(Panel + DevelopConsole.DropdownLevel));
        // List items count from 0 and levels from 1, so Item 14 is Level_15.
        level.Host.Step("choose Level_15", () => level.Host.ClickUi(Console + "/" + UiDropdown.ListName + "/Item 14"));
        level.Host.Until("the boss scene runs", () => level.Engine.Scenes.ActiveSceneName == "level_15(boss)", 100);
        level.Host.Step(2);

        Assert.Equal(15, level.Gc.CurrLevel);
        Assert.Equal(19.5f, level.Gc.MultiMoney);
        Assert.Equal((15, 19.5f), (Saved(level).currLevel, Saved(level).multiMoney));
        Assert.NotNull(level.Engine.Find(Console));
    }

    [Fact]
    public void Holding_key_5_for_ten_frames_applies_ten_reload_upgrades_and_key_6_the_aim_ones()
    {
        using var level = Level("level_2", dev: true);
        Hold(level.Host, Key.Alpha5, 10);
        // Each frame the key is held applies one upgrade, so ten frames take the level from 1 to
        // 11.
        Assert.Equal(11, level.Gc.ReloadSpeedLevel);
        // Compared without a tolerance: this is the float that ten upgrades leave behind, so
        // calculating it in another order can change the last digits and fail the test. The saved
        // value has to be equal to it.
        Assert.Equal(1.9599996f, level.Gc.ReloadSpeed);
        Assert.Equal((11, 1.9599996f), (Saved(level).reloadSpeedLevel, Saved(level).reloadSpeed));

        Hold(level.Host, Key.Alpha6, 10);
        Assert.Equal((11, 15f), (level.Gc.AimSpeedLevel, level.Gc.AimSpeed));
        Assert.Equal(15f, Saved(level).aimSpeed);
    }

    [Fact]
    public void Key_4_wins_key_1_kills_the_hero_and_key_3_restarts_the_scene()
    {
        using (var level = Level("level_2", dev: true))
        {
            Hold(level.Host, Key.Alpha4, 1);
            Assert.True(level.Gc.LevelWIN);
        }
        using (var level = Level("level_2", dev: true))
        {
            Hold(level.Host, Key.Alpha1, 1);
            Assert.True(level.Engine.FindWithTag("Player")!.GetRequiredComponent<HeroController>().HeroDead);
            Assert.True(level.Gc.LevelEnd());
            GameController before = level.Gc;
            Hold(level.Host, Key.Alpha3, 1);
            level.Host.Step(3);
            // The scene has the same name before and after, so the new controller and the cleared
            // LevelEnd are what prove the restart.
            Assert.NotSame(before, GameController.gameController);
            Assert.Equal("level_2", level.Engine.Scenes.ActiveSceneName);
            Assert.False(level.Gc.LevelEnd());
        }
    }

    [Fact]
    public void The_console_opens_with_its_values_and_its_controls_do_what_they_say()
    {
        using var level = Level("level_2", dev: true, new Save { setGDPR = true, money = 50 });
        DevelopConsole dev = Dev(level);
        SceneNode window = dev.windows!.Node;
        Assert.False(dev.windows.ActiveSelf);
        Assert.Equal("v." + level.Engine.Services.Version, window.FindDeep(DevelopConsole.Version)!.SceneObject.GetRequiredComponent<UiText>().Text);
        Assert.Equal(level.Gc.QueueBandle, window.FindDeep(DevelopConsole.QueueBandle)!.SceneObject.GetRequiredComponent<UiDropdown>().Options);

        level.Host.ClickUi(Console + "/" + DevConsoleBuilder.OpenButtonName);
        Assert.True(dev.windows.ActiveSelf);
        string Value(string name) => window.FindDeep(name)!.FindRequired(DevelopConsole.ValueText).SceneObject.GetRequiredComponent<UiText>().Text;
        Assert.Equal("0.10", Value(DevelopConsole.ScrollbarName));
        // The level's own aim speed, from its file.
        Assert.Equal("0.08", Value(DevelopConsole.Sensa));

        // Assigning Value is enough to make the console react, with no drag. This bar's text shows
        // its own position, 0.50, while the Sensa bar's text shows the camera speed, so the same
        // position reads 0.05 there.
        window.FindDeep(DevelopConsole.ScrollbarName)!.SceneObject.GetRequiredComponent<UiScrollbar>().Value = 0.5f;
        Assert.Equal((0.5f, "0.50"), (StaticSetting.WaitToBack, Value(DevelopConsole.ScrollbarName)));
        window.FindDeep(DevelopConsole.Sensa)!.SceneObject.GetRequiredComponent<UiScrollbar>().Value = 0.5f;
        Assert.Equal(0.05f, Camera.FindMain(level.Engine)!.SceneObject.GetRequiredComponent<CameraControll>().cameraSpeed, 5);
        Assert.Equal("0.05", Value(DevelopConsole.Sensa));

        level.Host.ClickUi(Panel + DevelopConsole.OffAds);
        Assert.True(level.Gc.adsOff);
        Assert.True(Saved(level).adsOff);

        level.Host.ClickUi(Panel + "giveMeMoney");
        // The 50 from the save plus 10000, both in the running game and in the record.
        Assert.Equal((10050, 10050), (level.Gc.Money, Saved(level).money));

        // Kept last, because this button closes the window that the other clicks need.
        level.Host.ClickUi(Panel + "winDev");
        Assert.False(dev.windows.ActiveSelf);
        Assert.True(level.Gc.LevelWIN);
    }

    [Fact]
    public void Next_level_steps_the_level_and_the_multiplier_and_opens_the_next_scene()
    {
        using var level = Level("level_3", dev: true, new Save { setGDPR = true, currLevel = 3, multiMoney = 7f });
        level.Host.ClickUi(Console + "/" + DevConsoleBuilder.OpenButtonName);
        level.Host.ClickUi(Panel + "nextLevel");
        // Level 4 is a bonus level, and its running scene carries the "(b)" suffix. The single
        // step also adds 0.5 to the multiplier, 7 to 7.5.
        level.Host.Until("level 4 runs", () => level.Engine.Scenes.ActiveSceneName == "level_4(b)", 100);
        level.Host.Step(2);
        Assert.Equal((4, 7.5f), (level.Gc.CurrLevel, level.Gc.MultiMoney));
        Assert.True(level.Gc.IsBonusLevel);
    }
}
