/*
 * Checks `FrameProfile`, which sorts frame times into scenes and loads and sums them up in a
 * report. Parts and draw counts added during a frame belong to it until `EndFrame` closes it with
 * its scene, time and loading flag. A load stays open for `SettleFrames` further frames after the
 * last loading one, and these count towards the load, not the scene.
 */
using Sniper.Desktop.Profiling;

namespace Sniper.Desktop.Tests.Profiling;

public class FrameProfileTests
{
    /// <summary>
    /// Sorted, the samples are 1, 2, 3, 4, 10. For 0.5 the rank is 2.5 rounded up to 3, giving 3;
    /// for 0.95 it is 4.75 rounded up to 5, giving 10. Rank 0 falls back to the first sample.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3.0)]
    [InlineData(0.95, 10.0)]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0, 10.0)]
    public void Percentiles_are_by_nearest_rank(double q, double expected) =>
        Assert.Equal(expected, FrameProfile.Percentile([10, 1, 3, 2, 4], q));

    [Fact]
    public void No_samples_give_zero() => Assert.Equal(0, FrameProfile.Percentile([], 0.5));

    [Fact]
    public void Frames_are_kept_per_scene_and_a_load_apart_with_its_settling_frames()
    {
        var p = new FrameProfile();
        for (int i = 0; i < 5; i++) p.EndFrame("start", 4, loading: false);
        p.EndFrame("start", 30, loading: true);
        p.EndFrame("start", 45, loading: true);
        p.EndFrame("level_1", 60, loading: true); // the frame the level starts running
        for (int i = 0; i < FrameProfile.SettleFrames; i++)
        {
            Assert.True(p.InLoad);
            // These frames take 20, 21, 22 ms and so on; the 60 ms expected as the longest below
            // holds only while `SettleFrames` is at most 41.
            p.EndFrame("level_1", 20 + i, loading: false);
        }
        Assert.False(p.InLoad);
        for (int i = 0; i < 4; i++) p.EndFrame("level_1", 10, loading: false);

        Assert.Equal(5, p.FramesOn("start"));
        Assert.Equal(4, p.FramesOn("level_1"));
        // 1000 / 10 ms = 100 frames a second; a settling frame counted here would raise the frame
        // count above 4.
        Assert.Equal(100, p.MedianFps("level_1"), 6);
        var load = Assert.Single(p.Loads);
        Assert.Equal(("level_1", 3 + FrameProfile.SettleFrames, 60.0, 3), load);
    }

    [Fact]
    public void A_load_that_starts_again_while_settling_stays_one_load()
    {
        var p = new FrameProfile();
        p.EndFrame("start", 30, loading: true);
        p.EndFrame("start", 5, loading: false);
        // Loading again before the settling is over extends the open load and starts the settling
        // count afresh, so all three frames up to here and a full set of settling frames belong to
        // it.
        p.EndFrame("level_1", 70, loading: true);
        for (int i = 0; i < FrameProfile.SettleFrames; i++) p.EndFrame("level_1", 5, loading: false);
        var load = Assert.Single(p.Loads);
        Assert.Equal(70, load.LongestMs);
        Assert.Equal(3 + FrameProfile.SettleFrames, load.Frames);
    }

    [Fact]
    public void Each_part_is_reported_per_frame_with_a_missing_part_counting_zero()
    {
        var p = new FrameProfile();
        p.Add("step", 1);
        p.Add("physics", 2);
        p.Add("physics", 2); // two physics steps in one frame add up
        p.AddDraw(10, 300);
        p.EndFrame("level_1", 8, loading: false);
        p.Add("step", 3);
        p.AddDraw(12, 500);
        p.EndFrame("level_1", 9, loading: false);
        p.Add("step", 2);
        p.AddDraw(12, 500);
        p.EndFrame("level_1", 10, loading: false);

        string report = p.Report();
        // The median of 8, 9 and 10 ms is 9, and 1000 / 9 = 111.1.
        Assert.Contains("profile level_1: 3 frames, 111.1 fps median; frame 9.00 ms median, 10.00 ms p95", report);
        Assert.Contains("step 2.00 / 3.00;", report);
        // The samples are 4, 0 and 0: median 0, 95th percentile 4. Leaving out the frames without
        // physics would give a median of 4.
        Assert.Contains("physics 0.00 / 4.00;", report);
        Assert.Contains("draw calls 12, triangles 500 (median)", report);
    }
}
