/*
 * Plays complete rounds from an opened level to the next scene, then compares the running game
 * with what reached the disk. Each test builds an OutcomeFixture from a crafted save and ends the
 * fight by calling the controller's death notifications. It then clicks through the win or lose
 * windows and reads back the scene name, the save file and the event file. A win has a fixed
 * order: KillAll, then UntilWinWindow, then the claim click inside UntilNewScene, which notes the
 * scene generation before the click so the load cannot be missed.
 */
using System.Text.Json;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Tests.Outcome;

/// <summary>
/// A few levels played through the windows by pointer input. The fight itself (aiming, the shot, enemy fire)
/// is not part of this branch yet: deaths come through the controller's own notifications, the rest is clicks.
/// </summary>
public class PlaythroughTests
{
    [Fact]
    public void Win_claim_then_lose_by_the_heros_death_and_restart()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(3, money: 10)).Open();

        game.KillAll();
        game.UntilWinWindow();
        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));
        Assert.Equal("level_4(b)", game.Scene);
        Save afterWin = game.Saved();
        // The 10 saved at the start plus the 140 won make 150, and winning level 3 moves the
        // record to 4.
        Assert.Equal((4, 150), (afterWin.currLevel, afterWin.money));
        Assert.Equal(5.5f, afterWin.multiMoney);

        game.Gc.heroDead();
        // The lose window opens only after some game time, so its button cannot be clicked
        // straight after the death.
        game.Host.StepSeconds(3.1f);
        game.UntilNewScene(() => game.Click("LoseWindows/RESTART_Button"));

        Assert.Equal("level_4(b)", game.Scene);
        Save afterLoss = game.Saved();
        // A loss leaves level and money as the win stored them and adds 0.6 to the record as extra
        // grace for the next try.
        Assert.Equal((4, 150, 0.6f), (afterLoss.currLevel, afterLoss.money, afterLoss.timeToDamageHeroHelp));
        Assert.Equal(2, afterLoss.levelCountForAds); // the third start is stored at the next save
        Assert.Equal(3, game.Gc.LevelCountForAds);
        Assert.Equal(["win", "lose_kill"], game.Events("level_finish").Select(e => e["result"]));
    }

    [Fact]
    public void A_civilians_death_loses_and_the_next_win_clears_the_extra_grace()
    {
        // The cast needs a civilian here, since the default one has only a target and a guard.
        LevelCharacter[] cast = [new("target", HumanBanditType.target), new("walker", HumanBanditType.civil)];
        using var game = new OutcomeFixture(OutcomeFixture.At(9), cast: cast).Open();
        game.Gc.civilIsDead();
        game.Host.StepSeconds(3.2f);
        game.UntilNewScene(() => game.Click("LoseWindows/RESTART_Button"));
        Assert.Equal(0.6f, game.Saved().timeToDamageHeroHelp);

        // Gc and Hud are looked up at each use, so these calls reach the restarted level and not
        // the one that was lost.
        game.KillAll();
        game.UntilWinWindow();
        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        Save saved = game.Saved();
        Assert.Equal((10, 0f), (saved.currLevel, saved.timeToDamageHeroHelp));
        Assert.Equal("level_10", game.Scene);
    }

    [Fact]
    public void The_saved_game_after_a_win_prints_its_money_and_level()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(1)).Open();
        game.KillAll();
        game.UntilWinWindow();
        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        var (json, error) = SaveInspector.Inspect(game.SaveFile);
        Assert.Null(error);
        using JsonDocument doc = JsonDocument.Parse(json!);
        // Accepts both layouts of the printed save: values under a "fields" object, or directly at
        // the root.
        JsonElement fields = doc.RootElement.TryGetProperty("fields", out var f) ? f : doc.RootElement;
        Assert.Equal(140, fields.GetProperty("money").GetInt32());
        Assert.Equal(2, fields.GetProperty("currLevel").GetInt32());
    }

    [Fact]
    public void A_claim_the_disk_refuses_stays_on_screen_and_in_memory_and_the_next_save_writes_it()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6, money: 40)).Open();
        game.KillAll();
        game.UntilWinWindow();
        // The save goes through a temporary file; a directory in its place makes every write fail.
        Directory.CreateDirectory(game.SaveFile + ".tmp");
        // Emptied so that the single "Could not save progress" line counted below can only come
        // from the claim.
        game.Log.Clear();

        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        // The file still holds the 40 from before the win, because the failed write left the
        // earlier record in place.
        Assert.Equal(40, game.Saved().money);
        Assert.Single(game.Log.Lines, l => l.Message.StartsWith("Could not save progress", StringComparison.Ordinal));
        Assert.Equal("level_7", game.Scene);
        // The expected total is built from the reported shares, so the test does not depend on how
        // the reward was split.
        int won = 40 + game.Events("result_window").Sum(e => int.Parse(e["level_reward"]!) + int.Parse(e["headshot_bonus"]!));
        Assert.Equal(won, game.Gc.Money);
        Assert.Equal(7, game.Gc.CurrLevel);
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Engine.FindRequired("UI/Canvas/MONEY_count/Money_count_Text").GetRequiredComponent<Sniper.Platform.UI.UiText>().Text);

        // Removing the directory frees the temporary path, so the explicit save can write the
        // money and level that were kept in memory.
        Directory.Delete(game.SaveFile + ".tmp");
        game.Gc.saveGame();
        Assert.Equal((won, 7), (game.Saved().money, game.Saved().currLevel));
        game.Host.Step();
        // Looked for one frame after the successful save, by which time the unsaved-progress
        // object has to be gone.
        Assert.Null(game.Engine.Find(UnsavedProgress.ObjectName));
    }

    [Fact]
    public void A_statistics_client_that_throws_stops_no_window()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6));
        var client = new RecordingStatisticsClient();
        // Replaced before Open so that the level starts with this client. Events() is of no use
        // here, as it reads the file of the local client.
        game.Engine.Services.Statistics = client;
        game.Open();
        // Failure begins only once the level is running, so the reports made by the win and the
        // claim are the ones that throw.
        client.ReportFailure = new IOException("the disk is full");

        game.KillAll();
        game.UntilWinWindow();
        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        Assert.Equal("level_7", game.Scene);
        Assert.Equal(7, game.Saved().currLevel);
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith(GameController.StatisticsErrorPrefix, StringComparison.Ordinal));
    }
}
