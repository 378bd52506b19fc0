/*
 * Checks what the HUD of an open level shows: labels, counters, hit indicators, ammunition,
 * scaling to the screen, the money count and button feedback. Tests call the Hud or the game
 * controller, step the host when an animation or a timed check is involved, and read the UI
 * components back by path. Screen size and save have to be set before Open when the level start is
 * meant to use them. One test lists the paths that other code looks up by name, so a renamed
 * object shows up there.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Tests.Outcome;

public class HudTests
{
    /// <summary>
    /// Looks the path up from the engine, which does not find objects that are switched off; use it
    /// for parts of the HUD that are showing.
    /// </summary>
    private static UiText Text(OutcomeFixture game, string path) => game.Engine.FindRequired("UI/Canvas/" + path).GetRequiredComponent<UiText>();

    /// <summary>
    /// Searches from the node of the shot window, so the text is found whether or not it is active.
    /// </summary>
    private static UiText ShotText(OutcomeFixture game, string path) =>
        game.Hud.shotWindows!.Node.FindRequired(path).SceneObject.GetRequiredComponent<UiText>();

    private static UiImage ShotImage(OutcomeFixture game, string path) =>
        game.Hud.shotWindows!.Node.FindRequired(path).SceneObject.GetRequiredComponent<UiImage>();

    [Theory]
    [InlineData(12, "<color=#A68463>关卡 </color><color=#FF7062>12</color>", "关卡 12")]
    [InlineData(1, "<color=#A68463>关卡 </color><color=#FF7062>1</color>", "关卡 1")]
    public void The_level_label_shows_the_level_number_in_its_colours(int level, string markup, string plain)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(level)).Open();
        UiText label = Text(game, "WANTED_window/Contract_text");
        Assert.Equal(markup, label.Text);
        Assert.Equal(plain, label.PlainText);
        // The last run is the number, coloured FF7062: red FF is 1, green 70 is 0x70/255 and blue
        // 62 is 0x62/255.
        Assert.Equal(new Color(1f, 0x70 / 255f, 0x62 / 255f), label.Runs[^1].Color);
    }

    [Fact]
    public void A_level_without_bandits_shows_0_of_0_and_the_tick_at_once()
    {
        // A cast of only the target leaves nothing to count, so the bandit tick is on from the
        // start while the target's own tick stays off.
        using var game = new OutcomeFixture(OutcomeFixture.At(6), cast: [new("target", HumanBanditType.target)]).Open();
        Assert.Equal("0/0", ShotText(game, "Targets_icons/Bandits_icon/Bandits_num").Text);
        Assert.True(ShotImage(game, "Targets_icons/Bandits_icon/Done_2").Enabled);
        Assert.False(ShotImage(game, "Targets_icons/Target_icon/Done_1").Enabled);
    }

    [Fact]
    public void The_bandit_counter_never_shows_more_kills_than_bandits()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        Assert.Equal("0/1", ShotText(game, "Targets_icons/Bandits_icon/Bandits_num").Text);
        Assert.False(ShotImage(game, "Targets_icons/Bandits_icon/Done_2").Enabled);
        // The second argument is the kills, held between 0 and the number of bandits: 3 shows as
        // 1/1 and -2 as 0/1.
        game.Hud.setEnemyTextUI(1, 3);
        Assert.Equal("1/1", ShotText(game, "Targets_icons/Bandits_icon/Bandits_num").Text);
        game.Hud.setEnemyTextUI(1, -2);
        Assert.Equal("0/1", ShotText(game, "Targets_icons/Bandits_icon/Bandits_num").Text);

        // Each tick follows its own report: a dead bandit leaves the target's tick to
        // targetIsDead.
        game.Gc.enemyIsDead();
        Assert.True(ShotImage(game, "Targets_icons/Bandits_icon/Done_2").Enabled);
        game.Gc.targetIsDead();
        Assert.True(ShotImage(game, "Targets_icons/Target_icon/Done_1").Enabled);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "1")]
    [InlineData(0.2f, 0.8f, "1")]
    [InlineData(0.8f, 0.8f, "2")]
    [InlineData(0.2f, 0.2f, "3")]
    [InlineData(0.8f, 0.3f, "4")]
    public void A_hit_flashes_the_indicator_on_the_attackers_side(float vx, float vy, string indicator)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        Camera view = Camera.FindMain(game.Engine)!;
        SceneObject attacker = game.Engine.CreateObject("attacker");
        // Places the attacker 20 units in front of the camera at the given viewport point, so vx
        // and vy alone choose the quarter of the view. The exact centre, 0.5 and 0.5, falls to
        // indicator 1.
        attacker.Node.Position = view.ViewportToWorldPoint(new Vector3(vx, vy, 20f));
        game.Hud.scope!.SetActive(true); // hits count while the hero aims through the scope

        game.Hud.setDamageHeroUI(attacker.Node);

        SceneNode bars = game.Hud.scope!.Node.FindRequired("Hit_bars");
        // Compares the whole list of active bars, so a second indicator lit by the same hit would
        // fail as well.
        Assert.Equal([indicator], bars.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));
        game.Host.StepSeconds(1f);
        // The flash ends by fading the image to alpha 0; nothing is said about the object being
        // switched off.
        Assert.Equal(0f, bars.FindRequired(indicator).SceneObject.GetRequiredComponent<UiImage>().Alpha);
    }

    /// <summary>
    /// The limit is 9/16 = 0.5625. A screen of 720 by 1280 has exactly that ratio and keeps match
    /// 0, while 1536 by 2048 is 0.75 and gets match 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1280, 720, 1f)]
    public void Screens_wider_than_9_to_16_match_the_height(int width, int height, float match)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6));
        // Resized before Open, since the match is chosen when the level starts; a later change is
        // picked up only by the timed check.
        game.Engine.Screen.Resize(width, height);
        game.Open();
        Assert.Equal(match, game.Engine.FindRequired("UI/Canvas").GetRequiredComponent<Canvas>().Match);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 1900f / 1060f)]
    public void The_scope_lens_fills_the_shorter_side_of_the_screen(int width, int height, float scale)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6));
        game.Engine.Screen.Resize(width, height);
        game.Open();
        // The scope is switched on and given one frame before the scale of its "fit" node is read.
        game.Hud.scope!.SetActive(true);
        game.Host.Step();
        Assert.Equal(scale, game.Hud.scope.Node.FindRequired("fit").LocalScale.X, 3);
    }

    [Fact]
    public void The_scale_is_checked_again_a_second_later()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // This resize comes after Open, so only the repeated check can notice it; 1.1 s is just
        // past its one-second wait.
        game.Engine.Screen.Resize(1536, 2048);
        game.Host.StepSeconds(1.1f);
        Assert.Equal(1f, game.Engine.FindRequired("UI/Canvas").GetRequiredComponent<Canvas>().Match);
    }

    [Fact]
    public void Spending_600_of_1000_counts_down_over_60_frames_to_exactly_400()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6, money: 1000)).Open();
        UiText money = Text(game, "MONEY_count/Money_count_Text");
        Assert.Equal("1000", money.Text);
        // The balance is lowered first, as spendMoneyUI only counts the label down to it.
        game.Gc.Money -= 600;

        game.Hud.spendMoneyUI(600);
        // The call itself already shows the first step: 600 over 60 frames is 10 a frame, so the
        // label reads 990 before any frame has run. The 59 steps of the loop then bring it to 1000
        // - 60 * 10 = 400.
        var shown = new List<int> { int.Parse(money.Text) };
        for (int i = 1; i < MainUI.MoneyFrames; i++)
        {
            game.Host.Step();
            shown.Add(int.Parse(money.Text));
        }

        Assert.Equal(990, shown[0]);
        Assert.Equal(400, shown[^1]);
        // Equal to its own descending sort means that the label never rises on the way.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
        // One more frame shows that the count stops at 400 without going past it, and that the
        // coin icon is back at its normal size.
        game.Host.Step();
        Assert.Equal("400", money.Text);
        Assert.Equal(new Vector3(1f), game.Engine.FindRequired("UI/Canvas/MONEY_count/Image_end").Node.LocalScale);
    }

    [Fact]
    public void The_free_money_gift_is_saved_at_once_and_counted_up_half_a_second_later()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6, money: 100)).Open();
        UiText money = Text(game, "MONEY_count/Money_count_Text");
        // The gift of 300 reaches the save at once, so it is not lost if the level is left during
        // the count; the label still shows the old 100.
        game.Gc.setAdsMoney();
        Assert.Equal(400, game.Saved().money);
        Assert.Equal("100", money.Text);

        // Half a second of waiting and two more frames put the label inside the count, strictly
        // between 100 and 400. The 61 frames after that are enough to finish a count of 60.
        game.Host.StepSeconds(0.5f);
        game.Host.Step(2);
        Assert.InRange(int.Parse(money.Text), 101, 399);
        game.Host.Step(61);
        Assert.Equal("400", money.Text);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_shop_button_shows_from_level_4_on(int level, bool shown)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(level)).Open();
        // Find gives null for a button that is switched off, so null here means that the player
        // does not see it.
        Assert.Equal(shown, game.Engine.Find("UI/Canvas/Button_shop") is not null);
    }

    [Fact]
    public void The_ammunition_strip_shows_the_rounds_left()
    {
        Save save = OutcomeFixture.At(6);
        save.bulletRifl = 5;
        using var game = new OutcomeFixture(save).Open();
        UiRect strip = game.Hud.scope!.Node.FindRequired("Bullets_cont_2/b1").SceneObject.GetRequiredComponent<UiRect>();
        Assert.Equal(5, game.Gc.CountAmo);
        // The strip is 60 wide per round: 5 rounds give 300 and 2 give 120. Reloading widens it to
        // the full 5 again.
        Assert.Equal(new Vector2(300, 85), strip.SizeDelta);
        game.Hud.setAmoUI(2);
        Assert.Equal(new Vector2(120, 85), strip.SizeDelta);
        game.Hud.reloadAmoUi();
        Assert.Equal(new Vector2(300, 85), strip.SizeDelta);
    }

    [Fact]
    public void Pistol_levels_count_their_bullet_icons_and_take_them_away_from_the_last()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(8)).Open();
        SceneObject bullets = game.Engine.FindRequired("UI/Canvas").Node.FindRequired("Pistol_Bullets_cont").SceneObject;
        Assert.False(bullets.ActiveSelf);
        Assert.Equal(HudBuilder.PistolRounds, game.Gc.CountAmo);
        game.Hud.PistolBullCount!.SetActive(true);

        // Each call takes away one icon, the one at the index passed: 11 hides the twelfth and 10
        // the eleventh, leaving ten. The rounds are therefore reported one by one as they are
        // fired.
        game.Hud.setAmoUI(11);
        game.Hud.setAmoUI(10);
        Assert.Equal(10, bullets.Node.Children.Count(c => c.SceneObject.ActiveSelf));
        Assert.False(bullets.Node.GetChild(11).SceneObject.ActiveSelf);
        game.Hud.reloadAmoUi();
        Assert.Equal(12, bullets.Node.Children.Count(c => c.SceneObject.ActiveSelf));
        Assert.Equal(["1", "2", "3", "4"], game.Hud.hitBarsGun!.Node.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_reload_bar_runs_at_the_reload_speed_and_hides()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        Assert.False(game.Hud.reloadBar!.ActiveSelf);
        game.Hud.enableReloadBar();
        Animator bar = game.Hud.reloadBar.GetRequiredComponent<Animator>();
        Assert.True(bar.IsInState("reload"));
        // The reload speed is handed to the animator as its "speed" parameter, which ties the bar
        // to the controller's value.
        Assert.Equal(game.Gc.ReloadSpeed, bar.GetFloat("speed"));
        game.Hud.disableBar();
        Assert.False(game.Hud.reloadBar.ActiveSelf);
    }

    [Fact]
    public void A_boss_marks_the_portrait_and_the_target_icon()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // One call sets both boss marks and the controller's IsBoss, so the picture and the rules
        // agree.
        game.Hud.setBossUi();
        Assert.True(game.Engine.FindRequired("UI/Canvas/WANTED_window/Boss").ActiveSelf);
        Assert.True(game.Hud.shotWindows!.Node.FindRequired("Targets_icons/Target_icon/Boss").SceneObject.ActiveSelf);
        Assert.True(game.Gc.IsBoss);
    }

    /// <summary>
    /// These objects are found by text paths, which the compiler cannot check. When an object is
    /// renamed or moved, change the builder, the code that looks it up and this list together.
    /// </summary>
    [Fact]
    public void The_hud_has_every_object_the_controllers_look_up()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        SceneNode canvas = game.Engine.FindRequired("UI/Canvas").Node;
        string[] underCanvas = ["ShotArea", "HELPER/Cross", "HELPER/Hand", "CROSS", "OPTIONS_Button", "RELOAD_Button", "SkipLevel/Text",
            "WANTED_window/Contract_text", "WANTED_window/Boss", "MONEY_count/Money_count_Text", "MONEY_count/Image_end",
            "Button_shop/Attention_shop"];
        Assert.All(underCanvas, p => Assert.NotNull(canvas.Find(p)));
        string[] underScope = ["Bullets_cont_2/b1", "Hit_bars/1", "Hit_bars/2", "Hit_bars/3", "Hit_bars/4", "EXIT_btn"];
        Assert.All(underScope, p => Assert.NotNull(game.Hud.scope!.Node.Find(p)));
        Assert.NotNull(game.Hud.scope!.Node.FindRequired("EXIT_btn").SceneObject.GetComponent<UiPointerTrigger>());
        // FindDeep takes a bare name and searches below the children too, so these two bars may
        // move within the window but must keep their names.
        Assert.NotNull(game.Hud.shotWindows!.Node.FindDeep("bar_base"));
        Assert.NotNull(game.Hud.shotWindows.Node.FindDeep("bar_kill"));
        // A missing parameter gives a negative index.
        Assert.True(game.Hud.scope.GetRequiredComponent<Animator>().Controller!.ParameterIndex("ToShot") >= 0);
        Assert.Equal(WinWindowBuilder.WorldCount, game.Hud.worldCont.Length);
        Assert.Equal(UiSystem.UiLayer, canvas.SceneObject.Layer);
    }

    [Fact]
    public void A_press_on_the_shooting_area_reaches_it_and_not_a_window()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // The raycast returns the topmost element at the point, so a window that covers the
        // shooting area and takes presses would be named here instead.
        Assert.Equal("ShotArea", game.Engine.Ui.Raycast(new Vector2(540, 700))!.SceneObject.Name);
    }

    [Fact]
    public void The_target_portrait_is_drawn_by_its_own_camera_into_the_wanted_window()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        Camera portrait = game.Engine.FindRequired("PortraitCamera").GetRequiredComponent<Camera>();
        UiImage picture = game.Engine.FindRequired("UI/Canvas/WANTED_window/Portrait").GetRequiredComponent<UiImage>();
        // Camera and image have to share one texture object, or the window would show a picture
        // that nobody draws. The portrait camera must also not become the main one, from which the
        // hit indicators take their view.
        Assert.Same(portrait.TargetTexture, picture.Texture);
        Assert.NotSame(portrait, Camera.FindMain(game.Engine));
    }

    [Fact]
    public void Buttons_answer_hover_and_press()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        SceneObject button = game.Engine.FindRequired("UI/Canvas/OPTIONS_Button");
        // The centre is taken before the pointer moves, while the button still has its resting
        // size.
        Vector2 centre = game.Engine.FindRequired("UI/Canvas/OPTIONS_Button").GetRequiredComponent<UiRect>().ScreenRect.Center;

        game.Host.MovePointer(centre);
        // The scale eases towards its goal, so 20 frames let it settle before it is compared to
        // two decimals.
        game.Host.Step(20);
        Assert.Equal(UiPressScale.Hovered, button.Node.LocalScale.X, 2);
        game.Host.PointerDown(centre.X, centre.Y);
        game.Host.Step(20);
        Assert.Equal(UiPressScale.Pressed, button.Node.LocalScale.X, 2);
        Assert.Equal(UiSelectionState.Pressed, button.GetRequiredComponent<UiButton>().State);
    }
}
