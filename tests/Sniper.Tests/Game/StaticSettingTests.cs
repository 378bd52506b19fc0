/*
 * Pins the level arithmetic of StaticSetting: scene names, the replay loop, the prize box, the
 * upgrade cycle and the money of a win. Most cases are plain tables of input and expected result.
 * Only the loop count reads the static GameController, which is why the class derives from
 * GameFixture and has the statics reset around each test.
 */
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Game;

public class StaticSettingTests : GameFixture
{
    /// <summary>
    /// The name is built for any number without wrapping or a range check: 76 gives "level_76",
    /// although the loop would replay scene 31.
    /// </summary>
    [Theory]
    [InlineData(1, "level_1")]
    [InlineData(4, "level_4(b)")]
    [InlineData(15, "level_15(Boss)")]
    [InlineData(57, "level_57(b)")]
    [InlineData(58, "level_58")]
    [InlineData(60, "level_60(Boss)")]
    [InlineData(72, "level_72(b)")]
    [InlineData(75, "level_75(Boss)")]
    [InlineData(76, "level_76")]
    [InlineData(0, "level_0")]
    public void Level_names_mark_bonus_and_boss_scenes(int num, string name) =>
        Assert.Equal(name, StaticSetting.getLevelName(num));

    /// <summary>
    /// After 75 the scenes 31 to 75 repeat, a loop of 45: level 79 is the fourth of the loop, so
    /// scene 34, and level 121 starts it again.
    /// </summary>
    [Theory]
    [InlineData(75, "level_75(Boss)")]
    [InlineData(76, "level_31")]
    [InlineData(79, "level_34(b)")]
    [InlineData(120, "level_75(Boss)")]
    [InlineData(121, "level_31")]
    public void Levels_past_the_last_scene_replay_the_loop(int level, string scene) =>
        Assert.Equal(scene, StaticSetting.getLevelName(StaticSetting.getSceneNumber(level)));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(75, 1)]
    [InlineData(76, 2)]
    [InlineData(120, 2)]
    [InlineData(121, 3)]
    [InlineData(165, 3)]
    public void Loop_count_follows_the_live_level(int level, int loop)
    {
        GameController.gameController = new GameController { CurrLevel = level };
        Assert.Equal(loop, StaticSetting.getLoopCount());
    }

    /// <summary>
    /// From level 38 the values count 1 to 8 and start over at 46. Levels of 0 or below come back
    /// unchanged. "START" in capitals gives the same 65 as "end".
    /// </summary>
    [Theory]
    [InlineData(37, "end", 100)]
    [InlineData(37, "start", 90)]
    [InlineData(3, "start", 66)]
    [InlineData(28, "end", 65)]
    [InlineData(28, "START", 65)]
    [InlineData(1, "", 33)]
    [InlineData(38, "start", 1)]
    [InlineData(45, "end", 8)]
    [InlineData(46, "start", 1)]
    [InlineData(0, "start", 0)]
    [InlineData(-3, "end", -3)]
    public void Fill_box_values(int level, string startOrEnd, int value) =>
        Assert.Equal(value, StaticSetting.getCurrLevelFilBoxProcent(level, startOrEnd));

    [Fact]
    public void Every_fill_row_is_well_formed_and_prizes_land_at_100()
    {
        int[] full = Enumerable.Range(1, 37).Where(l => StaticSetting.getCurrLevelFilBoxProcent(l, "end") == 100).ToArray();
        Assert.Equal([3, 6, 10, 15, 19, 24, 30, 37], full);
        for (int level = 2; level <= 37; level++)
        {
            int start = StaticSetting.getCurrLevelFilBoxProcent(level, "start");
            int previousEnd = StaticSetting.getCurrLevelFilBoxProcent(level - 1, "end");
            // A box that reached 100 was handed out, so level 4 starts at 0 after level 3 ended at
            // 100.
            Assert.Equal(previousEnd == 100 ? 0 : previousEnd, start);
        }
    }

    /// <summary>
    /// Positions run 1 to 4, so a multiple of four gives 4 and not 0. Zero and negative levels come
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(8, 4)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, -2)]
    [InlineData(103, 3)]
    public void Upgrade_cycle_position(int level, int position) =>
        Assert.Equal(position, StaticSetting.getCurrLevelUpdate(level));

    /// <summary>
    /// The rows fit base + m * (m + 3) with the addition rounded up to the next ten: a multiplier
    /// of 5.5 adds 46.75, so 50, and 100 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(100, 5f, 140)]
    [InlineData(100, 5.5f, 150)]
    [InlineData(100, 6f, 160)]
    [InlineData(100, 42f, 1990)]
    [InlineData(0, 1f, 10)]
    [InlineData(100, 0f, 100)]
    [InlineData(100, 0.1f, 110)]
    public void Money_of_a_win(int baseReward, float multiplier, int reward) =>
        Assert.Equal(reward, StaticSetting.getMoneyForLevel(baseReward, multiplier));

    /// <summary>
    /// The bands fit a draw of 1 to 4 % plus 5 % for each head shot, counted from 0 to 8 and
    /// rounded down. One head shot on 140 gives 6 to 9 %, so 8 to 12.
    /// </summary>
    [Theory]
    [InlineData(140, 0, 1, 5)]
    [InlineData(140, 1, 8, 12)]
    [InlineData(140, 8, 57, 61)]
    [InlineData(140, 20, 57, 61)]
    [InlineData(140, -3, 1, 5)]
    [InlineData(0, 3, 0, 0)]
    public void Head_shot_share_stays_in_its_band(int reward, int headShots, int least, int most)
    {
        // The fixed seed makes the 400 draws the same in each run.
        var random = new GameRandom(7);
        var seen = Enumerable.Range(0, 400).Select(_ => StaticSetting.getMoneyHeadShotForLevel(reward, headShots, random)).ToHashSet();
        Assert.All(seen, share => Assert.InRange(share, least, most));
        Assert.True(reward == 0 || seen.Count > 1, "the 1 to 4 % draw should vary");
        // 44 % is the ceiling: eight head shots at 5 % plus the highest draw of 4 %.
        Assert.All(seen, share => Assert.True(share <= reward * 44 / 100));
    }
}
