/*
 * Turns the bytes of a save file into a Save, or into a reason why they are not one. Both Read
 * overloads apply the size cap and pass a memory stream to Decode, which checks the header and the
 * root record before ReadRecord walks SaveLayout.Members. The methods for single members return
 * null on success or the tail of a sentence, which ReadRecord completes with the member's name.
 * The first failure ends the read, and the partly filled Save is dropped.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Sniper.Game;

/// <summary>
/// Reads a save file without trusting it: the stream is decoded as plain records (no type named in it is
/// ever loaded), sizes are capped before anything is allocated, and anything without the record's shape
/// is turned down with the reason.
/// </summary>
public static class SaveReader
{
    /// <summary>A real save is a couple of kilobytes; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Room for the bundle queue: it never holds more than a few dozen prizes.</summary>
    public const int MaxQueueCapacity = 1024;

    /// <summary>
    /// A type name that parses into more than 16 nodes is refused, and truncated names are not
    /// pieced together; Decode reports the resulting exception as a malformed stream.
    /// </summary>
    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>
    /// SaveStore reads its in-memory record through this overload. The array is wrapped, not
    /// copied, and a length of exactly MaxFileBytes still passes.
    /// </summary>
    public static SaveReadResult Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
            return SaveReadResult.Fail($"the file is {bytes.Length} bytes, more than a save can be ({MaxFileBytes})");
        return Decode(new MemoryStream(bytes, writable: false));
    }

    /// <summary>
    /// Reads from the stream's current position to its end and leaves the stream open. Exceptions
    /// from reading it are not caught here, so SaveStore.ReadFile can try again.
    /// </summary>
    public static SaveReadResult Read(Stream stream)
    {
        var copy = new MemoryStream();
        byte[] chunk = new byte[8192];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Checked before the chunk is added, without relying on the stream's Length. Eight
            // full chunks of 8192 make exactly 65536 bytes and pass; one more byte is turned down.
            if (copy.Length + read > MaxFileBytes)
                return SaveReadResult.Fail($"the file is more than {MaxFileBytes} bytes, more than a save can be");
            copy.Write(chunk, 0, read);
        }
        // Writing left the position at the end, and both the header check and the decoder start
        // from the current position.
        copy.Position = 0;
        return Decode(copy);
    }

    private static SaveReadResult Decode(MemoryStream stream)
    {
        if (stream.Length == 0)
            return SaveReadResult.Fail("the file is empty");
        // The check puts the stream position back afterwards, so the decoder still sees the
        // header.
        if (!NrbfDecoder.StartsWithPayloadHeader(stream))
            return SaveReadResult.Fail("the file is not a binary record stream (no stream header)");
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            // FullName leaves out the assembly, so the library name in the file plays no part in
            // the decision.
            if (root is not ClassRecord record || record.TypeName.FullName != SaveLayout.ClassName)
                return SaveReadResult.Fail($"the stream's root is {Describe(root)}, not a {SaveLayout.ClassName} record");
            return ReadRecord(record);
        }
        catch (EndOfStreamException)
        {
            return SaveReadResult.Fail("the file ends in the middle of a record (truncated)");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The message can hold text from the file; SaveReadResult.Fail escapes it.
            return SaveReadResult.Fail($"the stream is malformed: {e.Message}");
        }
    }

    private static SaveReadResult ReadRecord(ClassRecord record)
    {
        var save = new Save();
        var order = new List<(SaveMember member, int position)>();
        var fileNames = record.MemberNames.ToList();
        foreach (SaveMember member in SaveLayout.Members)
        {
            // The position in the file is kept because the loop runs in table order, not file
            // order.
            int position = fileNames.IndexOf(member.Name);
            if (position < 0)
                return SaveReadResult.Fail($"member '{member.Name}' is missing");
            string? error = ReadMember(record, member, save);
            if (error is not null)
                return SaveReadResult.Fail($"member '{member.Name}' {error}");
            order.Add((member, position));
        }
        // If a file lists currLevel at 0 and money at 1, the loop still visits money first, but
        // the sort gives currLevel, money as MemberOrder.
        return new SaveReadResult(save, order.OrderBy(o => o.position).Select(o => o.member).ToList(), null);
    }

    /// <summary>
    /// The typed getters throw InvalidOperationException when the stored value has another type.
    /// The catch also covers ReadList, so a wrongly typed _size is reported against the list member
    /// as a whole.
    /// </summary>
    private static string? ReadMember(ClassRecord record, SaveMember member, Save save)
    {
        try
        {
            switch (member.Kind)
            {
                case SaveMemberKind.Int32: member.Set(save, record.GetInt32(member.Name)); return null;
                case SaveMemberKind.Single: member.Set(save, record.GetSingle(member.Name)); return null;
                case SaveMemberKind.Boolean: member.Set(save, record.GetBoolean(member.Name)); return null;
                case SaveMemberKind.String: member.Set(save, record.GetString(member.Name)); return null;
                case SaveMemberKind.BoolArray: return ReadFlags(record.GetArrayRecord(member.Name), member, save);
                // StringList lands here, as would any kind added to the enum without a case of its
                // own.
                default: return ReadList(record.GetClassRecord(member.Name), member, save);
            }
        }
        catch (InvalidOperationException)
        {
            return $"is stored as {StoredAs(record, member.Name)}, not as {member.Kind}";
        }
    }

    private static string StoredAs(ClassRecord record, string name)
    {
        try
        {
            return Describe(record.GetRawValue(name));
        }
        catch (InvalidOperationException)
        {
            return "another kind of value";
        }
    }

    private static string? ReadFlags(ArrayRecord? array, SaveMember member, Save save)
    {
        if (array is null)
        {
            member.Set(save, null);
            return null;
        }
        if (array is not SZArrayRecord<bool> flags)
            return $"is {Describe(array)}, not an array of booleans";
        // The length comes from the record itself, so a wrong one is turned down before GetArray
        // allocates anything.
        if (flags.Length != Save.FlagCount)
            return $"has {flags.Length} entries, not {Save.FlagCount}";
        member.Set(save, flags.GetArray());
        return null;
    }

    private static string? ReadList(ClassRecord? list, SaveMember member, Save save)
    {
        if (list is null)
        {
            member.Set(save, null);
            return null;
        }
        if (list.TypeName.FullName != SaveLayout.ListClassName)
            return $"is a {list.TypeName.FullName}, not a {SaveLayout.ListClassName}";
        // Asking for an absent member would throw instead of giving this reason. The list's
        // _version is neither required nor read.
        if (!list.HasMember("_items") || !list.HasMember("_size"))
            return "lacks the list's _items or _size";

        int size = list.GetInt32("_size");
        ArrayRecord? itemsRecord = list.GetArrayRecord("_items");
        // This is the length of the backing array, spare slots included, and it is known before
        // the array is built. A null _items counts as 0, which leaves 0 as the only valid _size.
        int capacity = itemsRecord is null ? 0 : itemsRecord.Lengths[0];
        if (itemsRecord is not null and not SZArrayRecord<SerializationRecord>)
            return $"has _items of {Describe(itemsRecord)}, not an array of objects";
        if (capacity > MaxQueueCapacity)
            return $"has room for {capacity} entries, more than {MaxQueueCapacity}";
        // With room for 4, a size of 3 passes, while 5 or -1 fails. This must come before the list
        // is created, whose constructor throws on a negative capacity, and before the loop indexes
        // the slots.
        if (size < 0 || size > capacity)
            return $"says it holds {size} entries in room for {capacity}";

        var entries = new List<string>(size);
        if (itemsRecord is SZArrayRecord<SerializationRecord> items)
        {
            // Nulls must be allowed because the spare slots after the last entry hold them; the
            // loop stops at size, so a null among the entries themselves still fails.
            SerializationRecord?[] slots = items.GetArray(allowNulls: true);
            for (int i = 0; i < size; i++)
            {
                if (slots[i] is not PrimitiveTypeRecord<string> text)
                    return $"entry {i} is {Describe(slots[i])}, not a string";
                entries.Add(text.Value);
            }
        }
        member.Set(save, entries);
        return null;
    }

    /// <summary>
    /// The arms for strings, classes and arrays must precede SerializationRecord, their common
    /// base. Plain values reach the last arm, so a stored int reads "Int32".
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        PrimitiveTypeRecord<string> => "a string",
        ClassRecord c => $"a {c.TypeName.FullName} record",
        ArrayRecord a => $"an array record ({a.RecordType})",
        SerializationRecord r => $"a {r.RecordType} record",
        _ => value.GetType().Name,
    };
}
