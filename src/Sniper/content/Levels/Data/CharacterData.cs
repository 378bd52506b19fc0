namespace Sniper.Content.Levels.Data;

/// <summary>
/// One character: its role (<c>HumanBanditType</c>), how it moves before the alert (<c>HumanType</c>), where it
/// stands and faces (null faces the hero), its weapon, its patrol <see cref="route"/> and the route it runs once
/// alerted (<see cref="alertRoute"/>), both by point name, and the walking variant's settings when it is one.
/// </summary>
public sealed class CharacterData
{
    public required string name { get; init; }
    public required string role { get; init; }
    public string type { get; init; } = "idle";
    public required float[] position { get; init; }
    public float? facing { get; init; }
    public string? weapon { get; init; }
    public float speed { get; init; } = 1.5f;
    public float stayWaitSecond { get; init; } = 2f;
    public float speedWhenGoToShot { get; init; } = 3f;
    public float stayWaitSecondBandit { get; init; } = 2f;
    public float shotWait { get; init; } = 1f;
    public List<string> route { get; init; } = [];
    public List<string> alertRoute { get; init; } = [];
    public WalkerData? walker { get; init; }
}
