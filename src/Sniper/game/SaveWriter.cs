/*
 * Serializes a Save into the binary layout that SaveReader decodes. Each call to Write creates a
 * Session, which holds the object ids and the queue of objects still owed for that one stream.
 * WriteRecord emits the header, the library and the root class with its values, then drains the
 * queue and closes the stream with an end record. Nothing separates or labels the fields, so the
 * order of the writes is itself the format.
 */
using System.Text;

namespace Sniper.Game;

/// <summary>Writes a <see cref="Save"/> as a binary remoting stream (MS-NRBF) with one class record and its referenced objects.</summary>
public static class SaveWriter
{
    /// <summary>
    /// Object ids must be unique within a stream; these two are fixed, and _nextId hands out the
    /// rest from 3 on.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// Each record opens with one of these bytes, which tells a decoder how to read what follows.
    /// The values belong to the format and cannot be renumbered.
    /// </summary>
    private const byte HeaderRecord = 0;
    private const byte SystemClassWithMembersAndTypesRecord = 4;
    private const byte ClassWithMembersAndTypesRecord = 5;
    private const byte BinaryObjectStringRecord = 6;
    private const byte MemberReferenceRecord = 9;
    private const byte ObjectNullRecord = 10;
    private const byte MessageEndRecord = 11;
    private const byte BinaryLibraryRecord = 12;
    private const byte ObjectNullMultiple256Record = 13;
    private const byte ObjectNullMultipleRecord = 14;
    private const byte ArraySinglePrimitiveRecord = 15;
    private const byte ArraySingleObjectRecord = 16;

    /// <summary>
    /// These describe a member's declared type, in a numbering separate from the record bytes
    /// above: 1 means a string here.
    /// </summary>
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeObjectArray = 5;
    private const byte BinaryTypePrimitiveArray = 7;

    /// <summary>
    /// A third numbering, for the element type of primitive members and primitive arrays.
    /// </summary>
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    public static byte[] ToBytes(Save save)
    {
        using var buffer = new MemoryStream(2048);
        Write(save, buffer);
        return buffer.ToArray();
    }

    public static void Write(Save save, Stream stream)
    {
        // The encoder writes no byte order mark and throws on invalid text, such as a lone
        // surrogate, rather than replacing it. Disposing the writer flushes it but leaves the
        // caller's stream open, at the end of what was written.
        using var w = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
        new Session(w).WriteRecord(save);
    }

    // Object ids and the records still owed are per stream.
    private sealed class Session(BinaryWriter w)
    {
        /// <summary>
        /// Keyed by content, so equal strings share one stored object.
        /// </summary>
        private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
        /// <summary>
        /// Arrays and lists that a member already refers to by id but whose records are not written
        /// yet.
        /// </summary>
        private readonly Queue<(int id, object value)> _pending = new();
        private int _nextId = LibraryId + 1;

        public void WriteRecord(Save save)
        {
            w.Write(HeaderRecord);
            w.Write(RootId);
            // The header ends with a header id of -1, major version 1 and minor version 0, each a
            // four-byte integer.
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            // The library must be declared before the class record that names its id.
            w.Write(BinaryLibraryRecord);
            w.Write(LibraryId);
            w.Write(SaveLayout.LibraryName);

            w.Write(ClassWithMembersAndTypesRecord);
            w.Write(RootId);
            w.Write(SaveLayout.ClassName);
            w.Write(SaveLayout.Members.Count);
            // Member descriptions go column by column: all names, then all type bytes, then the
            // details. For money and currLevel that means both names come before the first 0, and
            // all type bytes come before the first 8.
            foreach (SaveMember member in SaveLayout.Members)
                w.Write(member.Name);
            foreach (SaveMember member in SaveLayout.Members)
                w.Write(BinaryTypeOf(member.Kind));
            foreach (SaveMember member in SaveLayout.Members)
                WriteAdditionalInfo(member.Kind);
            w.Write(LibraryId);

            // Values carry no names and are matched to the columns above by position alone.
            foreach (SaveMember member in SaveLayout.Members)
                WriteMemberValue(member.Kind, member.Get(save));

            // Each id promised by a member reference needs its object before the end record.
            // Writing a list adds strings and an items array directly, never new queue entries, so
            // the loop ends.
            while (_pending.Count > 0)
            {
                var (id, value) = _pending.Dequeue();
                if (value is bool[] flags)
                    WriteBoolArray(id, flags);
                else
                    WriteList(id, (List<string>)value);
            }
            w.Write(MessageEndRecord);
        }

        private static byte BinaryTypeOf(SaveMemberKind kind) => kind switch
        {
            SaveMemberKind.String => BinaryTypeString,
            SaveMemberKind.BoolArray => BinaryTypePrimitiveArray,
            SaveMemberKind.StringList => BinaryTypeSystemClass,
            _ => BinaryTypePrimitive,
        };

        /// <summary>
        /// Strings get nothing, because the format has no detail for them; a stray byte here would
        /// shift all that follows.
        /// </summary>
        private void WriteAdditionalInfo(SaveMemberKind kind)
        {
            switch (kind)
            {
                case SaveMemberKind.Int32: w.Write(PrimitiveInt32); break;
                case SaveMemberKind.Single: w.Write(PrimitiveSingle); break;
                case SaveMemberKind.Boolean:
                case SaveMemberKind.BoolArray: w.Write(PrimitiveBoolean); break;
                case SaveMemberKind.StringList: w.Write(SaveLayout.ListClassName); break;
            }
        }

        /// <summary>
        /// Primitives are written bare, without a record byte, since the class record has already
        /// given their types. Arrays and lists go to the default case as references.
        /// </summary>
        private void WriteMemberValue(SaveMemberKind kind, object? value)
        {
            switch (kind)
            {
                case SaveMemberKind.Int32: w.Write((int)value!); break;
                case SaveMemberKind.Single: w.Write((float)value!); break;
                case SaveMemberKind.Boolean: w.Write((bool)value!); break;
                case SaveMemberKind.String: WriteStringObject((string?)value); break;
                default: WriteReferenceLater(value); break;
            }
        }

        /// <summary>
        /// If currCostUpdata and lastCostUpdata both hold "10", the first is written in full with a
        /// new id and the second only as a reference to it. Queue entries written later use the
        /// same dictionary.
        /// </summary>
        private void WriteStringObject(string? value)
        {
            if (value is null)
            {
                w.Write(ObjectNullRecord);
            }
            else if (_stringIds.TryGetValue(value, out int id))
            {
                w.Write(MemberReferenceRecord);
                w.Write(id);
            }
            else
            {
                id = _nextId++;
                _stringIds.Add(value, id);
                w.Write(BinaryObjectStringRecord);
                w.Write(id);
                w.Write(value);
            }
        }

        /// <summary>
        /// The id is taken now and the object follows later. With no member null and no text
        /// repeated, openSkinPers gets 3, openSkinRiffle 4, timeToCloseStar 5 and queueBandle 6.
        /// </summary>
        private void WriteReferenceLater(object? value)
        {
            if (value is null)
            {
                w.Write(ObjectNullRecord);
                return;
            }
            int id = _nextId++;
            _pending.Enqueue((id, value));
            w.Write(MemberReferenceRecord);
            w.Write(id);
        }

        /// <summary>
        /// The element type is given once, after the length, and then each flag takes a single
        /// byte.
        /// </summary>
        private void WriteBoolArray(int id, bool[] flags)
        {
            w.Write(ArraySinglePrimitiveRecord);
            w.Write(id);
            w.Write(flags.Length);
            w.Write(PrimitiveBoolean);
            foreach (bool flag in flags)
                w.Write(flag);
        }

        private void WriteList(int id, List<string> list)
        {
            w.Write(SystemClassWithMembersAndTypesRecord);
            w.Write(id);
            w.Write(SaveLayout.ListClassName);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            // Three type bytes but only two details: the object array has none, so the two Int32
            // bytes belong to _size and _version.
            w.Write(BinaryTypeObjectArray);
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);

            int itemsId = _nextId++;
            w.Write(MemberReferenceRecord);
            w.Write(itemsId);
            // The count is written twice, first as _size and then as _version; SaveReader uses
            // only the first.
            w.Write(list.Count);
            w.Write(list.Count);

            // The items array directly follows its list, as the runtime's own formatter lays it out.
            int capacity = Math.Max(list.Capacity, list.Count);
            w.Write(ArraySingleObjectRecord);
            w.Write(itemsId);
            w.Write(capacity);
            foreach (string item in list)
                WriteStringObject(item);
            // The array must fill its declared length: 3 entries with a capacity of 8 need 5
            // nulls, written as the two bytes 13 and 5.
            WriteNulls(capacity - list.Count);
        }

        /// <summary>
        /// Picks the shortest form: nothing for 0, one byte for 1, two bytes for 2 to 255 and five
        /// from 256 on. The limit matters because 256 cast to a byte would become 0.
        /// </summary>
        private void WriteNulls(int count)
        {
            if (count == 1)
            {
                w.Write(ObjectNullRecord);
            }
            else if (count > 1 && count < 256)
            {
                w.Write(ObjectNullMultiple256Record);
                w.Write((byte)count);
            }
            else if (count >= 256)
            {
                w.Write(ObjectNullMultipleRecord);
                w.Write(count);
            }
        }
    }
}
