/*
 * Drives the desktop controls through a headless level: the Escape key, the scope switch, the
 * how-to-play card and the kill cam switch. Level builds a small scene and attaches DesktopExtras,
 * and each test then sends keys or clicks through Host and steps frames until the effect can be
 * read. State is checked in the HUD, the game controller and the sniper, and for settings in the
 * file on disk. Input takes effect over frames, so the number of steps between an action and its
 * check matters.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Hosting;
using Sniper.Platform.Input;
using Sniper.Tests.Combat;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Hud;

public class DesktopControlsTests
{
    /// <summary>
    /// The target stands 30 units straight ahead of the eye, so a shot at the middle of the screen
    /// hits it, while the bandit stands off to the side. The extras are attached before Start, so
    /// they are in place when the level begins.
    /// </summary>
    private static CombatFixture Level(bool howToPlay = false)
    {
        var level = new CombatFixture(1280, 720)
            .Character("target", target, CombatFixture.Eye + new Vector3(0f, 0f, 30f))
            .Character("bandit", idleShot, new Vector3(-6f, 1.6f, 28f));
        DesktopExtras.Attach(level.Engine, howToPlay);
        return level.Start();
    }

    /// <summary>
    /// The last column is only the message shown on failure. In all but the first row the key must
    /// not open the pause.
    /// </summary>
    [Theory]
    [InlineData("playing", true, "the pause opens")]
    [InlineData("settings open", false, "the settings close as with their close button")]
    [InlineData("shop open", false, "the shop fades out as with its close button")]
    [InlineData("level lost", false, "nothing: the lose window answers only to its buttons")]
    [InlineData("how to play", false, "the card is put away and nothing else")]
    public void Escape_closes_the_window_in_front_or_opens_the_pause(string situation, bool pausedAfter, string expected)
    {
        using CombatFixture level = Level(howToPlay: situation == "how to play");
        MainUI hud = level.Hud;
        switch (situation)
        {
            case "settings open": hud.showSettingUI(); break;
            case "shop open": hud.openShop(); break;
            case "level lost": level.Gc.lose(); break;
        }
        // Gives the window just opened time to settle, so that Escape meets it in its finished
        // state.
        level.Host.Step(30);
        // Read before the key press, because afterwards the shop is closed in either case and
        // could not be told from one never opened.
        bool shopWasOpen = hud.shop!.ActiveSelf;

        level.Host.PressKey(Key.Escape);
        // Sixty frames leave room for the shop's fade, which must be over before ActiveSelf is
        // read.
        level.Host.Step(60);

        Assert.True(pausedAfter == level.Gc.pause, expected);
        Assert.Equal(pausedAfter, hud.settingWindows!.ActiveSelf);
        if (shopWasOpen)
            Assert.False(hud.shop.ActiveSelf);
        Assert.Null(HowToPlayCard.Open(level.Engine));
    }

    [Fact]
    public void Escape_does_nothing_once_the_win_window_is_up()
    {
        using CombatFixture level = Level();
        level.Gc.win();
        // The win window does not open in the frame of the win, so the test waits for it, failing
        // after 300 frames.
        level.Host.StepUntil(() => level.Hud.winWindows!.ActiveInHierarchy, 300, "the win window opens");
        level.Host.PressKey(Key.Escape);
        level.Host.Step(5);
        Assert.False(level.Gc.pause);
        Assert.False(level.Hud.settingWindows!.ActiveSelf);
        Assert.True(level.Hud.winWindows!.ActiveInHierarchy);
    }

    [Fact]
    public void The_scope_switch_rises_a_click_fires_and_stays_up_and_the_switch_again_lowers_without_a_shot()
    {
        using CombatFixture level = Level();
        var latch = new ScopeLatch();
        Vector2 at = level.Middle;
        // Plays one frame as the desktop would: the latch turns mouse and switch into a single
        // "pointer down or up", which is passed on to the game. Next is called once per frame, and
        // pressed is set only in the frame where the button goes down.
        void frame(bool held = false, bool pressed = false, bool toggle = false)
        {
            if (latch.Next(level.Engine, held, pressed, toggle))
                level.Host.PointerDown(at.X, at.Y);
            else
                level.Host.PointerUp();
            level.Host.Step();
        }
        int full = level.Hero.CountAmo;

        frame(toggle: true);
        // Raising the scope takes a number of frames. The limit of 120 keeps a scope that never
        // arms from hanging the test, and the assertion after the loop reports it.
        for (int i = 0; i < 120 && !level.Sniper.ReadyToAttack; i++)
            frame();
        Assert.True(level.Sniper.ReadyToAttack, "armed with no button held");
        Assert.True(latch.Latched);

        frame(held: true, pressed: true); // the click: a release that fires...
        frame(held: true);                // ...and the press again within the recoil
        frame();
        Assert.Equal(full - 1, level.Hero.CountAmo);
        Assert.True(level.Human("target").IsDead);
        for (int i = 0; i < 120 && !level.Sniper.ReadyToAttack; i++)
            frame();
        Assert.True(level.Sniper.ReadyToAttack, "still up and armed again after the shot");

        frame(toggle: true);
        for (int i = 0; i < 240 && level.Sniper.OperState != StateOperType.idle; i++)
            frame();
        Assert.Equal(StateOperType.idle, level.Sniper.OperState);
        // The count is still one below full, so lowering the scope by the switch let the pointer
        // go without firing.
        Assert.Equal(full - 1, level.Hero.CountAmo);
        Assert.False(latch.Latched);
        Assert.False(level.Human("bandit").IsDead);
    }

    [Fact]
    public void The_how_to_play_card_shows_on_the_first_start_goes_at_a_click_and_never_comes_back()
    {
        using CombatFixture level = Level(howToPlay: true);
        HowToPlayCard card = Assert.IsType<HowToPlayCard>(HowToPlayCard.Open(level.Engine));

        level.Host.ClickUi(HowToPlayCard.CanvasName + "/Backdrop");
        level.Host.Step(30);

        Assert.Null(HowToPlayCard.Open(level.Engine));
        Assert.Equal(StateOperType.idle, level.Sniper.OperState); // the click was the card's, not a rise
        Assert.False(level.Sniper.StartToShot);
        string file = Path.Combine(level.Engine.Services.DataFolder, PlayerSettings.FileName);
        // The flag is read back from the file and not from the running game, so it is known to
        // outlast the session. It belongs to the player settings and must stay out of the save
        // file.
        Assert.True(PlayerSettings.Load(file, new Sniper.Platform.Services.MemoryLog()).howToPlaySeen);
        Assert.DoesNotContain("howToPlay", File.ReadAllText(Path.Combine(level.Engine.Services.DataFolder, StaticSetting.GameFileName)));

        // Loading the scene again stands for the next start of a level, where the card would
        // reappear if the flag were ignored.
        level.Engine.Scenes.Load(CombatFixture.Scene);
        level.Host.Step(3);
        Assert.Null(HowToPlayCard.Open(level.Engine));
        Assert.NotNull(card);
    }

    [Fact]
    public void The_kill_cam_switch_of_the_settings_window_is_kept_in_the_settings_file()
    {
        using CombatFixture level = Level();
        string file = Path.Combine(level.Engine.Services.DataFolder, PlayerSettings.FileName);
        // With no window open, Escape brings up the settings window that holds the switch.
        level.Host.PressKey(Key.Escape);
        level.Host.Step();
        string button = level.Hud.settingWindows!.Node.Path + "/Window/" + MainUI.KillCamSwitchName;
        // The button has two child pictures, "enable" and "disable", and the active one shows the
        // state of the setting.
        bool look(string which) => level.Engine.FindRequired(button).Node.FindRequired(which).SceneObject.ActiveSelf;
        Assert.True(look("enable"));

        level.Host.ClickUi(button);
        // Loaded anew from disk after the click, so the change has to be written at once and not
        // when the window closes.
        Assert.False(PlayerSettings.Load(file, new Sniper.Platform.Services.MemoryLog()).killCam);
        Assert.False(look("enable"));
        Assert.True(look("disable"));

        level.Host.ClickUi(button);
        Assert.True(PlayerSettings.Load(file, new Sniper.Platform.Services.MemoryLog()).killCam);
        Assert.True(look("enable"));
    }
}
