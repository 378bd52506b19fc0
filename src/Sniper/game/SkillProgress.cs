namespace Sniper.Game;

/// <summary>
/// One skill's upgrade track by reference, into the controller's fields or a save record's: the effect level
/// that selects the step sizes, the displayed level, the upgrades needed for the next displayed level and the
/// upgrades done towards it. Load, save, repair and the level-up step are written once here for all four skills.
/// </summary>
public ref struct SkillProgress
{
    public const int MaxStepsPerLevel = 6;

    public ref int Level;
    public ref int Exp;
    public ref int ExpMax;
    public ref int ExpInner;

    public SkillProgress(ref int level, ref int exp, ref int expMax, ref int expInner)
    {
        Level = ref level;
        Exp = ref exp;
        ExpMax = ref expMax;
        ExpInner = ref expInner;
    }

    /// <summary>The four skills, by the names the upgrade operations use.</summary>
    public static readonly string[] Skills = ["heal", "damage", "reload", "aim"];

    /// <summary>The record's fields of <paramref name="skill"/>.</summary>
    public static SkillProgress Of(Save save, string skill) => skill switch
    {
        "heal" => new(ref save.heroHealthLevel, ref save.healLevelExp, ref save.healLevelExpMax, ref save.healLevelExpInner),
        "damage" => new(ref save.heroDamageLevel, ref save.damageLevelExp, ref save.damageLevelExpMax, ref save.damageLevelExpInner),
        "reload" => new(ref save.reloadSpeedLevel, ref save.reloadSpeedLevelExp, ref save.reloadSpeedLevelExpMax, ref save.reloadSpeedLevelExpInner),
        "aim" => new(ref save.aimSpeedLevel, ref save.aimSpeedLevelExp, ref save.aimSpeedLevelExpMax, ref save.aimSpeedLevelExpInner),
        _ => throw new ArgumentOutOfRangeException(nameof(skill), skill, "There is no such skill."),
    };

    public readonly void CopyFrom(SkillProgress other)
    {
        Level = other.Level;
        Exp = other.Exp;
        ExpMax = other.ExpMax;
        ExpInner = other.ExpInner;
    }

    /// <summary>Back to the first level, as a skill whose value was broken starts again.</summary>
    public readonly void Reset()
    {
        Level = 1;
        Exp = 1;
        ExpMax = 1;
        ExpInner = 0;
    }

    /// <summary>
    /// One upgrade towards the displayed level; returns how full the bar is after it, taken before a completed
    /// level empties it (exactly 1 then). A record whose counters were edited out of shape still gives 0..1.
    /// </summary>
    public readonly float Step()
    {
        ExpInner += 1;
        float fill = ExpMax > 0 ? Math.Clamp((float)ExpInner / ExpMax, 0f, 1f) : 1f;
        if (ExpInner >= ExpMax)
        {
            Exp += 1;
            ExpMax = Math.Clamp(ExpMax + 1, 1, MaxStepsPerLevel);
            ExpInner = 0;
        }
        return fill;
    }

    /// <summary>How full the bar stands between upgrades.</summary>
    public readonly float Fill => ExpMax > 0 ? Math.Clamp((float)ExpInner / ExpMax, 0f, 1f) : 0f;
}
