/*
 * Checks the rules for upgrade prices, for the queue of skin and rifle prizes, and for the world a
 * level belongs to. The price tests work on shared state: the constructor puts a GameController
 * with a store in a temporary folder into the static field, and getCostUpdate reads and changes
 * that controller's two prices and saves them. The queue and world tests use only their arguments,
 * with a seeded random source for the draws.
 */
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Game;

public class CostAndBundleTests : GameFixture
{
    private readonly TempFolder _folder = new();
    private readonly GameController _gc;

    public CostAndBundleTests()
    {
        _gc = new GameController { saveStore = _folder.Store() };
        GameController.gameController = _gc;
    }

    /// <summary>
    /// The folder is removed through the base fixture's hook, so each test starts with an empty
    /// store.
    /// </summary>
    protected override void DisposeFixture() => _folder.Dispose();

    [Theory]
    [InlineData(5, "400", "0")]
    [InlineData(9, "500", "400")]
    [InlineData(45, "5400", "4730")]
    [InlineData(89, "16160", "14940")]
    public void Table_levels_set_both_prices_and_save(int level, string price, string previous)
    {
        Assert.Equal(price, StaticSetting.getCostUpdate(level));
        // Asked twice on purpose: at a table level a repeated call must not move the price on.
        Assert.Equal(price, StaticSetting.getCostUpdate(level));
        Assert.Equal(previous, _gc.LastCostUpdate);
        Save stored = _folder.Store().Peek();
        Assert.Equal((price, previous), (stored.currCostUpdata, stored.lastCostUpdata));
    }

    [Fact]
    public void Beyond_the_table_each_call_extends_the_last_step()
    {
        // Sets the starting pair, 16160 after 14940, a step of 1220. Each later call adds that
        // step: 17380, 18600, 19820. Level 97 gives two different prices because past the table
        // the number of calls counts, not the level.
        StaticSetting.getCostUpdate(89);
        Assert.Equal("17380", StaticSetting.getCostUpdate(93));
        Assert.Equal("16160", _gc.LastCostUpdate);
        Assert.Equal("18600", StaticSetting.getCostUpdate(97));
        Assert.Equal("19820", StaticSetting.getCostUpdate(97));
    }

    // A stored price that is not a whole number, or one that would extend to no price at all, falls back to
    // the table's price for the level: never a free upgrade, never one that pays the player.
    [Theory]
    [InlineData("abc", "10", 93, "17380", "16160")]
    [InlineData("10", "abc", 93, "17380", "16160")]
    [InlineData("", "", 2, "400", "0")]
    [InlineData(null, "300", 2, "400", "0")]
    [InlineData("700", "", 2, "400", "0")]
    [InlineData("1.5", "1", 50, "6110", "5400")]
    [InlineData("10", "100", 97, "18600", "17380")]
    [InlineData("2000000000", "-1000000000", 93, "17380", "16160")]
    public void A_stored_price_that_gives_no_sound_price_falls_back_to_the_table(string? current, string? previous, int level, string expected, string expectedPrevious)
    {
        _gc.CurrCostUpdate = current;
        _gc.LastCostUpdate = previous;

        Assert.Equal(expected, StaticSetting.getCostUpdate(level));
        Assert.Equal(expectedPrevious, _gc.LastCostUpdate);
        Save stored = _folder.Store().Peek();
        Assert.Equal((expected, expectedPrevious), (stored.currCostUpdata, stored.lastCostUpdata));
        // The progression goes on from the repaired prices.
        string next = StaticSetting.getCostUpdate(level + 4);
        Assert.True(int.Parse(next) > int.Parse(expected), $"{next} after {expected}");
    }

    /// <summary>
    /// The new price is current + (current - previous): 700 after 500 gives 900, and 300 after -100
    /// gives 700, so a negative previous price is accepted. A leading space is accepted too, but is
    /// gone once the price is stored as the previous one.
    /// </summary>
    [Theory]
    [InlineData("16160", "14940", "17380")]
    [InlineData(" 700", "500", "900")]
    [InlineData("300", "-100", "700")]
    public void Stored_prices_that_are_whole_numbers_extend_as_before(string current, string previous, string expected)
    {
        _gc.CurrCostUpdate = current;
        _gc.LastCostUpdate = previous;
        Assert.Equal(expected, StaticSetting.getCostUpdate(93));
        Assert.Equal(current.Trim(), _gc.LastCostUpdate);
    }

    /// <summary>
    /// Twelve flags, one per skin or rifle, with the given indices marked as owned.
    /// </summary>
    private static bool[] Owned(params int[] indices)
    {
        var flags = new bool[12];
        foreach (int i in indices) flags[i] = true;
        return flags;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fresh_queue_opens_with_the_fixed_prizes_then_alternates(int seed)
    {
        bool[] skins = Owned(0), rifles = Owned(0);
        List<string> queue = StaticSetting.getQueueBandle(skins, rifles, new GameRandom(seed));

        // With index 0 owned on both sides, 11 skins and 11 rifles are left, and each must come up
        // exactly once.
        Assert.Equal(22, queue.Count);
        Assert.Equal(["skin,1", "skin,5"], queue.Take(2));
        Assert.StartsWith("rifle,", queue[2]);
        Assert.Equal("skin,11", queue[3]);
        // Ten rifles and eight skins left: they alternate, rifle first, until the skins run out.
        string[] rest = queue.Skip(4).ToArray();
        for (int i = 0; i < rest.Length; i++)
            Assert.StartsWith(i % 2 == 0 || i >= 16 ? "rifle," : "skin,", rest[i]);
        Assert.Equal(22, queue.Distinct().Count());
        // The queue is planned on the caller's arrays without marking anything as owned in them.
        Assert.Equal(Owned(0), skins);
        Assert.Equal(Owned(0), rifles);
    }

    /// <summary>
    /// Cases where the seed can't matter, because at most one rifle and one freely drawn skin are
    /// left. They cover nothing left at all, the fixed skins 1, 5 and 11 in their order, and a
    /// rifle going before a skin.
    /// </summary>
    public static TheoryData<bool[], bool[], string[]> FixedQueues() => new()
    {
        { Enumerable.Repeat(true, 12).ToArray(), Enumerable.Repeat(true, 12).ToArray(), [] },
        { Owned(0, 2, 3, 4, 6, 7, 8, 9, 10), Enumerable.Repeat(true, 12).ToArray(), ["skin,1", "skin,5", "skin,11"] },
        { Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11), Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10), ["rifle,11"] },
        { Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11), Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10), ["rifle,11", "skin,10"] },
        { Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11), Enumerable.Repeat(true, 12).ToArray(), ["skin,9"] },
    };

    [Theory]
    [MemberData(nameof(FixedQueues))]
    public void Queues_without_a_draw(bool[] skins, bool[] rifles, string[] expected) =>
        Assert.Equal(expected, StaticSetting.getQueueBandle(skins, rifles, new GameRandom(1)));

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void Queue_order_when_rifles_run_out_first(int seed)
    {
        // Two rifles left: one right after the early skins, the other first in the alternation; then only skins.
        List<string> queue = StaticSetting.getQueueBandle(Owned(0, 1, 5, 11, 2), Owned(0, 1, 2, 3, 4, 5, 6, 7, 8, 9), new GameRandom(seed));
        Assert.StartsWith("rifle,", queue[0]);
        Assert.StartsWith("rifle,", queue[1]);
        Assert.All(queue.Skip(2), e => Assert.StartsWith("skin,", e));
        // Seven skins (3, 4, 6, 7, 8, 9 and 10) and two rifles (10 and 11) are left, nine prizes
        // in all.
        Assert.Equal(9, queue.Count);
    }

    /// <summary>
    /// The rows sit at the edges of the worlds, 15 levels each: level 15 is still in world 0 and 16
    /// opens world 1. The "(b)" and "(boss)" suffixes must not disturb reading the number.
    /// </summary>
    [Theory]
    [InlineData("level_1", 0)]
    [InlineData("level_15(boss)", 0)]
    [InlineData("level_16", 1)]
    [InlineData("level_30(boss)", 1)]
    [InlineData("level_34(b)", 2)]
    [InlineData("level_45(boss)", 2)]
    [InlineData("level_46", 3)]
    [InlineData("level_60(boss)", 3)]
    [InlineData("level_61", 4)]
    [InlineData("level_75(boss)", 4)]
    public void World_of_a_scene(string scene, int world) =>
        Assert.Equal(world, SceneName.WorldIdOf(SceneName.NumberOf(scene)));

    [Fact]
    public void Every_level_scene_name_has_a_world()
    {
        var worlds = Enumerable.Range(1, StaticSetting.MaxLevel)
            .Select(n => SceneName.WorldIdOf(SceneName.NumberOf(SceneName.Of(n).Running)))
            .ToList();
        // Integer division gives the world: (15 - 1) / 15 is 0, (16 - 1) / 15 is 1 and (75 - 1) /
        // 15 is 4.
        Assert.Equal(Enumerable.Range(1, 75).Select(n => (n - 1) / 15), worlds);
        // Contains is case-sensitive, so getLevelName has to keep the capital in "(Boss)",
        // although the running scenes are named with "(boss)".
        Assert.Contains(Enumerable.Range(1, 75), n => StaticSetting.getLevelName(n).Contains("(Boss)"));
    }
}
