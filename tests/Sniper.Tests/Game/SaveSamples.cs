/*
 * Supplies the save tests with a filled-in record and a way to compare two records as text. Values
 * walks SaveLayout.Members, reads each through its Get and passes the result to Show, so two
 * records are equal for a test when the two sequences of pairs are equal. The members compared are
 * those the layout lists, in its order.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

/// <summary>Records whose every member differs from a new record's, so a lost or swapped member shows.</summary>
public static class SaveSamples
{
    public static Save MidGame()
    {
        // Test code relies on currLevel being 37 here, since a new record has 1 and the two can
        // then be told apart.
        var save = new Save
        {
            money = 12345, currLevel = 37, levelCountForAds = 52, timeToDamageHeroHelp = 0.6f,
            musucEnable = false, vibroEnable = false, currSkinPers = 5, currSkinRiffle = 3,
            timeToCloseStar = "638700000000000000", closeStar = true, doNotShowStar = true, setGDPR = true,
            adsOff = true, bulletRifl = 7, isHealUpdateBundle = true, isHealUpdateInUpdateWindows = true,
            isReloadUpdateBundle = true, heroHealth = 180, heroDamage = 120, aimSpeed = 22.5f, reloadSpeed = 1.3f,
            reloadSpeedLevel = 3, aimSpeedLevel = 4, heroHealthLevel = 5, heroDamageLevel = 6,
            damageLevelExp = 2, damageLevelExpMax = 3, damageLevelExpInner = 1, healLevelExp = 4, healLevelExpMax = 5,
            healLevelExpInner = 2, reloadSpeedLevelExp = 6, reloadSpeedLevelExpMax = 7, reloadSpeedLevelExpInner = 3,
            aimSpeedLevelExp = 8, aimSpeedLevelExpMax = 9, aimSpeedLevelExpInner = 4, multiMoney = 23f,
            currCostUpdata = "4110", lastCostUpdata = "3530",
            queueBandle = ["rifle,4", "skin,7", "rifle,9", "skin,2"],
        };
        save.openSkinPers = [true, true, false, false, false, true, false, false, false, false, false, true];
        save.openSkinRiffle = [true, false, true, true, false, false, false, false, false, false, false, false];
        return save;
    }

    /// <summary>Each member's value as text, for member-by-member comparison.</summary>
    public static IEnumerable<(string name, string value)> Values(Save save) =>
        SaveLayout.Members.Select(m => (m.Name, Show(m.Get(save))));

    /// <summary>
    /// Arrays and lists are joined by content, because their own ToString gives a type name. A
    /// string is not an IEnumerable&lt;string&gt;, so it falls to the last arm. Floats use the
    /// round-trip format and the invariant culture, so 22.5 reads the same on any machine.
    /// </summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        bool[] flags => string.Join(",", flags),
        IEnumerable<string> list => "[" + string.Join("|", list) + "]",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };
}
