/*
 * Appends records to a memory buffer through chained calls, each returning the same object, and
 * hands out the bytes with ToArray. The caller keeps the stream well formed: Header comes first, a
 * class record is followed by one value per declared member in the declared order, and End closes
 * the stream. Nothing is checked here, which lets tests write wrong ids, sizes and types on
 * purpose.
 */
using System.Text;

namespace Sniper.Tests.Game;

/// <summary>Writes binary remoting records one by one, so tests can lay out streams our writer never would.</summary>
public sealed class NrbfBytes
{
    public const byte BtPrimitive = 0, BtString = 1, BtSystemClass = 3, BtObjectArray = 5, BtPrimitiveArray = 7;
    public const byte PBoolean = 1, PInt32 = 8, PSingle = 11, PInt64 = 9;

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;

    public NrbfBytes() => _w = new BinaryWriter(_buffer, new UTF8Encoding(false));

    public NrbfBytes Header(int rootId = 1)
    {
        // The root id must be that of the record the reader should start from; the default 1 fits
        // callers that give their class record id 1.
        _w.Write((byte)0); _w.Write(rootId); _w.Write(-1); _w.Write(1); _w.Write(0);
        return this;
    }

    public NrbfBytes Library(int id, string name)
    {
        _w.Write((byte)12); _w.Write(id); _w.Write(name);
        return this;
    }

    /// <summary>Class header with its member list; the member values follow through the value calls.</summary>
    public NrbfBytes Class(int id, string name, int libraryId, IReadOnlyList<(string name, byte type, object? info)> members) =>
        ClassRecord(5, id, name, members, libraryId);

    public NrbfBytes SystemClass(int id, string name, IReadOnlyList<(string name, byte type, object? info)> members) =>
        ClassRecord(4, id, name, members, null);

    private NrbfBytes ClassRecord(byte kind, int id, string name, IReadOnlyList<(string name, byte type, object? info)> members, int? libraryId)
    {
        _w.Write(kind); _w.Write(id); _w.Write(name); _w.Write(members.Count);
        // Names, types and extra type details go out as three separate runs, not member by member,
        // so each loop must finish before the next starts.
        foreach (var m in members) _w.Write(m.name);
        foreach (var m in members) _w.Write(m.type);
        foreach (var m in members)
        {
            // A primitive or primitive array adds one byte, a system class adds its name, and a
            // null info adds nothing: for an int and a string member this run is the single byte
            // PInt32.
            if (m.info is byte primitive) _w.Write(primitive);
            else if (m.info is string className) _w.Write(className);
        }
        // Only the record made by Class names a library; SystemClass passes null and the id is
        // left out.
        if (libraryId is int lib) _w.Write(lib);
        return this;
    }

    /// <summary>
    /// Bare member values carry no record byte or type; the reader knows their width only from the
    /// class header, so a value of another width shifts all that follows.
    /// </summary>
    public NrbfBytes Int(int v) { _w.Write(v); return this; }
    public NrbfBytes Long(long v) { _w.Write(v); return this; }
    public NrbfBytes Float(float v) { _w.Write(v); return this; }
    public NrbfBytes Bool(bool v) { _w.Write(v); return this; }
    public NrbfBytes Str(int id, string v) { _w.Write((byte)6); _w.Write(id); _w.Write(v); return this; }
    public NrbfBytes Ref(int id) { _w.Write((byte)9); _w.Write(id); return this; }
    public NrbfBytes Null() { _w.Write((byte)10); return this; }
    public NrbfBytes Nulls256(byte count) { _w.Write((byte)13); _w.Write(count); return this; }
    public NrbfBytes Nulls(int count) { _w.Write((byte)14); _w.Write(count); return this; }

    public NrbfBytes BoolArray(int id, bool[] values)
    {
        _w.Write((byte)15); _w.Write(id); _w.Write(values.Length); _w.Write(PBoolean);
        foreach (bool v in values) _w.Write(v);
        return this;
    }

    /// <summary>A bool array record that claims <paramref name="length"/> entries but carries none.</summary>
    public NrbfBytes BoolArrayClaiming(int id, int length)
    {
        _w.Write((byte)15); _w.Write(id); _w.Write(length); _w.Write(PBoolean);
        return this;
    }

    /// <summary>
    /// Writes only the array's header. The caller must follow it with strings, references or nulls
    /// that fill exactly this many slots.
    /// </summary>
    public NrbfBytes ObjectArray(int id, int length) { _w.Write((byte)16); _w.Write(id); _w.Write(length); return this; }
    public NrbfBytes End() { _w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        _w.Flush();
        return _buffer.ToArray();
    }
}
