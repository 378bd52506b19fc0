/*
 * Checks LocalStatisticsClient, which queues reported events and appends them to a file as JSON
 * lines when SendBuffer is called. A send that fails throws an IOException, gives up its events
 * and leaves earlier lines as they were; inside a level the failure becomes one logged error. The
 * tests cause failures by putting a folder, a named pipe or a TearingStream where the file should
 * be, and most then send again to show that later events still arrive.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Services;
using Sniper.Tests.Game;
using Sniper.Tests.Levels;

namespace Sniper.Tests.Analytics;

public sealed class LocalStatisticsClientTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sniper-test-").FullName;
    /// <summary>
    /// The clock stands still, and its 890 milliseconds make the three decimals of the written time
    /// visible.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc));

    private string FilePath => Path.Combine(_folder, LocalStatisticsClient.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Uses a new client for each call, so events sent this way also show that one client appends
    /// to what another wrote.
    /// </summary>
    private void Send(string eventName)
    {
        var client = new LocalStatisticsClient(_folder, _clock);
        client.ReportEvent(eventName);
        client.SendBuffer();
    }

    [Fact]
    public void Events_wait_in_the_queue_until_the_buffer_is_sent_then_append_as_json_lines()
    {
        var client = new LocalStatisticsClient(_folder, _clock);
        // The last value mixes quotes, which must be escaped, with Cyrillic and Chinese letters,
        // which must be written as they are.
        client.ReportEvent("level_start", [new("level_number", "3"), new("level_name", "level_3"), new("a", "\"quoted\" Ура 胜利")]);
        client.ReportEvent("ping");
        Assert.False(File.Exists(FilePath));

        client.SendBuffer();
        // A second send must add only this event; the two already sent have left the queue.
        client.ReportEvent("late");
        client.SendBuffer();

        string[] lines = File.ReadAllLines(FilePath);
        Assert.Equal(
            ["{\"time\":\"2026-03-04T05:06:07.890Z\",\"event\":\"level_start\",\"parameters\":{\"level_number\":\"3\",\"level_name\":\"level_3\",\"a\":\"\\\"quoted\\\" Ура 胜利\"}}",
             "{\"time\":\"2026-03-04T05:06:07.890Z\",\"event\":\"ping\"}",
             "{\"time\":\"2026-03-04T05:06:07.890Z\",\"event\":\"late\"}"],
            lines);
        var read = ReportedEvent.ReadAll(FilePath);
        Assert.Equal("\"quoted\" Ура 胜利", read[0]["a"]);
        Assert.Null(read[1].Parameters);
        Assert.Equal(0, client.QueuedCount);
    }

    [Fact]
    public void An_unwritable_file_loses_only_the_events_of_that_send()
    {
        var client = new LocalStatisticsClient(_folder, _clock);
        client.ReportEvent("first");
        client.SendBuffer();
        // The good file is moved aside so that a folder can take its name, and is put back later
        // to show what a working send adds.
        File.Move(FilePath, FilePath + ".kept");
        Directory.CreateDirectory(FilePath); // a folder where the file should be: every write fails

        client.ReportEvent("lost");
        var failure = Assert.Throws<IOException>(client.SendBuffer);
        Assert.Equal($"Could not write 1 event(s): '{FilePath}' is a folder, not a file.", failure.Message);

        Directory.Delete(FilePath);
        File.Move(FilePath + ".kept", FilePath);
        client.ReportEvent("after");
        client.SendBuffer();
        // "lost" is absent because a failed send drops its events and does not keep them for the
        // next one.
        Assert.Equal(["first", "after"], ReportedEvent.ReadAll(FilePath).Select(e => e.Name));
    }

    [Fact]
    public void In_a_level_a_failed_write_is_one_error_line_and_the_level_goes_on()
    {
        // The level is given this test's folder, so its analytics file is the one at FilePath.
        var services = new EngineServices { DataFolder = _folder, IsDevelopmentBuild = true, Clock = _clock };
        using var level = new LevelFixture("level_1", services, new LevelCharacter("target", HumanBanditType.target));
        // The folder must be in place before Start, because the start itself sends two events,
        // level_start and technical.
        Directory.CreateDirectory(FilePath);
        level.Start();

        var log = (MemoryLog)level.Host.Engine.Log;
        string error = Assert.Single(log.Errors);
        Assert.Equal(GameController.StatisticsErrorPrefix + $"Could not write 2 event(s): '{FilePath}' is a folder, not a file.", error);

        Directory.Delete(FilePath);
        // The event is read from the file straight afterwards with no separate send, so this call
        // has to write it out itself.
        level.Gc.SendEvent("technical", level.Gc.technicalParams("1_endLevel"), true);
        Assert.Equal(["technical"], ReportedEvent.ReadAll(FilePath).Select(e => e.Name));
        level.Gc.targetIsDead();
        level.Host.Step();
        Assert.True(level.Gc.LevelWIN);
    }

    /// <summary>
    /// The values cut the write at different points. The first event's line is 84 characters long,
    /// so 40 stops inside it and 95 stops inside the second event; 0 stops before anything is
    /// written.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(95)]
    public void A_write_that_fails_part_way_leaves_the_file_as_it_was(int bytesThatLand)
    {
        Send("first");
        byte[] before = File.ReadAllBytes(FilePath);
        // The third argument supplies the stream to write to. OpenOrCreate keeps the existing
        // content, so the client has to remove the partial write itself.
        var full = new LocalStatisticsClient(_folder, _clock,
            path => new TearingStream(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read), bytesThatLand));
        full.ReportEvent("lost", [new("level_number", "3")]);
        full.ReportEvent("lost too");

        var failure = Assert.Throws<IOException>(full.SendBuffer);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal($"Could not write 2 event(s) to '{FilePath}': No space left on device : '{FilePath}'", failure.Message);
        Send("after");
        Assert.Equal(["first", "after"], ReportedEvent.ReadAll(FilePath).Select(e => e.Name));
    }

    [Fact]
    public void A_line_torn_by_an_earlier_crash_does_not_swallow_the_next_event()
    {
        // The last line has no newline. Unless the client starts a new line first, "next" would be
        // joined to the torn text and be unreadable.
        File.WriteAllText(FilePath, "{\"time\":\"t\",\"event\":\"first\"}\n{\"time\":\"t\",\"eve");
        var client = new LocalStatisticsClient(_folder, _clock);
        client.ReportEvent("next");
        client.SendBuffer();

        Assert.Equal(["first", "next"], ReportedEvent.ReadAll(FilePath).Select(e => e.Name));
        // The torn line stays in the file as the second of three; ReadAll passes over it.
        Assert.Equal(3, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void A_named_pipe_as_the_analytics_file_is_refused_without_waiting_for_a_reader()
    {
        // Where a named pipe cannot be made, the test ends here without checking anything.
        if (!Fifo.TryMake(FilePath)) return;
        var client = new LocalStatisticsClient(_folder, _clock);
        client.ReportEvent("lost");

        // Opening a named pipe for writing normally blocks until something reads from it, so the
        // refusal must come without that wait.
        var failure = Fifo.Unblocked(() => Assert.Throws<IOException>(client.SendBuffer));

        Assert.Equal($"Could not write 1 event(s): '{FilePath}' is a named pipe (FIFO), not a file.", failure.Message);
    }
}
