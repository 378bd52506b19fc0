/*
 * Checks the level_start and technical events that a level sends as it starts: their order, their
 * parameters and where the values come from. Tests set up a LevelFixture with a scene name, a
 * character role and sometimes a save, start it, and read the events back. A save has to be
 * written before Start, since the reported numbers depend on it.
 */
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Tests.Levels;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Analytics;

/// <summary>The reports of a level start, read back from the analytics file the local client writes.</summary>
public class LevelStartEventTests
{
    private static string AnalyticsFile(LevelFixture level) =>
        Path.Combine(level.Host.Engine.Services.DataFolder, LocalStatisticsClient.FileName);

    /// <summary>
    /// levelCountForAds holds the starts counted so far, so with 4 saved the next start reports 5.
    /// </summary>
    private static void SaveLevel(LevelFixture level, int currLevel) =>
        new SaveStore(level.Host.Engine.Services.DataFolder, TimeProvider.System, _ => { })
            .Write(new Save { currLevel = currLevel, levelCountForAds = 4, queueBandle = ["skin,1"] });

    [Fact]
    public void Level_one_reports_its_start_and_the_first_start_step_then_sends_both()
    {
        using var level = new LevelFixture("level_1", new LevelCharacter("target", target)).Start();

        var events = ReportedEvent.ReadAll(AnalyticsFile(level));

        // Nothing here sends the buffer, so finding both events in the file shows that the start
        // sent them itself.
        Assert.Equal(["level_start", "technical"], events.Select(e => e.Name));
        Assert.Equal(
            [new("level_number", "1"), new("level_name", "level_1"), new("level_type", "normal"), new("level_count", "1"), new("level_loop", "1")],
            events[0].Parameters!);
        Assert.Equal([new("step_name", "1_startLevel"), new("first_start", "1")], events[1].Parameters!);
        // The exact time can be compared because it comes from the fixture's clock, not from the
        // system.
        Assert.Equal("2026-01-01T12:00:00.000Z", events[1].Time);
    }

    [Fact]
    public void A_later_level_is_not_a_first_start_and_counts_its_starts()
    {
        using var level = new LevelFixture("level_7", new LevelCharacter("target", target));
        SaveLevel(level, 7);
        level.Start();

        var events = ReportedEvent.ReadAll(AnalyticsFile(level));

        Assert.Equal("5", events[0]["level_count"]);
        Assert.Equal([new("step_name", "7_startLevel"), new("first_start", "0")], events[1].Parameters!);
    }

    /// <summary>
    /// The bonus flag wins over the role, as both level_19 rows show. Without it the role decides,
    /// not the scene name: level_30(boss) with a plain target is "normal". The bracketed suffix is
    /// cut from the reported name.
    /// </summary>
    [Theory]
    [InlineData("level_15(boss)", false, boss, "boss", "level_15")]
    [InlineData("level_19(b)", true, boss, "bonus", "level_19")]
    [InlineData("level_19(b)", true, target, "bonus", "level_19")]
    [InlineData("level_30(boss)", false, target, "normal", "level_30")]
    public void Level_type_and_name_follow_the_scene(string scene, bool bonus, HumanBanditType role, string type, string name)
    {
        using var level = new LevelFixture(scene, new LevelCharacter("target", role));
        // The builder is replaced to set the bonus flag; its characters are carried over so that
        // the level keeps its target.
        level.Builder = new LevelSceneBuilder { Characters = level.Builder.Characters, IsBonusLevel = bonus };
        level.Start();

        var start = ReportedEvent.ReadAll(AnalyticsFile(level))[0];

        Assert.Equal((type, name), (start["level_type"], start["level_name"]));
    }

    [Fact]
    public void The_loop_counter_of_a_replayed_level()
    {
        using var level = new LevelFixture("level_31", new LevelCharacter("target", target));
        SaveLevel(level, 76);
        level.Start();

        var start = ReportedEvent.ReadAll(AnalyticsFile(level))[0];

        // The level number comes from the save and not from the scene, so level_31 reports 76. The
        // loop is 2 here, where level one reports 1.
        Assert.Equal(("76", "2"), (start["level_number"], start["level_loop"]));
    }
}
