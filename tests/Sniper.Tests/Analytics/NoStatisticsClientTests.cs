/*
 * Starts a level whose statistics service is null and sends one event, checking that the game
 * neither logs an error nor writes the local statistics file.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Analytics;

public class NoStatisticsClientTests
{
    [Fact]
    public void Without_a_statistics_client_a_level_reports_nothing_and_logs_no_error()
    {
        using var level = new LevelFixture("level_7", new LevelCharacter("target", HumanBanditType.target));
        // Cleared before Start, because starting a level reports a step of its own.
        level.Host.Engine.Services.Statistics = null;
        level.Start();

        level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, true);

        Assert.Empty(level.Host.Log!.Errors);
        Assert.False(File.Exists(Path.Combine(level.Host.Engine.Services.DataFolder, LocalStatisticsClient.FileName)));
    }
}
