namespace Sniper.Game;

/// <summary>What reading a save file gave: the record and its members in file order, or why it could not be read.</summary>
public sealed record SaveReadResult(Save? Record, IReadOnlyList<SaveMember> MemberOrder, string? Error)
{
    public bool Ok => Record is not null;

    public static SaveReadResult Fail(string error) => new(null, [], error);
}
