using System.Globalization;

namespace Sniper.Game;

/// <summary>
/// Builds an event's parameters in the order the event lists them, with the five common level parameters
/// ("level_number", "level_name", "level_type", "level_count", "level_loop") taken from the running level.
/// </summary>
public sealed class LevelEventParameters
{
    private readonly GameController _gc;
    private readonly bool _finishedLevel;

    /// <param name="finishedLevel">After a win the level number has already moved on: report the level just won.</param>
    public LevelEventParameters(GameController gc, bool finishedLevel = false)
    {
        _gc = gc;
        _finishedLevel = finishedLevel;
    }

    public OrderedDictionary<string, string> Values { get; } = new();

    public LevelEventParameters Add(string key, string value)
    {
        Values[key] = value;
        return this;
    }

    public LevelEventParameters Add(string key, int value) => Add(key, text(value));

    public LevelEventParameters Number() => Add("level_number", _finishedLevel ? _gc.CurrLevel - 1 : _gc.CurrLevel);

    public LevelEventParameters Name() => Add("level_name", SceneName.WithoutMarks(_gc.Engine.Scenes.ActiveSceneName));

    public LevelEventParameters Type() => Add("level_type", levelType(_gc.IsBonusLevel, _gc.IsBoss));

    public LevelEventParameters Count() => Add("level_count", _gc.LevelCountForAds);

    public LevelEventParameters Loop() => Add("level_loop", StaticSetting.loopCountOf(_gc.CurrLevel));

    /// <summary>All five, in the order of the level-start report.</summary>
    public LevelEventParameters Common() => Number().Name().Type().Count().Loop();

    /// <summary>A bonus level is "bonus" even when it has a boss.</summary>
    public static string levelType(bool isBonusLevel, bool isBoss) => isBonusLevel ? "bonus" : isBoss ? "boss" : "normal";

    public static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
