namespace Sniper.Content.Kit.Characters;

/// <summary>What to build: the look, the weapon, and which body, hat and skin to start with (the game may swap them).</summary>
public sealed record CharacterOptions(CharacterLook Look = CharacterLook.Bandit, WeaponKind Weapon = WeaponKind.Rifle, int Body = 0, int Hat = 0, int Skin = 0, string? Name = null);
