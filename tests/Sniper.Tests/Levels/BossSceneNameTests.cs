using Sniper.Game;

namespace Sniper.Tests.Levels;

/// <summary>A boss scene is asked for as "level_N(Boss)", runs as "level_N(boss)" and reports the bare "level_N".</summary>
public class BossSceneNameTests
{
    [Theory]
    [InlineData(15, 0)]
    [InlineData(30, 1)]
    [InlineData(75, 4)]
    public void A_boss_scene_opened_by_its_level_name_reports_the_bare_level_name(int scene, int world)
    {
        using var level = new KitLevelFixture(StaticSetting.getLevelName(scene));

        var start = ReportedEvent.ReadAll(Path.Combine(level.Engine.Services.DataFolder, LocalStatisticsClient.FileName))[0];

        Assert.Equal(("level_start", "level_" + scene, "boss"), (start.Name, start["level_name"], start["level_type"]));
        Assert.Equal("level_" + scene + "(boss)", level.Engine.Scenes.ActiveSceneName);
        Assert.Equal(world, level.Gc.getWorldId());
    }
}
