using System.Numerics;
using Sniper.Characters;

namespace Sniper.Content;

/// <summary>One character a level places under "Level_stuff"/"human".</summary>
public sealed record LevelCharacter(string Name, HumanBanditType Role, Vector3 Position = default);
