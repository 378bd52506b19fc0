using Sniper.Autoplay;
using Sniper.Characters;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Combat;

public class PistolAutoplayTests
{
    [Theory]
    [InlineData("level_4(b)", 4)]
    [InlineData("level_12(b)", 12)]
    [InlineData("level_34(b)", 34)]
    public void The_autoplayer_wins_a_bonus_level_with_the_pistol_by_pointer_input_and_spares_the_civilians(string scene, int number)
    {
        // Consent was given on an earlier start: the privacy window would otherwise take the first presses.
        using var level = new KitLevelFixture(scene, new Save { setGDPR = true, currLevel = number });
        Assert.True(level.Gc.IsBonusLevel);
        var player = new AutoPlayer();
        int frames = AutoplayRunner.Run(level.Host, player, () => level.Gc.LevelWIN, 60 * 90);

        var civilians = level.Cast.Where(h => h.humanBanditType == HumanBanditType.civil).ToList();
        Assert.True(level.Gc.LevelWIN, $"not won after {frames} frames: presses {player.Pistol.Presses}, spared {player.Pistol.SparedCivilians}, " +
            string.Join(", ", level.Cast.Select(h => $"{h.Name}:{h.humanBanditType}:{(h.IsDead ? "dead" : "alive")}")));
        Assert.Equal(LevelFiles.ReadShipped(SceneName.Parse(scene)).Level!.characters.Count(c => c.role == "civil"), civilians.Count);
        Assert.All(civilians, c => Assert.False(c.IsDead));
        Assert.True(player.Pistol.Presses > 0);
    }
}
