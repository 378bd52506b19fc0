/*
 * Mirrors the game's Save record in a form BinaryFormatter can serialise, and converts to and from
 * it by reflection. From and ToSave walk the same cached field list and match by name, so a field
 * here needs a public field of the same name and a fitting type in Save. Only the bundle queue
 * changes type on the way.
 */
using System.Collections;
using System.Reflection;
using Sniper.Game;

namespace Sniper.Tests.Game.Compat;

/// <summary>
/// The record as the runtime's old formatter sees it: a serialisable class with the same 43 fields, the bundle
/// queue as an ArrayList. Used to prove that our files and the formatter's files are the same format.
/// </summary>
[Serializable]
public sealed class LegacySave
{
    /// <summary>
    /// The formatter writes field names into the stream, so the spellings here, odd ones included,
    /// belong to the file format and must not be tidied up.
    /// </summary>
    public int money;
    public int currLevel;
    public int levelCountForAds;
    public float timeToDamageHeroHelp;
    public bool musucEnable;
    public bool vibroEnable;
    public bool[]? openSkinPers;
    public bool[]? openSkinRiffle;
    public int currSkinPers;
    public int currSkinRiffle;
    public string? timeToCloseStar;
    public bool closeStar;
    public bool doNotShowStar;
    public bool setGDPR;
    public bool adsOff;
    public int bulletRifl;
    public ArrayList? queueBandle;
    public bool isHealUpdateBundle;
    public bool isHealUpdateInUpdateWindows;
    public bool isReloadUpdateBundle;
    public int heroHealth;
    public int heroDamage;
    public float aimSpeed;
    public float reloadSpeed;
    public int reloadSpeedLevel;
    public int aimSpeedLevel;
    public int heroHealthLevel;
    public int heroDamageLevel;
    public int damageLevelExp;
    public int damageLevelExpMax;
    public int damageLevelExpInner;
    public int healLevelExp;
    public int healLevelExpMax;
    public int healLevelExpInner;
    public int reloadSpeedLevelExp;
    public int reloadSpeedLevelExpMax;
    public int reloadSpeedLevelExpInner;
    public int aimSpeedLevelExp;
    public int aimSpeedLevelExpMax;
    public int aimSpeedLevelExpInner;
    public float multiMoney;
    public string? currCostUpdata;
    public string? lastCostUpdata;

    /// <summary>
    /// Public instance fields only, which leaves out this static field itself.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(LegacySave).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static LegacySave From(Save save)
    {
        var legacy = new LegacySave();
        foreach (FieldInfo field in Fields)
        {
            object? value = typeof(Save).GetField(field.Name)!.GetValue(save);
            // A queue of "skin,1" and "rifle,3" becomes an ArrayList of the same two strings. Null
            // is no match for the pattern and passes through as null. Arrays are handed over by
            // reference, so both records share them.
            field.SetValue(legacy, value is List<string> list ? new ArrayList(list) : value);
        }
        return legacy;
    }

    public Save ToSave()
    {
        var save = new Save();
        foreach (FieldInfo field in Fields)
        {
            object? value = field.GetValue(this);
            // Cast throws on an element that isn't a string, so a wrongly read queue fails here
            // and not in a later comparison.
            typeof(Save).GetField(field.Name)!.SetValue(save, value is ArrayList list ? list.Cast<string>().ToList() : value);
        }
        return save;
    }
}
