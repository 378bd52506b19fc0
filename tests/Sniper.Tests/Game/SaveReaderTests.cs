/*
 * Checks that SaveReader accepts any valid layout of a save and turns down everything else with a
 * reason. Good input comes from SaveWriter or from HandSaveStream, which varies the layout. Bad
 * input is built with NrbfBytes by the helpers at the end: SaveHeaderWith declares the members,
 * Values writes one value for each, and the array or list records they refer to follow. Rejected
 * gathers the bad streams with a piece of the error expected for each.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

public class SaveReaderTests
{
    /// <summary>
    /// Records are compared through the values SaveSamples lists for them, so the contents of
    /// arrays and lists count rather than which object holds them.
    /// </summary>
    private static void AssertSame(Save expected, Save? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(SaveSamples.Values(expected), SaveSamples.Values(actual));
    }

    [Fact]
    public void Our_file_reads_back_member_for_member()
    {
        Save save = SaveSamples.MidGame();
        SaveReadResult result = SaveReader.Read(SaveWriter.ToBytes(save));
        Assert.Null(result.Error);
        AssertSame(save, result.Record);
        Assert.Equal(SaveLayout.Members.Select(m => m.Name), result.MemberOrder.Select(m => m.Name));
    }

    [Fact]
    public void A_new_record_round_trips_with_its_defaults()
    {
        AssertSame(new Save(), SaveReader.Read(SaveWriter.ToBytes(new Save())).Record);
    }

    [Fact]
    public void Equal_strings_are_written_once_and_referenced()
    {
        Save save = SaveSamples.MidGame();
        save.currCostUpdata = "500";
        save.lastCostUpdata = "500";
        byte[] shared = SaveWriter.ToBytes(save);
        // "501" is as long as "500", so the file can only grow because a reference gave way to a
        // second string record. In the layout NrbfBytes writes, that is 9 bytes against 5.
        save.lastCostUpdata = "501";
        Assert.True(SaveWriter.ToBytes(save).Length > shared.Length);
        Assert.Equal("500", SaveReader.Read(shared).Record!.lastCostUpdata);
    }

    public static TheoryData<string, HandSaveStream> OtherValidLayouts() => new()
    {
        { "as laid out by another writer", new HandSaveStream() },
        { "members in reverse order", new HandSaveStream { Order = SaveLayout.Members.Reverse().ToList() } },
        { "one string object shared by members", new HandSaveStream { ShareStrings = true } },
        { "the list record before the arrays", new HandSaveStream { ListBeforeArrays = true } },
        { "list with spare room", new HandSaveStream { ItemsCapacity = 16 } },
        { "list with one spare slot", new HandSaveStream { ItemsCapacity = 5 } },
        { "list with room for 300", new HandSaveStream { ItemsCapacity = 300, ShareStrings = true } },
    };

    [Theory]
    [MemberData(nameof(OtherValidLayouts))]
    public void Any_valid_layout_of_the_record_is_accepted(string why, HandSaveStream layout)
    {
        Save save = SaveSamples.MidGame();
        // Two members get the same text so that the layouts with ShareStrings have at least one
        // string to share.
        save.lastCostUpdata = save.currCostUpdata;
        SaveReadResult result = SaveReader.Read(layout.Build(save));
        Assert.True(result.Ok, $"{why}: {result.Error}");
        AssertSame(save, result.Record);
        // MemberOrder must follow the stream and not SaveLayout, which the reversed layout tells
        // apart.
        Assert.Equal(layout.Order.Select(m => m.Name), result.MemberOrder.Select(m => m.Name));
    }

    [Theory]
    [InlineData("openSkinPers")]
    [InlineData("queueBandle")]
    [InlineData("timeToCloseStar")]
    [InlineData("currCostUpdata")]
    public void Null_members_read_as_null(string member)
    {
        // The four cases cover each kind that can be null: a flag array, the list and two strings.
        var layout = new HandSaveStream { NullMembers = new HashSet<string> { member } };
        SaveReadResult result = SaveReader.Read(layout.Build(SaveSamples.MidGame()));
        Assert.True(result.Ok, result.Error);
        Assert.Null(SaveLayout.Members.Single(m => m.Name == member).Get(result.Record!));
    }

    public static TheoryData<string, byte[], string> Rejected()
    {
        // The truncated rows are cut from this sound stream, and one of them lacks only its last
        // byte, the end record. Even a stream whose data is all there must be refused without it.
        byte[] good = SaveWriter.ToBytes(SaveSamples.MidGame());
        var noMoney = new HandSaveStream { Order = SaveLayout.Members.Where(m => m.Name != "money").ToList() };
        // Each row holds a label, the bytes and a part of the expected error. The size rows pair a
        // slot count with a claimed item count: 4 slots with size 9 or -1 must fail on the size,
        // while 5000 slots with size 0 must fail on the slot count alone.
        return new()
        {
            { "empty", [], "empty" },
            { "not a record stream", "hello, world"u8.ToArray(), "stream header" },
            { "truncated", good[..(good.Length / 2)], "ends in the middle of a record (truncated)" },
            { "missing its end", good[..^1], "ends in the middle of a record (truncated)" },
            { "another class", new HandSaveStream { ClassName = "Evil.Payload" }.Build(SaveSamples.MidGame()), "not a Save record" },
            { "a class name with control characters", new HandSaveStream { ClassName = "Evil\u001b\0\u0085\u2028x" }.Build(SaveSamples.MidGame()), "a Evil\\u001B\\0\\u0085\\u2028x record" },
            { "a missing member", noMoney.Build(SaveSamples.MidGame()), "'money' is missing" },
            { "a member of another type", MoneyAsLong(), "'money'" },
            { "a flag array of 13", FlagsOf(13), "13 entries" },
            { "a flag array claiming 2^31-1 entries", HugeFlags(), "malformed: Invalid value: `2147483647`" },
            { "a list claiming 2^31-1 slots", HugeList(int.MaxValue, 0), "malformed: Invalid value: `2147483647`" },
            { "a list bigger than any queue", HugeList(5000, 0), "more than" },
            { "a size beyond the list's room", HugeList(4, 9), "holds 9" },
            { "a negative size", HugeList(4, -1), "holds -1" },
            { "a list holding itself", SelfList(), "not a string" },
            { "a root that is a string", new NrbfBytes().Header().Str(1, "Save").End().ToArray(), "not a Save record" },
            { "bigger than any save", new byte[SaveReader.MaxFileBytes + 1], "more than" },
        };
    }

    [Theory]
    [MemberData(nameof(Rejected))]
    public void What_is_not_a_save_is_turned_down_with_a_reason(string why, byte[] bytes, string reason)
    {
        // Both ways in, bytes and stream, must refuse the input for the same reason.
        SaveReadResult fromBytes = SaveReader.Read(bytes);
        SaveReadResult fromStream = SaveReader.Read(new MemoryStream(bytes));
        Assert.False(fromBytes.Ok, why);
        // An empty reason would be found in any error text and make the row prove nothing.
        Assert.NotEmpty(reason);
        Assert.Contains(reason, fromBytes.Error);
        Assert.False(fromStream.Ok, why);
        Assert.Contains(reason, fromStream.Error);
        // Errors can quote text from the file, such as the class name, so control characters must
        // already be escaped.
        Assert.DoesNotContain(fromBytes.Error!, char.IsControl);
    }

    private static NrbfBytes SaveHeaderWith(Func<SaveMember, (string, byte, object?)>? change = null)
    {
        // The fallback applies only when no change is given. A given change is asked about every
        // member and must return the full declaration for those it leaves alone too.
        var members = SaveLayout.Members.Select(m => change?.Invoke(m) ?? (m.Name, Type(m), Info(m))).ToList();
        return new NrbfBytes().Header().Library(2, "x").Class(1, "Save", 2, members);
    }

    // Member values for a record with every string null and the arrays and list as given ids.
    private static NrbfBytes Values(NrbfBytes b, Action<SaveMember, NrbfBytes>? special = null)
    {
        foreach (SaveMember m in SaveLayout.Members)
        {
            // The or joins patterns inside the is test, so the null check covers all three names.
            // With a special action given, it must write exactly one value for each of them, or
            // the members after it are read from the wrong place.
            if (special is not null && m.Name is "money" or "openSkinPers" or "queueBandle")
            {
                special(m, b);
                continue;
            }
            switch (m.Kind)
            {
                case SaveMemberKind.Int32: b.Int(1); break;
                case SaveMemberKind.Single: b.Float(1); break;
                case SaveMemberKind.Boolean: b.Bool(true); break;
                default: b.Null(); break;
            }
        }
        return b;
    }

    private static byte[] MoneyAsLong()
    {
        // The header declares money as a 64-bit integer and the value is written as one, so the
        // stream itself is consistent and only the member's type is wrong for a save.
        var b = SaveHeaderWith(m => m.Name == "money" ? ("money", NrbfBytes.BtPrimitive, NrbfBytes.PInt64) : (m.Name, Type(m), Info(m)));
        return Values(b, (m, to) => { if (m.Name == "money") to.Long(5); else to.Null(); }).End().ToArray();
    }

    /// <summary>
    /// The member holds a reference to id 10, and the array record with that id follows the class.
    /// Id 10 is free because the header uses only 1 and 2.
    /// </summary>
    private static byte[] FlagsOf(int length) =>
        Values(SaveHeaderWith(), (m, to) => { if (m.Name == "money") to.Int(1); else if (m.Name == "openSkinPers") to.Ref(10); else to.Null(); })
            .BoolArray(10, new bool[length]).End().ToArray();

    /// <summary>
    /// The length is claimed without any entries behind it, so the reader must refuse the number
    /// itself rather than first make room for 2147483647 flags.
    /// </summary>
    private static byte[] HugeFlags() =>
        Values(SaveHeaderWith(), (m, to) => { if (m.Name == "money") to.Int(1); else if (m.Name == "openSkinPers") to.Ref(10); else to.Null(); })
            .BoolArrayClaiming(10, int.MaxValue).End().ToArray();

    /// <summary>
    /// Writes the list object under id 20, which the queueBandle value must refer to. The slot
    /// array it points at has to follow as a record with the id given in itemsRef.
    /// </summary>
    private static NrbfBytes ListHeader(NrbfBytes b, int itemsRef, int size)
    {
        b.SystemClass(20, "System.Collections.ArrayList",
            [("_items", NrbfBytes.BtObjectArray, null), ("_size", NrbfBytes.BtPrimitive, NrbfBytes.PInt32), ("_version", NrbfBytes.BtPrimitive, NrbfBytes.PInt32)]);
        return b.Ref(itemsRef).Int(size).Int(0);
    }

    private static byte[] HugeList(int capacity, int size)
    {
        var b = Values(SaveHeaderWith(), (m, to) => { if (m.Name == "money") to.Int(1); else if (m.Name == "queueBandle") to.Ref(20); else to.Null(); });
        ListHeader(b, 21, size).ObjectArray(21, capacity);
        // One null record stands for all the slots, so even 2147483647 of them take five bytes.
        // The small file gives no hint of the size it claims.
        if (capacity > 0) b.Nulls(capacity);
        return b.End().ToArray();
    }

    private static byte[] SelfList()
    {
        var b = Values(SaveHeaderWith(), (m, to) => { if (m.Name == "money") to.Int(1); else if (m.Name == "queueBandle") to.Ref(20); else to.Null(); });
        // The only slot refers back to id 20, the list itself. A reader that followed references
        // without checking for strings could go round in a circle.
        return ListHeader(b, 21, 1).ObjectArray(21, 1).Ref(20).End().ToArray();
    }

    private static byte Type(SaveMember m) => HandSaveStream.TypeOf(m.Kind);

    private static object? Info(SaveMember m) => HandSaveStream.InfoOf(m.Kind);
}
