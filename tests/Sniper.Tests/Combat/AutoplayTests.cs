using Sniper.Autoplay;
using Sniper.Characters;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class AutoplayTests
{
    // One level of each world and a boss level. Levels whose cast stands for good where the hero's spot cannot see
    // them (behind a car, a tree or a house) cannot be won by honest aiming and are not here.
    [Theory]
    [InlineData("level_1")]
    [InlineData("level_15(Boss)")]
    [InlineData("level_20")]
    [InlineData("level_35")]
    [InlineData("level_50")]
    [InlineData("level_63")]
    public void The_autoplayer_wins_a_level_by_pointer_input_without_being_hit_and_spares_the_civilians(string scene)
    {
        using var level = new KitLevelFixture(scene);
        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);

        var civilians = level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil).ToList();
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: phase {player.Phase}, shots {player.ShotsFired}, ducks {player.Ducks}, " +
            string.Join(", ", level.Cast.Select(h => $"{h.Name}:{h.humanBanditType}:{(h.IsDead ? "dead" : "alive")}")));
        Assert.Equal(LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.characters.Count(c => c.role == "civil"), civilians.Count);
        Assert.All(civilians, c => Assert.False(c.IsDead));
        // One shot for each enemy, except where a barrel's blast can take several at once.
        int enemies = level.Cast.Count - civilians.Count;
        bool barrels = LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.barrels.Count > 0;
        Assert.True(player.ShotsFired >= (barrels ? 1 : enemies), $"{player.ShotsFired} shots for {enemies} enemies");
        // Back in cover before the grace since rising runs out, the hero is never hit.
        Assert.Equal(0, player.HitsTaken);
    }

    [Fact]
    public void The_autoplayer_reads_the_win_window_for_a_moment_then_claims_the_reward_into_the_balance()
    {
        using var level = new KitLevelFixture("level_1");
        var player = new AutoPlayer();
        AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);
        Assert.True(level.Gc.LevelWIN);
        GameController gc = level.Gc;
        MainUI hud = level.Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        int moneyAtWin = gc.Money;

        int opened = AutoplayRunner.Run(level.Host, player, () => hud.winWindows!.ActiveInHierarchy, 60 * 10);
        // The claim is pressed after a moment's reading (an advert one when an advert is ready, which pays once the
        // advert has run); the balance grows once the count-up is through.
        int claimed = AutoplayRunner.Run(level.Host, player, () => player.Clicks.Any(c => c.StartsWith(AutoplayWindows.ClaimPrefix, StringComparison.Ordinal)), 60 * 10);
        int banked = AutoplayRunner.Run(level.Host, player, () => gc.Money != moneyAtWin, 60 * 10);

        Assert.True(opened < 60 * 10, "the win window never opened");
        Assert.InRange(claimed, (int)(player.ClaimAfter * 60), 60 * 3);
        Assert.True(gc.Money > moneyAtWin, $"the reward was not claimed: balance {gc.Money}, {banked} frames after the claim");
        Assert.Equal(AutoplayPhase.Done, player.Phase);
    }
}
