/*
 * Checks the text an autoplay run reports: the summary over its levels and the line for each
 * level. The level helper fills in fixed figures, so each test varies only the number, result,
 * wall time and memory.
 */
using Sniper.Autoplay;

namespace Sniper.Tests.Combat;

public class AutoplayReportTests
{
    /// <summary>
    /// A win takes one try, any other result four, one past the three the summary speaks of.
    /// </summary>
    private static AutoplayLevelResult level(int n, string result, long wallMs, double rss) =>
        new(n, "level_" + n, result, result == AutoplayLevelResult.Win ? 1 : 4, 3, 3, 1, 0, 15, 900, wallMs, 60, rss, 0, []);

    [Fact]
    public void The_summary_counts_the_wins_and_sets_the_last_levels_memory_against_the_fifth()
    {
        // Eight levels of 500 ms make 4.0 s. Memory is 100 + 3n MB, so level 5 has 115, level 8
        // has 124, and the growth is 9.
        var results = Enumerable.Range(1, 8).Select(n => level(n, n == 7 ? "skipped after timeout" : AutoplayLevelResult.Win, 500, 100 + n * 3)).ToList();

        Assert.Equal("7 of 8 levels won within three tries in 4.0 s of wall time; rss 115.0 MB after level 5, 124.0 MB after level 8 (+9.0 MB).",
            AutoplayLevelResult.Summary(results));
    }

    [Fact]
    public void A_short_run_measures_from_its_first_levels_and_an_empty_one_says_so()
    {
        Assert.Equal("No level was played.", AutoplayLevelResult.Summary([]));
        // With fewer than five levels the first one, 31, is the base: 130.5 - 140 = -9.5 MB.
        Assert.Equal("1 of 2 levels won within three tries in 1.5 s of wall time; rss 140.0 MB after level 31, 130.5 MB after level 32 (-9.5 MB).",
            AutoplayLevelResult.Summary([level(31, AutoplayLevelResult.Win, 1000, 140), level(32, "hero killed", 500, 130.5)]));
    }

    [Fact]
    public void A_skipped_level_does_not_push_the_columns_of_its_line()
    {
        string won = level(3, AutoplayLevelResult.Win, 1, 1).Line(), skipped = level(3, "skipped after timeout", 1, 1).Line();
        Assert.Equal(won.IndexOf("tries", StringComparison.Ordinal), skipped.IndexOf("tries", StringComparison.Ordinal));
    }
}
