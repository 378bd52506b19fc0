namespace Sniper.Game;

/// <summary>One member of the save file: its name, how it is stored, and how it maps onto <see cref="Save"/>.</summary>
public sealed record SaveMember(string Name, SaveMemberKind Kind, Func<Save, object?> Get, Action<Save, object?> Set);
