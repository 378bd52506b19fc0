using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Game.Stopgap;
using Sniper.Platform.Services;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Analytics;

public class SendEventTests
{
    private static LevelFixture StartedLevel(RecordingStatisticsClient client)
    {
        var level = new LevelFixture("level_7", new LevelCharacter("target", HumanBanditType.target));
        level.Host.Engine.Module<IStatisticsClient>(_ => client);
        level.Start();
        client.Calls.Clear();
        client.Reported.Clear();
        level.Host.Log!.Clear();
        return level;
    }

    [Fact]
    public void An_event_with_parameters_is_reported_in_order_and_each_parameter_logged()
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);

        level.Gc.SendEvent("rate_us", new() { ["result"] = "5", ["level_number"] = "7" }, false);

        Assert.Equal(["report rate_us"], client.Calls);
        Assert.Equal([new("result", "5"), new("level_number", "7")], client.Reported[0].Parameters!);
        Assert.Equal(["event: rate_us - [result, 5]", "event: rate_us - [level_number, 7]"],
            level.Host.Log!.Lines.Select(l => l.Message));
    }

    [Fact]
    public void An_event_without_parameters_is_reported_bare_and_logs_nothing()
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);

        level.Gc.SendEvent("ping", null, false);

        Assert.Equal(["report ping"], client.Calls);
        Assert.Null(client.Reported[0].Parameters);
        Assert.Empty(level.Host.Log!.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_send_flushes_the_buffer_after_reporting(bool isLevelSend)
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);

        level.Gc.SendEvent("technical", level.Gc.technicalParams("7_endLevel"), isLevelSend);

        Assert.Equal(isLevelSend ? ["report technical", "send"] : ["report technical"], client.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_that_throws_costs_one_error_line_and_no_flush(bool withParameters)
    {
        var client = new RecordingStatisticsClient { ThrowOnReport = new InvalidOperationException("service down") };
        using var level = StartedLevel(client);

        var exception = Record.Exception(() =>
            level.Gc.SendEvent("technical", withParameters ? level.Gc.technicalParams("7_endLevel") : null, true));

        Assert.Null(exception);
        Assert.Equal(["report technical"], client.Calls);
        string error = Assert.Single(level.Host.Log!.Errors);
        Assert.StartsWith(GameController.StatisticsErrorPrefix + "System.InvalidOperationException: service down", error);
        level.Host.Step();
        Assert.False(level.Gc.LevelWIN);
    }

    [Fact]
    public void Parameter_lines_are_not_logged_in_a_release_build_but_a_client_failure_is()
    {
        var services = new EngineServices { DataFolder = Directory.CreateTempSubdirectory("sniper-test-").FullName, IsDevelopmentBuild = false };
        var client = new RecordingStatisticsClient();
        using var level = new LevelFixture("level_7", services, new LevelCharacter("target", HumanBanditType.target));
        level.Host.Engine.Module<IStatisticsClient>(_ => client);
        level.Start();
        var log = (MemoryLog)level.Host.Engine.Log;
        log.Clear();

        level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, false);
        Assert.Empty(log.Lines);

        client.ThrowOnReport = new IOException("disk");
        level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, false);
        Assert.Single(log.Errors);
        Directory.Delete(services.DataFolder, recursive: true);
    }
}
