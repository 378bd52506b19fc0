/*
 * Checks how the game controller's SendEvent passes events to the statistics client, when it
 * flushes them and what it logs. The tests start a level with a client attached, send an event and
 * compare the client's record and the log with what is expected. Starting a level already reports
 * an event and sends the buffer once, so the expected counts include that first send. The failure
 * tests make the client or the log throw and check that nothing escapes to the caller.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Analytics;

public class SendEventTests
{
    /// <summary>
    /// Attaches the client before Start, so the level start's own report is recorded, and clears
    /// the log afterwards, so a test sees just the lines from its own event. The caller disposes
    /// the level.
    /// </summary>
    private static LevelFixture StartedLevel(RecordingStatisticsClient client)
    {
        var level = new LevelFixture("level_7", new LevelCharacter("target", HumanBanditType.target));
        level.Host.Engine.Services.Statistics = client;
        level.Start();
        level.Host.Log!.Clear();
        return level;
    }

    [Fact]
    public void An_event_with_parameters_is_reported_in_order_and_each_parameter_logged()
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);

        level.Gc.SendEvent("rate_us", new() { ["result"] = "5", ["level_number"] = "7" }, false);

        var reported = client.Events[^1];
        Assert.Equal("rate_us", reported.Name);
        Assert.Equal([new("result", "5"), new("level_number", "7")], reported.Parameters!);
        Assert.Equal(1, client.SendCalls); // only the level start's step report sent the buffer
        Assert.Equal(["event: rate_us - [result, 5]", "event: rate_us - [level_number, 7]"],
            level.Host.Log!.Lines.Select(l => l.Message));
    }

    [Fact]
    public void An_event_without_parameters_is_reported_bare_and_logs_nothing()
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);

        level.Gc.SendEvent("ping", null, false);

        Assert.Equal("ping", client.Events[^1].Name);
        Assert.Null(client.Events[^1].Parameters);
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

        Assert.Equal("7_endLevel", client.Events[^1]["step_name"]);
        // One send came from the level start; a level send adds the second.
        Assert.Equal(isLevelSend ? 2 : 1, client.SendCalls);
        // With a level send the sent count must cover the new event too, which holds only if the
        // report came before the flush. Without one the new event stays outside it.
        Assert.Equal(isLevelSend ? client.Events.Count : client.Events.Count - 1, client.SentCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_that_throws_costs_one_error_line_and_no_flush(bool withParameters)
    {
        var client = new RecordingStatisticsClient();
        using var level = StartedLevel(client);
        client.ReportFailure = new InvalidOperationException("service down");
        // Counted after the level start, so the comparison below shows that the failing report
        // added no event.
        int events = client.Events.Count;

        var exception = Record.Exception(() =>
            level.Gc.SendEvent("technical", withParameters ? level.Gc.technicalParams("7_endLevel") : null, true));

        Assert.Null(exception);
        // The one send is the level start's: a failed report skips the flush even though a level
        // send was asked for.
        Assert.Equal((events, 1), (client.Events.Count, client.SendCalls));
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
        level.Host.Engine.Services.Statistics = client;
        level.Start();
        var log = (MemoryLog)level.Host.Engine.Log;
        log.Clear();

        level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, false);
        // A development build logs one line per parameter; here the event has one parameter and
        // the log stays empty.
        Assert.Empty(log.Lines);

        client.ReportFailure = new IOException("disk");
        level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, false);
        Assert.Single(log.Errors);
        Directory.Delete(services.DataFolder, recursive: true);
    }

    [Fact]
    public void A_log_that_throws_does_not_reach_the_caller_either()
    {
        var log = new FailingLog();
        var services = new EngineServices { DataFolder = Directory.CreateTempSubdirectory("sniper-test-").FullName, IsDevelopmentBuild = true, Log = log };
        var client = new RecordingStatisticsClient();
        using var level = new LevelFixture("level_7", services, new LevelCharacter("target", HumanBanditType.target));
        level.Host.Engine.Services.Statistics = client;
        level.Start();
        // Switched on only after Start, so the level start can log normally and just the event's
        // own lines are counted.
        log.Fail = true;

        var exception = Record.Exception(() => level.Gc.SendEvent("rate_us", new() { ["result"] = "5" }, false));

        Assert.Null(exception);
        // The parameter line fails first, and that failure leads to the error line, which fails as
        // well, so at least two calls are counted.
        Assert.True(log.Calls > 1, "the parameter line and the error line were both tried");
        Directory.Delete(services.DataFolder, recursive: true);
    }

    /// <summary>
    /// Swallows lines until Fail is set; from then on it counts each call and throws, whichever
    /// severity was used.
    /// </summary>
    private sealed class FailingLog : ILog
    {
        public bool Fail;
        public int Calls;

        public void Info(string message) => Write();
        public void Warning(string message) => Write();
        public void Error(string message) => Write();

        private void Write()
        {
            if (!Fail)
                return;
            Calls++;
            throw new IOException("console closed");
        }
    }
}
