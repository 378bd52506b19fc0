/*
 * Checks the mapping between scene numbers 1 to 75 and scene names, in both directions.
 * SceneName.Of works out the kind and two spellings from a number, and Parse must lead from either
 * spelling back to an equal value. A bonus scene carries "(b)" in both spellings, while a boss is
 * "(Boss)" when asked for and "(boss)" when running. Reports drop the marks of the running name.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

public class SceneNameTests
{
    [Theory]
    [InlineData(1, SceneKind.Normal, "level_1", "level_1", "level_1")]
    [InlineData(4, SceneKind.Bonus, "level_4(b)", "level_4(b)", "level_4")]
    [InlineData(15, SceneKind.Boss, "level_15(Boss)", "level_15(boss)", "level_15")]
    [InlineData(58, SceneKind.Normal, "level_58", "level_58", "level_58")]
    [InlineData(72, SceneKind.Bonus, "level_72(b)", "level_72(b)", "level_72")]
    [InlineData(75, SceneKind.Boss, "level_75(Boss)", "level_75(boss)", "level_75")]
    public void A_scene_number_names_the_scene_asked_for_the_running_scene_and_the_reported_level(
        int number, SceneKind kind, string requested, string running, string reported)
    {
        SceneName scene = SceneName.Of(number);

        Assert.Equal((kind, requested, running), (scene.Kind, scene.Requested, scene.Running));
        Assert.Equal(reported, SceneName.WithoutMarks(scene.Running));
        Assert.Equal(number, SceneName.NumberOf(scene.Running));
        Assert.Equal(scene, SceneName.Parse(requested));
        Assert.Equal(scene, SceneName.Parse(running));
    }

    [Fact]
    public void Every_block_of_fifteen_has_its_bonus_scenes_4th_8th_and_12th_and_ends_in_a_boss()
    {
        // The steps start at 1, 16, 31, 46 and 61, five blocks that cover all 75 scenes.
        for (int first = 1; first <= 75; first += 15)
        {
            var kinds = Enumerable.Range(first, 15).Select(n => SceneName.Of(n).Kind).ToArray();
            // Positions count from 1 and the array from 0, hence p - 1.
            Assert.Equal([4, 8, 12], Enumerable.Range(1, 15).Where(p => kinds[p - 1] == SceneKind.Bonus));
            Assert.Equal([15], Enumerable.Range(1, 15).Where(p => kinds[p - 1] == SceneKind.Boss));
        }
    }

    /// <summary>
    /// The mark has to match the number: "level_4" lacks its "(b)", and "level_16(boss)" marks a
    /// normal scene. Leading zeros, signs, spaces, a capital L and numbers outside 1 to 75 are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("start")]
    [InlineData("level_")]
    [InlineData("level_0")]
    [InlineData("level_76")]
    [InlineData("level_007")]
    [InlineData("level_+7")]
    [InlineData("level_ 7")]
    [InlineData("level_4")]
    [InlineData("level_5(b)")]
    [InlineData("level_15")]
    [InlineData("level_16(boss)")]
    [InlineData("level_15(b)")]
    [InlineData("Level_1")]
    public void Anything_but_a_level_scene_name_is_refused(string? name)
    {
        Assert.False(SceneName.TryParse(name, out _));
        if (name is not null)
            Assert.Throws<FormatException>(() => SceneName.Parse(name));
    }

    [Fact]
    public void The_reports_remove_the_marks_exactly()
    {
        // The match is case-sensitive, so the requested spelling "(Boss)" stays and NumberOf then
        // fails on it.
        Assert.Equal("level_15(Boss)", SceneName.WithoutMarks("level_15(Boss)"));
        Assert.Equal("level_19", SceneName.WithoutMarks("level_19(b)"));
        Assert.Throws<FormatException>(() => SceneName.NumberOf("level_15(Boss)"));
    }
}
