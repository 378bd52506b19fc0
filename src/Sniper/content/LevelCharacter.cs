using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit.Characters;

namespace Sniper.Content;

/// <summary>
/// One character a level places under "Level_stuff"/"human": its name, role and spot, and optionally its weapon
/// (else the role's usual one) and the way it faces in degrees about the vertical (else towards the hero).
/// </summary>
public sealed record LevelCharacter(string Name, HumanBanditType Role, Vector3 Position = default, WeaponKind? Weapon = null, float? Facing = null);
