/*
 * Drives the settings window, the shop, the restart window and the coin flight in a level opened
 * through OutcomeFixture. A test acts by clicking a canvas path or by calling the Hud directly,
 * lets the host step the frames that fades and flights need, and then reads the pause flag, the
 * save file, the audio volume or the scene objects. The pause is a single flag on the game
 * controller that all these windows write.
 */
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Tests.Outcome;

public class ControlsTests
{
    [Fact]
    public void Sound_off_mutes_every_sound_and_back_on_restores_the_music()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        AudioPlayer music = game.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        game.Click("OPTIONS_Button");
        Assert.True(game.Gc.pause);
        Assert.True(game.Hud.getSettingEnable());

        game.Click("SettingWindows/Window/SOUND_Btn");
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        Assert.False(game.Saved().musucEnable);
        Assert.True(game.Engine.FindRequired("UI/Canvas/SettingWindows/Window/SOUND_Btn").Node.FindRequired("disable").SceneObject.ActiveSelf);

        // Stopping the music by hand shows that the second click starts it again. Without this,
        // IsPlaying could be true only because muting had never stopped it.
        music.Stop();
        game.Click("SettingWindows/Window/SOUND_Btn");
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.True(game.Saved().musucEnable);

        game.Click("SettingWindows/Window/OK_Button");
        Assert.False(game.Gc.pause);
        Assert.False(game.Hud.getSettingEnable());
    }

    [Fact]
    public void The_vibration_switch_is_saved()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Hud.showSettingUI();
        game.Host.Step();
        game.Click("SettingWindows/Window/VIBRO_Btn");
        Assert.False(game.Gc.VibroEnable);
        Assert.False(game.Saved().vibroEnable);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_switches_show_the_saved_settings_at_every_level_start(bool musicOn, bool vibroOn)
    {
        // The settings have to be in the save before Open, because the level reads them as it
        // starts.
        Save save = OutcomeFixture.At(6);
        (save.musucEnable, save.vibroEnable) = (musicOn, vibroOn);
        using var game = new OutcomeFixture(save).Open();
        // The switches take their look when the window first opens.
        game.Hud.showSettingUI();
        SceneNode window = game.Hud.settingWindows!.Node;
        foreach (var (button, on) in new[] { ("Window/SOUND_Btn", musicOn), ("Window/VIBRO_Btn", vibroOn) })
        {
            SettingBtnUI look = window.FindRequired(button).SceneObject.GetRequiredComponent<SettingBtnUI>();
            // The two looks exclude each other: a setting that is on expects (true, false), one
            // that is off expects (false, true).
            Assert.Equal((on, !on), (look.enable!.ActiveSelf, look.disable!.ActiveSelf));
        }
    }

    [Fact]
    public void The_shop_fades_in_pausing_and_closes_only_when_its_fade_out_ends()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Click("Button_shop");
        Assert.True(game.Hud.shop!.ActiveSelf);
        Assert.True(game.Gc.pause);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1f, game.Hud.shop.GetRequiredComponent<UiOpacityGroup>().Alpha);

        game.Click("ShopWindow/Panel/Shop/Button_close");
        Assert.False(game.Gc.pause);
        // The pause ends with the click, but the shop object stays active while it fades.
        // Switching it off at once would cut the fade short.
        Assert.True(game.Hud.shop.ActiveSelf);
        game.Host.StepSeconds(0.5f);
        Assert.False(game.Hud.shop.ActiveSelf);
    }

    [Fact]
    public void Closing_the_settings_while_the_shop_is_open_unpauses_the_game()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Hud.openShop();
        game.Hud.showSettingUI();
        game.Hud.hideSettingUI();
        // Pauses are not counted per window: hiding the settings clears the flag although the
        // shop, which is still open, had set it too.
        Assert.False(game.Gc.pause);
        Assert.True(game.Hud.shop!.ActiveSelf);
    }

    [Fact]
    public void The_restart_window_buttons_only_raise_and_lower_the_pause()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Hud.showRestartWindows();
        Assert.True(game.Gc.pause);
        game.Hud.hideRestartWindows();
        Assert.False(game.Gc.pause);
    }

    [Fact]
    public void A_claimed_coin_flies_from_the_reward_icon_to_the_counters_coin_and_goes()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.KillAll();
        game.UntilWinWindow();
        List<CoinUi> coins = game.Hud.moneyContainer!.GetComponentsInChildren<CoinUi>();
        CoinUi first = coins[0];
        SceneNode end = game.Hud.moneyContainer.Node.FindRequired("Image_end");
        SceneNode icon = game.Hud.winWindows!.Node.FindRequired("Rewards/reward/Image");

        // setPoint moves the coin onto the reward icon and shows its image, but keeps it under the
        // money container. Coin and end marker therefore share one parent, and their local
        // positions can be compared below.
        first.setPoint();
        Assert.True(first.GetRequiredComponent<UiImage>().Enabled);
        Assert.Equal(icon.Position.X, first.Node.Position.X, 2);
        Assert.Equal(icon.Position.Y, first.Node.Position.Y, 2);
        Assert.Same(game.Hud.moneyContainer.Node, first.Node.Parent);

        // Starting from the largest float lets the first comparison pass. After that the distance
        // may not grow from frame to frame, with 1e-3 allowed for rounding, and 200 steps bound
        // the loop if the coin never arrives.
        float last = float.MaxValue;
        for (int i = 0; i < 200 && !first.IsDestroyed; i++)
        {
            float distance = Vector3.Distance(first.Node.LocalPosition, end.LocalPosition);
            Assert.True(distance < last + 1e-3f);
            last = distance;
            game.Host.Step();
        }
        Assert.True(first.IsDestroyed);
        // The node of the destroyed coin keeps its last position, which shows that it went on
        // arrival and not somewhere along the way.
        Assert.True(Vector3.Distance(first.Node.LocalPosition, end.LocalPosition) < CoinUi.ArriveDistance);
        // A coin that was not launched waits at the end marker with its image off.
        CoinUi idle = coins[1];
        Assert.False(idle.IsDestroyed);
        Assert.False(idle.GetRequiredComponent<UiImage>().Enabled);
        Assert.Equal(end.LocalPosition, idle.Node.LocalPosition);
    }

    [Fact]
    public void The_claim_launches_the_coins_one_after_another()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.KillAll();
        game.UntilWinWindow();
        // Counted before the claim, because coins that arrive are destroyed and drop out of later
        // searches.
        int count = game.Hud.moneyContainer!.GetComponentsInChildren<CoinUi>().Count;
        game.Click("VICTORY_window/CLAIM_NO_AD_Button");
        int flying = game.Hud.moneyContainer.GetComponentsInChildren<CoinUi>().Count(c => c.IsFlying);
        // Launching all coins together would fail here: just after the click only one or two may
        // be in the air.
        Assert.InRange(flying, 1, 2);
        // Allows 0.1 s per coin and 0.15 s on top, so ten coins would get 1.15 s. By then the last
        // coin has been launched and the first has landed.
        game.Host.StepSeconds(0.1f * count + 0.15f);
        List<CoinUi> left = game.Hud.moneyContainer.GetComponentsInChildren<CoinUi>();
        Assert.InRange(left.Count, 1, count - 1); // the first ones have arrived
        Assert.All(left, c => Assert.True(c.IsFlying));
    }
}
