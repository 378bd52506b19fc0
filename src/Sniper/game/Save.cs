/*
 * Holds the player's progress as plain mutable fields, whose initializers make a new instance a
 * fresh start. The loading screen reads the level number from it to choose a scene, and the save
 * inspector prints the fields through a list of members. That inspector knows int, bool, float,
 * string, bool[] and List<string>; a listed member holding another type makes it throw.
 */
namespace Sniper.Game;

/// <summary>The player's whole progress. Field names and order are the save file's member names and order.</summary>
public sealed class Save
{
    /// <summary>
    /// Length of both skin arrays below, so their valid indices run from 0 to 11.
    /// </summary>
    public const int FlagCount = 12;

    /// <summary>Where play starts, and where a stored level below it (a damaged file) is taken back to.</summary>
    public const int FirstLevel = 1;

    public int money = 0;
    /// <summary>
    /// LoadScene raises a lower value to FirstLevel for its own use, so a stored -3 loads level 1
    /// while this field stays -3.
    /// </summary>
    public int currLevel = FirstLevel;
    public int levelCountForAds = 0;
    public float timeToDamageHeroHelp = 0f;
    public bool musucEnable = true;
    public bool vibroEnable = true;
    public bool[]? openSkinPers = new bool[FlagCount];
    public bool[]? openSkinRiffle = new bool[FlagCount];
    public int currSkinPers = 0;
    public int currSkinRiffle = 0;
    public string? timeToCloseStar = "";
    public bool closeStar = false;
    public bool doNotShowStar = false;
    public bool setGDPR = false;
    public bool adsOff = false;
    public int bulletRifl = 4;
    /// <summary>
    /// May be null as well as empty; SaveInspector shows the first as null and the second as [].
    /// </summary>
    public List<string>? queueBandle = new();
    public bool isHealUpdateBundle = false;
    public bool isHealUpdateInUpdateWindows = false;
    public bool isReloadUpdateBundle = false;
    public int heroHealth = 100;
    public int heroDamage = 80;
    public float aimSpeed = 30f;
    public float reloadSpeed = 1f;
    public int reloadSpeedLevel = 1;
    public int aimSpeedLevel = 1;
    public int heroHealthLevel = 1;
    public int heroDamageLevel = 1;
    public int damageLevelExp = 1;
    public int damageLevelExpMax = 1;
    public int damageLevelExpInner = 0;
    public int healLevelExp = 1;
    public int healLevelExpMax = 1;
    public int healLevelExpInner = 0;
    public int reloadSpeedLevelExp = 1;
    public int reloadSpeedLevelExpMax = 1;
    public int reloadSpeedLevelExpInner = 0;
    public int aimSpeedLevelExp = 1;
    public int aimSpeedLevelExpMax = 1;
    public int aimSpeedLevelExpInner = 0;
    public float multiMoney = 5f;
    public string? currCostUpdata = "";
    public string? lastCostUpdata = "";
}
