namespace Sniper.Game;

/// <summary>
/// What reading a save file gave: the record and its members in file order, or why it could not be read.
/// <see cref="Opened"/> is false when the file's content was never seen (it could not be opened, or it is no
/// regular file): nothing is known about it then, and it must be left alone.
/// </summary>
public sealed record SaveReadResult(Save? Record, IReadOnlyList<SaveMember> MemberOrder, string? Error, bool Opened = true)
{
    public bool Ok => Record is not null;

    /// <summary>A file that was read and is not a save; the reason may quote the file, so it is escaped here.</summary>
    public static SaveReadResult Fail(string error) => new(null, [], LogText.Escape(error));

    /// <summary>A file whose content could not be read at all.</summary>
    public static SaveReadResult NotOpened(string error) => new(null, [], LogText.Escape(error), Opened: false);
}
