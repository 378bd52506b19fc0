namespace Sniper.Game;

/// <summary>What reading a save file gave: the record and its members in file order, or why it could not be read.</summary>
public sealed record SaveReadResult(Save? Record, IReadOnlyList<SaveMember> MemberOrder, string? Error)
{
    public bool Ok => Record is not null;

    /// <summary>A file that was read and is not a save; the reason may quote the file, so it is escaped here.</summary>
    public static SaveReadResult Fail(string error) => new(null, [], LogText.Escape(error));
}
