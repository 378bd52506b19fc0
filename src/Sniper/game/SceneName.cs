using System.Globalization;

namespace Sniper.Game;

/// <summary>
/// The name of a level scene: "level_" and the scene number, with "(b)" on a bonus scene and a boss mark on a boss
/// scene. A boss scene is asked for as "level_15(Boss)" and runs as "level_15(boss)": the loader matches names
/// without regard to case, and the running name then loses both marks by exact removal, so reports read "level_15".
/// </summary>
public readonly record struct SceneName(int Number, SceneKind Kind)
{
    public const string Prefix = "level_";
    public const string BonusMark = "(b)";

    /// <summary>The mark of a running boss scene, the one the reports remove.</summary>
    public const string BossMark = "(boss)";

    /// <summary>The mark with which a boss scene is asked for.</summary>
    public const string RequestedBossMark = "(Boss)";

    private static readonly HashSet<int> BonusScenes = [4, 8, 12, 19, 23, 27, 34, 38, 42, 49, 53, 57, 64, 68, 72];
    private static readonly HashSet<int> BossScenes = [15, 30, 45, 60, 75];

    /// <summary>Scene <paramref name="number"/>: bonus on the 4th, 8th and 12th of a block of 15 scenes, boss on the 15th.</summary>
    public static SceneName Of(int number) =>
        new(number, BonusScenes.Contains(number) ? SceneKind.Bonus : BossScenes.Contains(number) ? SceneKind.Boss : SceneKind.Normal);

    public bool IsBonus => Kind == SceneKind.Bonus;
    public bool IsBoss => Kind == SceneKind.Boss;

    /// <summary>The name the game asks the loader for: "level_4(b)", "level_15(Boss)", "level_16".</summary>
    public string Requested => Prefix + NumberText + Kind switch
    {
        SceneKind.Bonus => BonusMark,
        SceneKind.Boss => RequestedBossMark,
        _ => "",
    };

    /// <summary>The name the scene is registered and runs under: "level_4(b)", "level_15(boss)", "level_16".</summary>
    public string Running => Prefix + NumberText + Kind switch
    {
        SceneKind.Bonus => BonusMark,
        SceneKind.Boss => BossMark,
        _ => "",
    };

    /// <summary>Scenery group 0 to 4: the five blocks of 15 scenes.</summary>
    public int WorldId => WorldIdOf(Number);

    public static int WorldIdOf(int sceneNumber) => sceneNumber switch
    {
        < 16 => 0,
        <= 30 => 1,
        < 46 => 2,
        <= 60 => 3,
        _ => 4,
    };

    public override string ToString() => Running;

    private string NumberText => Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A running scene's name without its bonus and boss marks: exact, case-sensitive removal.</summary>
    public static string WithoutMarks(string sceneName) => sceneName.Replace(BonusMark, "").Replace(BossMark, "");

    /// <summary>The scene number left after removing "level_" and both marks from a running scene's name.</summary>
    public static int NumberOf(string sceneName) =>
        int.Parse(WithoutMarks(sceneName.Replace(Prefix, "")), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a level scene name, requested or running ("level_15(Boss)" and "level_15(boss)" are the same scene).
    /// False for anything else, including a number outside 1 to 75 or a mark the number does not carry.
    /// </summary>
    public static bool TryParse(string? name, out SceneName scene)
    {
        scene = default;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal))
            return false;
        string rest = name[Prefix.Length..];
        SceneKind kind = SceneKind.Normal;
        if (rest.EndsWith(BonusMark, StringComparison.Ordinal))
        {
            kind = SceneKind.Bonus;
            rest = rest[..^BonusMark.Length];
        }
        else if (rest.EndsWith(BossMark, StringComparison.OrdinalIgnoreCase))
        {
            kind = SceneKind.Boss;
            rest = rest[..^BossMark.Length];
        }
        if (rest.Length == 0 || !rest.All(char.IsAsciiDigit) || rest[0] == '0'
            || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            || number < 1 || number > StaticSetting.MaxLevel)
            return false;
        SceneName of = Of(number);
        if (of.Kind != kind)
            return false;
        scene = of;
        return true;
    }

    public static SceneName Parse(string name) =>
        TryParse(name, out SceneName scene) ? scene : throw new FormatException($"'{name}' is not the name of a level scene.");
}
