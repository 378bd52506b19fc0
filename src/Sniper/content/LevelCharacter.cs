using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit.Characters;

namespace Sniper.Content;

/// <summary>
/// One character a level places under "Level_stuff"/"human": its role and spot, optionally its weapon (else the
/// role's usual one) and the way it faces in degrees about the vertical (else towards the hero), how it patrols,
/// and the route it takes once alerted, both given as names of the level's route points (<see cref="LevelPoint"/>).
/// </summary>
public sealed record LevelCharacter(string Name, HumanBanditType Role, Vector3 Position = default, WeaponKind? Weapon = null, float? Facing = null)
{
    public HumanType Type { get; init; } = HumanType.idle;

    /// <summary>Patrol speed, metres per second.</summary>
    public float Speed { get; init; } = 1.4f;

    /// <summary>Speed once alerted, metres per second.</summary>
    public float RunSpeed { get; init; } = 3.5f;

    public float StayWait { get; init; } = 2f;
    public float StayWaitBandit { get; init; } = 2f;
    public float ShotWait { get; init; } = 1f;

    /// <summary>Names of the patrol points, walked in a loop before the alert.</summary>
    public IReadOnlyList<string> Patrol { get; init; } = [];

    /// <summary>Names of the points of the route taken once alerted.</summary>
    public IReadOnlyList<string> Route { get; init; } = [];

    /// <summary>The escape zone a fleeing target runs for; it must exist in the level.</summary>
    public string? EscapeZone { get; init; }

    /// <summary>Set for the walking variant (<see cref="Human_v2"/>) with its delayed reaction and route logic.</summary>
    public LevelWalker? Walker { get; init; }

    // Two casts drawn alike are equal: the routes compare by their names.
    public bool Equals(LevelCharacter? other) =>
        other is not null && Name == other.Name && Role == other.Role && Position == other.Position && Weapon == other.Weapon
        && Facing == other.Facing && Type == other.Type
        && Speed == other.Speed && RunSpeed == other.RunSpeed && StayWait == other.StayWait && StayWaitBandit == other.StayWaitBandit
        && ShotWait == other.ShotWait && Patrol.SequenceEqual(other.Patrol) && Route.SequenceEqual(other.Route)
        && EscapeZone == other.EscapeZone && Walker == other.Walker;

    public override int GetHashCode() => HashCode.Combine(Name, Role, Position, Type, Patrol.Count, Route.Count);
}

/// <summary>The walking variant's settings; <see cref="WaitForDeathOf"/> names another character of the level.</summary>
public sealed record LevelWalker(string? WaitForDeathOf = null, float WaitForStart = 0f, bool NewLogic = false, bool Loop = false);

/// <summary>A named route point of the level, under "Level_stuff"/"points"; firing points are named "s" and a shot count.</summary>
public sealed record LevelPoint(string Name, Vector3 Position);

/// <summary>
/// The level's escape zone "Escape_Zone": a trigger volume standing on <see cref="Position"/>, with the point
/// "pointToGo" the camera flies to, and the delay between the target's escape and the loss.
/// </summary>
public sealed record LevelEscapeZone(Vector3 Position, Vector3 Size, Vector3 PointToGo, float WaitToLose = 2f);
