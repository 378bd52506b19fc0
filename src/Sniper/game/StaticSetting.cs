using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>Fixed numbers of the game and the pure functions that turn a level number into scenes, rewards and prices.</summary>
public static class StaticSetting
{
    public static readonly int MaxLevel = 75;
    public static readonly int LevelLoop = 45;

    /// <summary>The one tuning value the developer console changes while the game runs.</summary>
    public static float WaitToBack = DefaultWaitToBack;
    public const float DefaultWaitToBack = 0.1f;

    public static readonly int MaxLevelFill = 8;
    public static readonly int MaxLevelUpdate = 4;
    public static readonly int MaxBulletLevel = 12;
    public static readonly string GameFileName = "sniper_relase";
    public static bool DevMenuEnable = false;

    // Row n: level, prize kind, prize index, fill before the win, fill after the win.
    public static readonly IReadOnlyList<string> LevelSetting = ImmutableArray.Create(
    [
        "null",
        "1, null, null, 0, 33",
        "2, null, null, 33, 66",
        "3, skin, 1, 66, 100",
        "4, null, null, 0, 33",
        "5, null, null, 33, 66",
        "6, skin, 5, 66, 100",
        "7, null, null, 0, 25",
        "8, null, null, 25, 50",
        "9, null, null, 50, 75",
        "10, riffle, null, 75, 100",
        "11, null, null, 0, 20",
        "12, null, null, 20, 40",
        "13, null, null, 40, 60",
        "14, null, null, 60, 80",
        "15, skin, 11, 80, 100",
        "16, null, null, 0, 25",
        "17, null, null, 25, 50",
        "18, null, null, 50, 75",
        "19, random, null, 75, 100",
        "20, null, null, 0, 20",
        "21, null, null, 20, 40",
        "22, null, null, 40, 60",
        "23, null, null, 60, 80",
        "24, random, null, 80, 100",
        "25, null, null, 0, 16",
        "26, null, null, 16, 32",
        "27, null, null, 32, 48",
        "28, null, null, 48, 65",
        "29, null, null, 65, 84",
        "30, random, null, 84, 100",
        "31, null, null, 0, 15",
        "32, null, null, 15, 30",
        "33, null, null, 30, 45",
        "34, null, null, 45, 60",
        "35, null, null, 60, 75",
        "36, null, null, 75, 90",
        "37, random, null, 90, 100",
    ]);

    // Level at which the upgrade window opens -> (price, previous price); beyond it the step is extrapolated.
    internal static readonly FrozenDictionary<int, (string curr, string last)> CostUpdateTable =
        new Dictionary<int, (string curr, string last)>
        {
            [5] = ("400", "0"), [9] = ("500", "400"), [13] = ("1350", "500"), [17] = ("1770", "1350"),
            [21] = ("2140", "1770"), [25] = ("2560", "2140"), [29] = ("3000", "2560"), [33] = ("3530", "3000"),
            [37] = ("4110", "3530"), [41] = ("4730", "4110"), [45] = ("5400", "4730"), [49] = ("6110", "5400"),
            [53] = ("6890", "6110"), [57] = ("7720", "6890"), [61] = ("8600", "7720"), [65] = ("9530", "8600"),
            [69] = ("10490", "9530"), [73] = ("11530", "10490"), [77] = ("12620", "11530"), [81] = ("13760", "12620"),
            [85] = ("14940", "13760"), [89] = ("16160", "14940"),
        }.ToFrozenDictionary();

    /// <summary>The name level scene <paramref name="num"/> is asked for by: "level_4(b)", "level_15(Boss)", "level_16".</summary>
    public static string getLevelName(int num) => SceneName.Of(num).Requested;

    /// <summary>The scene a level number plays: past the last scene the game replays the loop.</summary>
    public static int getSceneNumber(int level)
    {
        while (level > MaxLevel)
            level -= LevelLoop;
        return level;
    }

    public static int getLoopCount() => loopCountOf(GameController.gameController!.CurrLevel);

    internal static int loopCountOf(int level)
    {
        int loop = 1;
        while (level > MaxLevel)
        {
            loop++;
            level -= LevelLoop;
        }
        return loop;
    }

    public static int getCurrLevelFilBoxProcent(int currLevel, string startOrEnd)
    {
        if (currLevel <= 0)
            return currLevel;
        if (currLevel < 38)
        {
            string[] fields = LevelSetting[currLevel].Split(',');
            string field = startOrEnd == "start" ? fields[3] : fields[4];
            return int.Parse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        int position = currLevel - 37;
        while (position > MaxLevelFill)
            position -= MaxLevelFill;
        return position;
    }

    public static int getCurrLevelUpdate(int currLevel)
    {
        while (currLevel > MaxLevelUpdate)
            currLevel -= MaxLevelUpdate;
        return currLevel;
    }

    public static int getMoneyForLevel(int moneyForLevel, float multiMoney)
    {
        float m = multiMoney;
        float s = (m + m) + ((m + 1f) * m);
        float rounded = MathF.Ceiling(s / 10f);
        return (int)(rounded * 10f) + moneyForLevel;
    }

    /// <summary>The head-shot share, drawn from the live level's random service.</summary>
    public static int getMoneyHeadShotForLevel(int moneyForLevel, int headShot) =>
        getMoneyHeadShotForLevel(moneyForLevel, headShot, liveRandom());

    public static int getMoneyHeadShotForLevel(int moneyForLevel, int headShot, GameRandom random)
    {
        int share = Math.Clamp(5 * headShot, 0, 40);
        share += random.Range(1, 5);
        return (int)((float)share / 100f * (float)moneyForLevel);
    }

    public static string getCostUpdate(int curLevel)
    {
        GameController gc = GameController.gameController!;
        if (CostUpdateTable.TryGetValue(curLevel, out var row))
        {
            gc.CurrCostUpdate = row.curr;
            gc.LastCostUpdate = row.last;
        }
        else if (extendedPrice(gc.CurrCostUpdate, gc.LastCostUpdate) is (string curr, string last))
        {
            gc.LastCostUpdate = last;
            gc.CurrCostUpdate = curr;
        }
        else
        {
            // A stored price that is not a whole number (an edited save, or a level jumped to with the developer
            // console) must never make the upgrade free or pay the player: take the table's price for this level.
            (gc.CurrCostUpdate, gc.LastCostUpdate) = tablePriceFor(curLevel);
        }
        gc.saveGame();
        return gc.CurrCostUpdate!;
    }

    /// <summary>The stored price grown by its last step, or null when the prices are not numbers or give no positive price.</summary>
    private static (string curr, string last)? extendedPrice(string? currPrice, string? lastPrice)
    {
        if (!int.TryParse(currPrice, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(lastPrice, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p))
            return null;
        long next = c + ((long)c - p);
        if (next <= 0 || next > int.MaxValue)
            return null;
        return (next.ToString(CultureInfo.InvariantCulture), c.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The prices the table gives a level: the row of the last upgrade window at or before it (the first row before
    /// the first window), and past the table its last step added once per later window.
    /// </summary>
    private static (string curr, string last) tablePriceFor(int level)
    {
        int lastRow = CostUpdateTable.Keys.Max();
        if (level <= lastRow)
        {
            int row = CostUpdateTable.Keys.Where(k => k <= level).DefaultIfEmpty(CostUpdateTable.Keys.Min()).Max();
            return CostUpdateTable[row];
        }
        var (rowCurr, rowLast) = CostUpdateTable[lastRow];
        long top = long.Parse(rowCurr, CultureInfo.InvariantCulture);
        long step = top - long.Parse(rowLast, CultureInfo.InvariantCulture);
        long price = Math.Min(top + step * ((level - lastRow) / MaxLevelUpdate), int.MaxValue);
        return (price.ToString(CultureInfo.InvariantCulture), (price - step).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A fresh bundle queue, its draws from the live level's random service.</summary>
    public static List<string> getQueueBandle(bool[] p_skin, bool[] p_rifle) => getQueueBandle(p_skin, p_rifle, liveRandom());

    public static List<string> getQueueBandle(bool[] p_skin, bool[] p_rifle, GameRandom random)
    {
        bool[] skin = (bool[])p_skin.Clone();
        bool[] rifle = (bool[])p_rifle.Clone();
        var queue = new List<string>();

        foreach (int early in new[] { 1, 5 })
        {
            if (!skin[early])
            {
                queue.Add("skin," + early);
                skin[early] = true;
            }
        }

        List<string> rifles = lockedEntries("rifle,", rifle);
        takeOne(rifles, queue, random);

        if (!skin[11])
        {
            queue.Add("skin,11");
            skin[11] = true;
        }

        List<string> skins = lockedEntries("skin,", skin);
        bool rifleTurn = true;
        while (rifles.Count > 0 || skins.Count > 0)
        {
            takeOne(rifleTurn ? rifles : skins, queue, random);
            rifleTurn = !rifleTurn;
        }
        return queue;
    }

    private static List<string> lockedEntries(string kind, bool[] unlocked)
    {
        var entries = new List<string>();
        for (int i = 0; i < unlocked.Length; i++)
        {
            if (!unlocked[i])
                entries.Add(kind + i.ToString(CultureInfo.InvariantCulture));
        }
        return entries;
    }

    private static void takeOne(List<string> from, List<string> into, GameRandom random)
    {
        if (from.Count == 0)
            return;
        int index = from.Count == 1 ? 0 : random.Range(0, from.Count);
        into.Add(from[index]);
        from.RemoveAt(index);
    }

    private static GameRandom liveRandom() => GameController.gameController!.Engine.Services.Random;
}
