/*
 * Checks `LevelRun`, which counts level frames and tells its caller after each frame to stay, go
 * to the next level or exit, and which names the scene that follows a given one.
 */
using Sniper.Desktop.Profiling;

namespace Sniper.Desktop.Tests.Profiling;

public class LevelRunTests
{
    [Fact]
    public void After_its_frames_in_each_level_the_run_moves_on_and_ends_after_the_last_level()
    {
        var run = new LevelRun(framesPerLevel: 3, levels: 2);
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(levelFrame: false)); // the start scene and loads do not count
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(true));
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(true));
        Assert.Equal(LevelRun.Next.NextLevel, run.AfterFrame(true));
        // The count starts over with the new level, so three more level frames are needed before
        // the exit.
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(false));
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(true));
        Assert.Equal(LevelRun.Next.Stay, run.AfterFrame(true));
        Assert.Equal(LevelRun.Next.Exit, run.AfterFrame(true));
    }

    /// <summary>
    /// Adding one to the number is not enough: some names carry a suffix, and 75 leads back to 31.
    /// </summary>
    [Theory]
    [InlineData(1, "level_2")]
    [InlineData(3, "level_4(b)")]
    [InlineData(74, "level_75(Boss)")]
    [InlineData(75, "level_31")]
    public void The_next_level_is_the_one_a_win_leads_to(int scene, string next) =>
        Assert.Equal(next, LevelRun.NextLevelScene(scene));
}
