/*
 * Covers how a level is lost, by the hero's death, a dead civilian or an escape, and what can
 * follow: the lose window, a continue, a restart or a skip. An ended level ignores later wins and
 * losses until a continue reopens it. A restart leaves a marker object that survives scene loads,
 * and the next attempt needs it to offer the skip. Tests call the controller directly and step the
 * host past the pauses before reading windows, events, sounds and the save.
 */
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Tests.Outcome;

public class LoseTests
{
    /// <summary>
    /// The civilian is there for the tests that lose by a civilian's death; the guard is the one
    /// bandit that counts as a kill.
    /// </summary>
    private static readonly LevelCharacter[] WithCivilian =
        [new("target", HumanBanditType.target), new("guard", HumanBanditType.idleShot), new("walker", HumanBanditType.civil)];

    [Fact]
    public void The_heros_death_loses_once_however_many_hits_follow()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Gc.heroDead();
        Assert.True(game.Hero.HeroDead);
        Assert.Equal(0.6f, game.Saved().timeToDamageHeroHelp);
        // The first loss has saved by now. With the file gone, a second save would create it
        // again, which the check below would notice.
        File.Delete(game.SaveFile);

        game.Gc.heroDead();
        // Four seconds outlast the 3-second pause before the lose window.
        game.Host.StepSeconds(4f);

        Assert.Equal(1, game.SoundsPlayed("sound/other/lose"));
        Assert.False(File.Exists(game.SaveFile));
        Assert.True(game.Hud.loseWindows!.ActiveSelf);
    }

    [Fact]
    public void The_per_frame_check_loses_once_however_long_the_civilian_stays_dead()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6), cast: WithCivilian).Open();
        game.Gc.civilIsDead();
        // civilIsDead only notes the death; the check in the next frame turns it into a loss.
        game.Host.Step();
        File.Delete(game.SaveFile);

        game.Host.Step(60);

        Assert.Equal(1, game.SoundsPlayed("sound/other/lose"));
        Assert.False(File.Exists(game.SaveFile)); // no second save
    }

    [Fact]
    public void A_win_after_a_loss_is_not_decided_while_the_level_has_ended()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6), cast: WithCivilian).Open();
        game.Gc.civilIsDead();
        game.Host.Step();

        game.KillAll();
        game.Host.Step(10);

        // A win would set LevelWIN, raise the current level and play its sound; all three must
        // stay as they were.
        Assert.False(game.Gc.LevelWIN);
        Assert.Equal(6, game.Gc.CurrLevel);
        Assert.Equal(0, game.SoundsPlayed("sound/other/win"));
    }

    [Fact]
    public void Lose_after_a_win_is_ignored()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // Killing everyone decides the win and saves it within this call, so the file can be
        // deleted right after.
        game.KillAll();
        File.Delete(game.SaveFile);

        // Tries the direct loss, the hero's death and the escape, since each has its own way in.
        game.Gc.lose();
        game.Gc.heroDead();
        game.Gc.saveZonaLose();
        game.Host.StepSeconds(4f);

        Assert.Equal(0, game.SoundsPlayed("sound/other/lose"));
        Assert.False(game.Gc.LoseEscape);
        Assert.False(game.Hud.loseWindows!.ActiveSelf);
        Assert.False(File.Exists(game.SaveFile));
    }

    [Fact]
    public void A_win_after_a_continued_loss_is_possible()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Gc.heroDead();
        // Goes past the 3-second pause, so the continue comes with the lose window already up.
        game.Host.StepSeconds(3.2f);
        game.Gc.continueWithAds();

        game.KillAll();

        Assert.True(game.Gc.LevelWIN);
        // The finish event carries "1" under "continue" when the attempt was revived.
        Assert.Equal("1", game.Events("level_finish").Single()["continue"]);
    }

    [Theory]
    [InlineData(false, "LoseWindows", 3f)]
    [InlineData(true, "LoseWindowsEscape", 0.2f)]
    public void The_lose_window_comes_after_its_pause(bool escape, string window, float seconds)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        if (escape)
            game.Gc.saveZonaLose();
        else
            game.Gc.heroDead();

        // Looks 0.05 s before the pause ends and again 0.05 s after it. For an escape that is
        // hidden at 0.15 s and shown at 0.25 s.
        game.Host.StepSeconds(seconds - 0.05f);
        // The window is still switched off, so it is searched from the canvas node; a search by
        // the engine would not find it.
        Assert.False(game.Engine.FindRequired("UI/Canvas").Node.FindRequired(window).SceneObject.ActiveSelf);
        game.Host.StepSeconds(0.1f);
        SceneObject shown = game.Engine.FindRequired("UI/Canvas/" + window);
        Assert.True(shown.ActiveSelf);
        Assert.Null(game.Engine.Find("UI/Canvas/RELOAD_Button"));
        Assert.False(game.Hud.lastChance!.ActiveSelf);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, shown.GetRequiredComponent<UiOpacityGroup>().Alpha); // faded in
    }

    [Fact]
    public void The_continue_button_follows_advert_readiness_within_a_second()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.Gc.heroDead();
        game.Host.StepSeconds(3.1f);
        Assert.False(game.IsInteractable("LoseWindows/CONTINUE_AD_Button"));

        // Readiness changes while the window is already open, so the button has to keep checking
        // and not only look once on opening.
        game.MaxAds.setIsLoadRevard(true);
        game.Host.StepSeconds(1f);

        Assert.True(game.IsInteractable("LoseWindows/CONTINUE_AD_Button"));
    }

    [Fact]
    public void A_continue_revives_the_hero_removes_the_escape_zone_and_is_offered_once()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // The continue looks the zone up by name, so an empty object with that name is enough to
        // show its removal.
        game.Engine.CreateObject(GameController.EscapeZoneName);
        game.MaxAds.setIsLoadRevard(true);
        game.Gc.heroDead();
        game.Host.StepSeconds(3.1f);

        game.Gc.continueWithAds(); // the continue advert's reward
        game.Host.Step();

        Assert.False(game.Hero.HeroDead);
        Assert.False(game.Gc.LevelEnd());
        Assert.Null(game.Engine.Find(GameController.EscapeZoneName));
        Assert.False(game.Hud.loseWindows!.ActiveSelf);

        // The second loss of the attempt shows the window again, without the continue button once it was pressed.
        game.Hud.loseWindows.Node.FindRequired("CONTINUE_AD_Button").SceneObject.SetActive(false);
        game.Gc.heroDead();
        game.Host.StepSeconds(3.1f);
        Assert.True(game.Hud.loseWindows.ActiveSelf);
        Assert.Null(game.Engine.Find("UI/Canvas/LoseWindows/CONTINUE_AD_Button"));
    }

    [Fact]
    public void Pressing_continue_takes_the_button_away_and_without_an_advert_restarts_without_a_report()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // This marks a rewarded advert as ready, which makes the button clickable, but no advert
        // follows. The press then falls through to a restart that reports no level_finish.
        game.MaxAds.setIsLoadRevard(true);
        game.Gc.heroDead();
        game.Host.StepSeconds(3.1f);

        game.UntilNewScene(() => game.Click("LoseWindows/CONTINUE_AD_Button"));

        Assert.Equal("level_6", game.Scene);
        Assert.Empty(game.Events("level_finish"));
        Assert.NotNull(game.Engine.Find(GameController.LoseThisLevelMarker));
    }

    /// <summary>
    /// An escape outranks a death, so both together report lose_escape. With neither, the result is
    /// a plain restart.
    /// </summary>
    [Theory]
    [InlineData(true, false, "lose_escape")]
    [InlineData(true, true, "lose_escape")]
    [InlineData(false, true, "lose_kill")]
    [InlineData(false, false, "restart")]
    public void The_restart_reports_how_the_attempt_ended(bool escaped, bool killed, string result)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        if (escaped)
            game.Gc.saveZonaLose();
        // Sets the flag alone, without the loss that heroDead would start, so that only the choice
        // of the result is tested.
        if (killed)
            game.Hero.HeroDead = true;
        // The cast has a single bandit, so this one death makes the progress 100 although the
        // target is alive.
        game.Gc.enemyIsDead();

        game.UntilNewScene(() => game.Gc.restart(true));

        ReportedEvent finish = game.Events("level_finish").Single();
        Assert.Equal(["level_number", "level_name", "result", "time", "level_count", "level_loop", "progress", "continue", "level_type"],
            finish.Parameters!.Select(p => p.Key));
        Assert.Equal(("6", result, "100"), (finish["level_number"], finish["result"], finish["progress"]));
        ReportedEvent step = game.Events("technical").Single(e => e["step_name"] == "6_endLevel");
        Assert.Equal("0", step["first_start"]);
        Assert.Equal("level_6", game.Scene);
    }

    [Fact]
    public void The_restart_button_of_the_lose_window_reloads_the_level_and_the_save_gives_more_grace()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6, money: 30), cast: WithCivilian).Open();
        game.Gc.civilIsDead();
        game.Host.StepSeconds(3.2f);

        game.UntilNewScene(() => game.Click("LoseWindows/RESTART_Button"));

        Assert.Equal("level_6", game.Scene);
        Save saved = game.Saved();
        Assert.Equal((6, 30, 0.6f), (saved.currLevel, saved.money, saved.timeToDamageHeroHelp));
        // The reloaded level takes the 0.6 that the loss stored into account and arrives at 3.0.
        // Level and money come back unchanged.
        Assert.Equal(3.0f, game.Gc.TimeToDamageHero, 4);
        Assert.Equal("restart", game.Events("level_finish").Single()["result"]);
    }

    [Fact]
    public void Two_restarts_keep_one_marker_and_each_retry_offers_the_skip_once_an_advert_is_ready()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        Assert.False(game.Hud.SkipBtnShown);
        game.UntilNewScene(() => game.Gc.restart(true));
        game.UntilNewScene(() => game.Gc.restart(true));

        // Destroyed objects are left out of the count. The marker outlives scene loads, so a
        // second restart must not add another one.
        Assert.Single(game.Engine.AllObjects(), o => o.Name == GameController.LoseThisLevelMarker && !o.IsDestroyed);
        Assert.False(game.Hud.SkipBtnShown);
        game.MaxAds.setIsLoadRevard(true);
        // The offer is checked again every two seconds, so this wait is sure to include a check
        // after the advert became ready.
        game.Host.StepSeconds(2f);
        Assert.True(game.Hud.SkipBtnShown);

        game.Gc.AttamptEnemy(); // the first shot
        Assert.False(game.Hud.SkipBtnShown);
    }

    [Fact]
    public void The_skip_offer_is_checked_at_once_and_then_every_two_seconds()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6));
        // Puts the marker in place before the level opens, as an earlier loss would have done, and
        // keeps it through the load.
        game.Engine.KeepAcrossLoads(game.Engine.CreateObject(GameController.LoseThisLevelMarker));
        game.Open();
        // Several checks pass in five seconds, and each finds no advert ready.
        game.Host.StepSeconds(5f);
        Assert.False(game.Hud.SkipBtnShown);

        game.MaxAds.setIsLoadRevard(true);
        // Just over one full interval, so the next check falls inside it wherever the last one
        // was.
        game.Host.StepSeconds(2.05f);

        Assert.True(game.Hud.SkipBtnShown);
        SceneObject skip = game.Engine.FindRequired("UI/Canvas/SkipLevel");
        Assert.True(skip.GetRequiredComponent<UiButton>().Enabled);
        Assert.True(skip.Node.FindRequired("Text").SceneObject.GetRequiredComponent<UiText>().Enabled);
    }

    [Fact]
    public void A_level_that_was_not_lost_before_offers_no_skip_even_with_an_advert_ready()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        // An advert alone is not enough: without the marker of an earlier loss, even the direct
        // check below offers nothing.
        game.MaxAds.setIsLoadRevard(true);
        game.Gc.checkLoseThisLevel();
        game.Host.StepSeconds(4f);
        Assert.False(game.Hud.SkipBtnShown);
    }

    [Fact]
    public void The_marker_goes_at_the_next_won_levels_continue()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        game.UntilNewScene(() => game.Gc.restart(true));
        game.KillAll();
        game.UntilWinWindow();

        // The restart above left the marker; claiming the win removes it, so the next level does
        // not count as lost before.
        game.UntilNewScene(() => game.Click("VICTORY_window/CLAIM_NO_AD_Button"));

        Assert.Null(game.Engine.Find(GameController.LoseThisLevelMarker));
    }

    [Fact]
    public void The_skip_reward_kills_everyone_but_the_civilians_and_the_level_is_won()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6), cast: WithCivilian).Open();
        game.Gc.skipLevelRewards();
        game.Host.Step();
        Assert.True(game.Gc.LevelWIN);
        // Only the guard counts: the target is not among the bandit kills, and the civilian is
        // spared.
        Assert.Equal(1, game.Gc.CountKillEnemy);
    }

    [Fact]
    public void In_a_bonus_level_the_pistol_controller_decides_and_the_hero_is_not_dressed()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(8)).Open();
        Assert.Equal("level_8(b)", game.Scene);
        // Both controllers sit on the same object, each with its own LevelEnd. In a bonus level
        // LevelEnd() reads the pistol's, so setting the rifle's has no effect.
        CameraControll rifle = game.Gc.GetRequiredComponent<CameraControll>();
        CameraControllFps pistol = game.Gc.GetRequiredComponent<CameraControllFps>();
        // The first-person hero has no hat or rifle anchor: dressing it would throw.
        Assert.Null(game.Hero.hat);
        game.Gc.swichHeroAndSkin();

        rifle.LevelEnd = true;
        Assert.False(game.Gc.LevelEnd());
        pistol.LevelEnd = true;
        Assert.True(game.Gc.LevelEnd());

        (rifle.LevelEnd, pistol.LevelEnd) = (false, false);
        // Both flags are down again, so what is checked next comes from heroDead alone.
        game.Gc.heroDead();
        Assert.True(pistol.LevelEnd);
        Assert.False(rifle.LevelEnd);
        game.Gc.continueWithAds();
        Assert.False(pistol.LevelEnd);
        // The continued attempt has the full 12 pistol rounds.
        Assert.Equal(12, game.Gc.CountAmo);
    }
}
