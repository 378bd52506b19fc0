/*
 * Follows a won level from the last death to the next scene: how the reward is split, shown,
 * multiplied, counted up, saved and reported, and which window or level comes after it. The
 * controller moves to the next level number at the win, but the save file changes only once the
 * claim's count has finished. Tests therefore read the controller right after KillAll, and the
 * file only after the claim has been stepped through. Some claims go through the window's button,
 * others call the controller or the HUD directly to set the multiplier or the amounts.
 */
using Sniper.Game;

namespace Sniper.Tests.Outcome;

public class WinTests
{
    [Fact]
    public void A_level_1_win_splits_140_into_the_level_share_and_the_head_shot_share()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(1)).Open();
        game.KillAll();

        Assert.True(game.Gc.LevelWIN);
        Assert.Equal(2, game.Gc.CurrLevel);
        // The head-shot share varies from 1 to 5 and the level share is the rest of 140: a share
        // of 3 leaves 137.
        int headShot = game.Gc.TempMoney;
        Assert.InRange(headShot, 1, 5);
        Assert.Equal(140 - headShot, game.Gc.MoneyForLevel);
        Assert.Equal(5.5f, game.Gc.MultiMoney);

        game.UntilWinWindow();
        Assert.Equal("+" + (140 - headShot), game.Hud.winWindows!.Node.FindRequired("Rewards/reward/Reward_Text").SceneObject.GetRequiredComponent<Sniper.Platform.UI.UiText>().Text);
        Assert.Equal("+" + headShot, game.Hud.winWindows.Node.FindRequired("Rewards/headShot/Headshot_Text").SceneObject.GetRequiredComponent<Sniper.Platform.UI.UiText>().Text);
        // The header names the level just won, although CurrLevel already stands at 2.
        Assert.Equal("1", game.Hud.winWindows.Node.FindRequired("Header/Level_num_Text").SceneObject.GetRequiredComponent<Sniper.Platform.UI.UiText>().Text);
    }

    [Fact]
    public void The_win_is_reported_with_its_parameters_in_order()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(7)).Open();
        // These 1.5 seconds, with the few frames stepped around them, are reported as a time of
        // "2" in whole seconds.
        game.Host.StepSeconds(1.5f);
        game.KillAll();

        ReportedEvent finish = Assert.Single(game.Events("level_finish"));
        // Keys and values are compared as sequences, so a changed order fails as surely as a
        // missing parameter.
        Assert.Equal(["level_number", "level_name", "result", "time", "level_count", "level_loop", "progress", "continue", "level_type"],
            finish.Parameters!.Select(p => p.Key));
        Assert.Equal(["7", "level_7", "win", "2", "1", "1", "100", "0", "normal"], finish.Parameters!.Select(p => p.Value));
    }

    [Fact]
    public void The_claim_adds_the_whole_reward_saves_it_and_loads_the_next_level()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(1, money: 50)).Open();
        game.KillAll();
        game.UntilWinWindow();
        Assert.Equal(1, game.Saved().currLevel); // the win itself does not save

        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        Assert.Equal("level_2", game.Scene);
        Save saved = game.Saved();
        // 50 saved plus the whole 140 gives 190, with both shares included.
        Assert.Equal((190, 2), (saved.money, saved.currLevel));
        Assert.Equal(190, game.Gc.Money);
        ReportedEvent result = Assert.Single(game.Events("result_window"));
        Assert.Equal(["level_number", "level_name", "level_type", "result", "level_count", "level_loop", "level_reward", "headshot_bonus"],
            result.Parameters!.Select(p => p.Key));
        // The report carries the level that was won, 1, and not the 2 already saved as current.
        Assert.Equal(("1", "normal"), (result["level_number"], result["result"]));
        Assert.Equal(140, int.Parse(result["level_reward"]!) + int.Parse(result["headshot_bonus"]!));
    }

    [Theory]
    [InlineData("level_7", 3, "claim_x3")]
    [InlineData("level_4(b)", 5, "claim_x5")]
    public void The_multiplied_claim_adds_both_shares_multiplied(string scene, int times, string result)
    {
        // Drops the six characters of "level_" and the bonus mark, so "level_4(b)" gives 4 and the
        // save matches the scene.
        int level = int.Parse(scene[6..].Replace("(b)", ""));
        using var game = new OutcomeFixture(OutcomeFixture.At(level)).Open(scene);
        game.KillAll();
        game.UntilWinWindow();
        // Read before the claim, because afterwards the next level may be running with a
        // controller of its own.
        int whole = game.Gc.MoneyForLevel + game.Gc.TempMoney;

        // Claims the multiple directly, without showing an advert; the fixture has no advertising
        // SDK here. The 95 steps cover the 90 of the count and the save after it.
        game.Gc.setXXMoney(times);
        game.Host.Step(95);

        Assert.Equal(whole * times, game.Saved().money);
        Assert.Equal(result, game.Events("result_window").Single()["result"]);
        Assert.Null(game.Engine.Find("UI/Canvas/VICTORY_window/CLAIM_AD_Button"));
        Assert.Null(game.Engine.Find("UI/Canvas/VICTORY_window/CLAIM_NO_AD_Button"));
    }

    [Fact]
    public void The_x3_claim_of_a_level_1_win_adds_420()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(1)).Open();
        game.KillAll();
        game.UntilWinWindow();
        game.Gc.setXXMoney(3);
        game.Host.Step(95);
        // Three times 140 on an empty purse; the head-shot share is multiplied too.
        Assert.Equal(420, game.Saved().money);
    }

    /// <summary>
    /// Levels 76 and 121, which are 45 apart, both play scene 31, while level 15 still has a scene
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData(75, "level_31")]
    [InlineData(120, "level_31")]
    [InlineData(14, "level_15(Boss)")]
    public void The_next_scene_follows_the_level_loop(int won, string next)
    {
        Save save = OutcomeFixture.At(won);
        save.doNotShowStar = true; // no rate-us window on the way
        using var game = new OutcomeFixture(save).Open();
        game.KillAll();
        game.UntilWinWindow();
        // The generation is noted before this block runs, so a scene that loads during the 95
        // steps inside it is still recognised as new.
        game.UntilNewScene(() =>
        {
            game.Click("VICTORY_window/CLAIM_NO_AD_Button");
            game.Host.Step(95);
            // Level 120 is a fourth level: the upgrade window comes first.
            if (game.Hud.updateWindows!.ActiveSelf)
                game.Click("UpdateWindows/Window/CONTINUE_Button");
        });

        Assert.Equal(next, game.Scene, ignoreCase: true);
        // The level number keeps rising through the loop: after 120 it is 121, even though scene
        // 31 is played.
        Assert.Equal(won + 1, game.Gc.CurrLevel);
        ReportedEvent step = game.Events("technical").Single(e => e["step_name"]!.EndsWith("_endLevel", StringComparison.Ordinal));
        Assert.Equal((won + "_endLevel", "0"), (step["step_name"], step["first_start"]));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void Every_fourth_level_won_opens_the_upgrade_window_after_the_count(int won, bool upgrade)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(won)).Open();
        game.WinAndClaim();

        Assert.Equal(upgrade, game.Hud.updateWindows!.ActiveSelf);
        if (!upgrade)
            return;
        game.Host.StepSeconds(1f);
        Assert.False(game.Hud.winWindows!.ActiveSelf); // faded out under the upgrade window
        // The upgrade window holds the game in the scene just won until CONTINUE is clicked.
        Assert.Equal(StaticSetting.getLevelName(won), game.Scene);
        game.UntilNewScene(() => game.Click("UpdateWindows/Window/CONTINUE_Button"));
        Assert.Equal(StaticSetting.getLevelName(StaticSetting.getSceneNumber(won + 1)), game.Scene);
    }

    [Fact]
    public void The_count_up_reaches_the_total_on_the_58th_step_and_adds_it_after_the_90th()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(5, money: 1000)).Open();
        game.KillAll();
        game.UntilWinWindow();
        var money = game.Engine.FindRequired("UI/Canvas/MONEY_count/Money_count_Text").GetRequiredComponent<Sniper.Platform.UI.UiText>();

        // Starts the count directly with a level share of 100 and a head-shot share of 30, so 1000
        // has to rise to 1130.
        game.Hud.claimOnX3Ads(100, 30);
        // The first step is taken within the call, so index 0 is step 1 and index 57 is step 58.
        // The loop adds the other 89.
        var shown = new List<string> { money.Text };
        for (int i = 1; i < 90; i++)
        {
            game.Host.Step();
            shown.Add(money.Text);
        }

        Assert.Equal("1130", shown[57]);
        Assert.NotEqual("1130", shown[56]);
        Assert.Equal(90, shown.Count);
        // From step 58 to step 90 the text rests on the total while the controller still holds the
        // old amount.
        Assert.All(shown.Skip(57), s => Assert.Equal("1130", s));
        Assert.Equal(1000, game.Gc.Money); // the 90th step was this frame's
        // One frame after the 90th step the sum reaches the controller and the save file together.
        game.Host.Step();
        Assert.Equal(1130, game.Gc.Money);
        Assert.Equal(1130, game.Saved().money);
    }
}
