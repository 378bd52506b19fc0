namespace Sniper.Content.Levels.Data;

/// <summary>The walking variant's settings: wait for another character's death or a delay, then walk the alert route firing at its "s" points.</summary>
public sealed class WalkerData
{
    public string? deadHumanWait { get; init; }
    public float waitForStart { get; init; }
    public bool NewLogicEnemy { get; init; }
    public bool Loop { get; init; }
}
