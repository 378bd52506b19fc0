/*
 * Runs the game's whole life on a headless host: boot, start scene, first level, shutdown. It then
 * reads the event log back from the data folder. The steps depend on each other, since the queued
 * event needs the level's GameController and the file is read after Shutdown has written it.
 */
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Start;

public class GameStartTests : GameFixture
{
    [Fact]
    public void Booting_opens_the_start_scene_and_runs_into_level_1_and_shutdown_writes_what_is_queued()
    {
        using var host = GameHost();
        host.Step("boot opens the start scene", () =>
        {
            GameStart.Boot(host.Engine);
            host.Step();
            Assert.Equal(GameScenes.StartScene, host.Engine.Scenes.ActiveSceneName);
        });
        host.Until("level 1 is running", () => host.Engine.Scenes.ActiveSceneName == "level_1", 1000);
        host.Step("an event is reported and shutdown writes the queue", () =>
        {
            host.Step();
            GameController.gameController!.SendEvent("result_window", new() { ["result"] = "closed" }, false);
            GameStart.Shutdown(host.Engine);
        });
        host.Step("the event file holds the level start and the queued event", () =>
        {
            var output = new StringWriter();
            Assert.Equal(0, EventLogPrinter.PrintDataFolder(host.Engine.Services.DataFolder, output, TextWriter.Null));
            // Fields in a printed line are parted by two spaces, and the second one is the event
            // name. The expected list also fixes the order of the events.
            Assert.Equal(["level_start", "technical", "result_window"],
                output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split("  ")[1]));
        });
    }
}
