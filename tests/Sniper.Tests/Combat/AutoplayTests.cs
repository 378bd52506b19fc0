using Sniper.Autoplay;
using Sniper.Characters;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class AutoplayTests
{
    [Theory]
    [InlineData("level_1")]
    [InlineData("level_20")]
    public void The_autoplayer_wins_a_level_by_pointer_input_and_spares_the_civilians(string scene)
    {
        using var level = new KitLevelFixture(scene);
        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);

        var civilians = level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil).ToList();
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: phase {player.Phase}, shots {player.ShotsFired}, ducks {player.Ducks}, " +
            string.Join(", ", level.Cast.Select(h => $"{h.Name}:{h.humanBanditType}:{(h.IsDead ? "dead" : "alive")}")));
        Assert.NotEmpty(civilians);
        Assert.All(civilians, c => Assert.False(c.IsDead));
        Assert.True(player.ShotsFired >= level.Cast.Count - civilians.Count);
    }
}
