/*
 * Turns a Save into stream bytes through NrbfBytes, in the order the format needs. Build writes
 * the header, library and class record, then the member values: numbers, flags and strings in
 * place, arrays and the list as references. The records behind those references are collected as
 * actions and run after the last member value. TypeOf and InfoOf give the member types for the
 * class header, and SaveReaderTests uses them too.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

/// <summary>
/// Lays out a save stream by hand with knobs for what other valid writers do differently: member order,
/// shared strings, records after or before each other, spare room in the list, null members.
/// </summary>
public sealed record HandSaveStream
{
    public IReadOnlyList<SaveMember> Order { get; init; } = SaveLayout.Members;
    public string ClassName { get; init; } = "Save";
    public string Library { get; init; } = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public ISet<string> NullMembers { get; init; } = new HashSet<string>();
    public bool ShareStrings { get; init; }
    public bool ListBeforeArrays { get; init; }
    public int? ItemsCapacity { get; init; }

    public byte[] Build(Save save)
    {
        // Ids 1 and 2 are taken by the class record and the library, so other objects count up
        // from 3.
        int nextId = 3;
        var strings = new Dictionary<string, int>();
        var deferred = new List<Action<NrbfBytes>>();
        var b = new NrbfBytes().Header().Library(2, Library);
        b.Class(1, ClassName, 2, Order.Select(m => (m.Name, TypeOf(m.Kind), InfoOf(m.Kind))).ToList());

        void WriteString(NrbfBytes to, string? value)
        {
            if (value is null) { to.Null(); return; }
            // The id of an earlier equal string is used only when ShareStrings is on; otherwise a
            // repeated string gets a record and id of its own.
            if (ShareStrings && strings.TryGetValue(value, out int known)) { to.Ref(known); return; }
            int id = nextId++;
            strings[value] = id;
            to.Str(id, value);
        }

        Action<NrbfBytes>? listRecord = null;
        var arrayRecords = new List<Action<NrbfBytes>>();
        foreach (SaveMember m in Order)
        {
            object? value = NullMembers.Contains(m.Name) ? null : m.Get(save);
            switch (m.Kind)
            {
                // Numbers and flags have no null form here, so naming one in NullMembers throws at
                // the cast.
                case SaveMemberKind.Int32: b.Int((int)value!); break;
                case SaveMemberKind.Single: b.Float((float)value!); break;
                case SaveMemberKind.Boolean: b.Bool((bool)value!); break;
                case SaveMemberKind.String: WriteString(b, (string?)value); break;
                // A null array or list fails the type test in its case and falls through to
                // default, which writes a null record.
                case SaveMemberKind.BoolArray when value is bool[] flags:
                    int arrayId = nextId++;
                    b.Ref(arrayId);
                    arrayRecords.Add(to => to.BoolArray(arrayId, flags));
                    break;
                case SaveMemberKind.StringList when value is List<string> list:
                    int listId = nextId++;
                    b.Ref(listId);
                    // The list takes its further ids only when this action runs. It shares the
                    // nextId variable with WriteString, so the slot array and the item strings
                    // cannot get the same id.
                    listRecord = to => WriteList(to, listId, list, ref nextId, WriteString);
                    break;
                default: b.Null(); break;
            }
        }
        if (ListBeforeArrays && listRecord is not null) deferred.Add(listRecord);
        deferred.AddRange(arrayRecords);
        if (!ListBeforeArrays && listRecord is not null) deferred.Add(listRecord);
        foreach (var record in deferred) record(b);
        return b.End().ToArray();
    }

    private void WriteList(NrbfBytes b, int listId, List<string> list, ref int nextId, Action<NrbfBytes, string?> writeString)
    {
        int itemsId = nextId++;
        b.SystemClass(listId, "System.Collections.ArrayList",
            [("_items", NrbfBytes.BtObjectArray, null), ("_size", NrbfBytes.BtPrimitive, NrbfBytes.PInt32), ("_version", NrbfBytes.BtPrimitive, NrbfBytes.PInt32)]);
        // These values follow the order of the names above: _items, _size, _version. The size is
        // the real item count, even when the slot array is longer.
        b.Ref(itemsId).Int(list.Count).Int(7);
        int capacity = ItemsCapacity ?? list.Count;
        b.ObjectArray(itemsId, capacity);
        foreach (string item in list) writeString(b, item);
        // Slots without an item must still be filled with nulls. With 4 items, a capacity of 5
        // leaves 1 (a single null), 16 leaves 12 (the byte-counted record) and 300 leaves 296 (the
        // int-counted one). The capacity must not be below the item count.
        int spare = capacity - list.Count;
        if (spare == 1) b.Null();
        else if (spare is > 1 and < 256) b.Nulls256((byte)spare);
        else if (spare >= 256) b.Nulls(spare);
    }

    public static byte TypeOf(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.String => NrbfBytes.BtString,
        SaveMemberKind.BoolArray => NrbfBytes.BtPrimitiveArray,
        SaveMemberKind.StringList => NrbfBytes.BtSystemClass,
        _ => NrbfBytes.BtPrimitive,
    };

    public static object? InfoOf(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.Int32 => NrbfBytes.PInt32,
        SaveMemberKind.Single => NrbfBytes.PSingle,
        SaveMemberKind.Boolean or SaveMemberKind.BoolArray => NrbfBytes.PBoolean,
        SaveMemberKind.StringList => "System.Collections.ArrayList",
        _ => null,
    };
}
