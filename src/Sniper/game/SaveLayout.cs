/*
 * Ties each stored member name to a storage kind and to a getter and setter on Save, so that
 * SaveWriter and SaveReader both walk one table. The writer emits names, types and values in table
 * order, while the reader finds members by name and so accepts another order in the file. The
 * helper methods below the table wrap typed lambdas into the object-typed delegates of SaveMember.
 * A kind must agree with the cast in its setter, because the reader picks the value's type from
 * the kind alone.
 */
namespace Sniper.Game;

/// <summary>The save file's class: its name and its 43 members in file order.</summary>
public static class SaveLayout
{
    /// <summary>
    /// SaveWriter stores this as the root record's class and SaveReader compares it exactly, so
    /// after a change here existing files are turned down, and SaveStore.Load moves them aside.
    /// </summary>
    public const string ClassName = "Save";
    /// <summary>
    /// Written for StringList members although they are List&lt;string&gt; in memory;
    /// SaveReader.ReadList insists on the same name.
    /// </summary>
    public const string ListClassName = "System.Collections.ArrayList";

    /// <summary>The library the record's class is said to live in; the same in every file we write.</summary>
    public const string LibraryName = "Sniper, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// SaveWriter loops over this table once each for names, types, type details and values, so
    /// those runs line up only while the order stays the same throughout. The reader requires each
    /// entry to be present: adding or renaming one makes older files fail with "is missing",
    /// whereas a member found only in the file is ignored. The list queueBandle is built directly,
    /// being the one StringList entry.
    /// </summary>
    public static readonly IReadOnlyList<SaveMember> Members =
    [
        Int("money", s => s.money, (s, v) => s.money = v),
        Int("currLevel", s => s.currLevel, (s, v) => s.currLevel = v),
        Int("levelCountForAds", s => s.levelCountForAds, (s, v) => s.levelCountForAds = v),
        Float("timeToDamageHeroHelp", s => s.timeToDamageHeroHelp, (s, v) => s.timeToDamageHeroHelp = v),
        Bool("musucEnable", s => s.musucEnable, (s, v) => s.musucEnable = v),
        Bool("vibroEnable", s => s.vibroEnable, (s, v) => s.vibroEnable = v),
        Flags("openSkinPers", s => s.openSkinPers, (s, v) => s.openSkinPers = v),
        Flags("openSkinRiffle", s => s.openSkinRiffle, (s, v) => s.openSkinRiffle = v),
        Int("currSkinPers", s => s.currSkinPers, (s, v) => s.currSkinPers = v),
        Int("currSkinRiffle", s => s.currSkinRiffle, (s, v) => s.currSkinRiffle = v),
        Text("timeToCloseStar", s => s.timeToCloseStar, (s, v) => s.timeToCloseStar = v),
        Bool("closeStar", s => s.closeStar, (s, v) => s.closeStar = v),
        Bool("doNotShowStar", s => s.doNotShowStar, (s, v) => s.doNotShowStar = v),
        Bool("setGDPR", s => s.setGDPR, (s, v) => s.setGDPR = v),
        Bool("adsOff", s => s.adsOff, (s, v) => s.adsOff = v),
        Int("bulletRifl", s => s.bulletRifl, (s, v) => s.bulletRifl = v),
        new("queueBandle", SaveMemberKind.StringList, s => s.queueBandle, (s, v) => s.queueBandle = (List<string>?)v),
        Bool("isHealUpdateBundle", s => s.isHealUpdateBundle, (s, v) => s.isHealUpdateBundle = v),
        Bool("isHealUpdateInUpdateWindows", s => s.isHealUpdateInUpdateWindows, (s, v) => s.isHealUpdateInUpdateWindows = v),
        Bool("isReloadUpdateBundle", s => s.isReloadUpdateBundle, (s, v) => s.isReloadUpdateBundle = v),
        Int("heroHealth", s => s.heroHealth, (s, v) => s.heroHealth = v),
        Int("heroDamage", s => s.heroDamage, (s, v) => s.heroDamage = v),
        Float("aimSpeed", s => s.aimSpeed, (s, v) => s.aimSpeed = v),
        Float("reloadSpeed", s => s.reloadSpeed, (s, v) => s.reloadSpeed = v),
        Int("reloadSpeedLevel", s => s.reloadSpeedLevel, (s, v) => s.reloadSpeedLevel = v),
        Int("aimSpeedLevel", s => s.aimSpeedLevel, (s, v) => s.aimSpeedLevel = v),
        Int("heroHealthLevel", s => s.heroHealthLevel, (s, v) => s.heroHealthLevel = v),
        Int("heroDamageLevel", s => s.heroDamageLevel, (s, v) => s.heroDamageLevel = v),
        Int("damageLevelExp", s => s.damageLevelExp, (s, v) => s.damageLevelExp = v),
        Int("damageLevelExpMax", s => s.damageLevelExpMax, (s, v) => s.damageLevelExpMax = v),
        Int("damageLevelExpInner", s => s.damageLevelExpInner, (s, v) => s.damageLevelExpInner = v),
        Int("healLevelExp", s => s.healLevelExp, (s, v) => s.healLevelExp = v),
        Int("healLevelExpMax", s => s.healLevelExpMax, (s, v) => s.healLevelExpMax = v),
        Int("healLevelExpInner", s => s.healLevelExpInner, (s, v) => s.healLevelExpInner = v),
        Int("reloadSpeedLevelExp", s => s.reloadSpeedLevelExp, (s, v) => s.reloadSpeedLevelExp = v),
        Int("reloadSpeedLevelExpMax", s => s.reloadSpeedLevelExpMax, (s, v) => s.reloadSpeedLevelExpMax = v),
        Int("reloadSpeedLevelExpInner", s => s.reloadSpeedLevelExpInner, (s, v) => s.reloadSpeedLevelExpInner = v),
        Int("aimSpeedLevelExp", s => s.aimSpeedLevelExp, (s, v) => s.aimSpeedLevelExp = v),
        Int("aimSpeedLevelExpMax", s => s.aimSpeedLevelExpMax, (s, v) => s.aimSpeedLevelExpMax = v),
        Int("aimSpeedLevelExpInner", s => s.aimSpeedLevelExpInner, (s, v) => s.aimSpeedLevelExpInner = v),
        Float("multiMoney", s => s.multiMoney, (s, v) => s.multiMoney = v),
        Text("currCostUpdata", s => s.currCostUpdata, (s, v) => s.currCostUpdata = v),
        Text("lastCostUpdata", s => s.lastCostUpdata, (s, v) => s.lastCostUpdata = v),
    ];

    /// <summary>
    /// The getter boxes the int and the setter unboxes it, which works only for a boxed int;
    /// SaveReader supplies one from GetInt32.
    /// </summary>
    private static SaveMember Int(string name, Func<Save, int> get, Action<Save, int> set) =>
        new(name, SaveMemberKind.Int32, s => get(s), (s, v) => set(s, (int)v!));

    /// <summary>
    /// Unboxing does no numeric conversion: a boxed int or double would throw InvalidCastException
    /// here, so the kind must stay Single to match GetSingle.
    /// </summary>
    private static SaveMember Float(string name, Func<Save, float> get, Action<Save, float> set) =>
        new(name, SaveMemberKind.Single, s => get(s), (s, v) => set(s, (float)v!));

    /// <summary>
    /// A null cannot be unboxed to bool and would throw; the reader passes the result of
    /// GetBoolean.
    /// </summary>
    private static SaveMember Bool(string name, Func<Save, bool> get, Action<Save, bool> set) =>
        new(name, SaveMemberKind.Boolean, s => get(s), (s, v) => set(s, (bool)v!));

    /// <summary>
    /// Null is a legal value here and passes both ways; the writer stores it as a null record.
    /// </summary>
    private static SaveMember Text(string name, Func<Save, string?> get, Action<Save, string?> set) =>
        new(name, SaveMemberKind.String, s => get(s), (s, v) => set(s, (string?)v));

    /// <summary>
    /// Hands the array reference on without copying it, null included. The length is not checked
    /// here but in SaveReader.ReadFlags, when a file is read.
    /// </summary>
    private static SaveMember Flags(string name, Func<Save, bool[]?> get, Action<Save, bool[]?> set) =>
        new(name, SaveMemberKind.BoolArray, s => get(s), (s, v) => set(s, (bool[]?)v));
}
