/*
 * Checks that DecodeCost.Of gives an upper limit on what NrbfDecoder allocates for a file, and
 * Unknown for files it cannot follow. Two tables map a case name to a function that builds its
 * bytes; the theories receive the names and build the file inside the test. ById, Array,
 * DeclaredTypes and Nested write raw records in the order the binary format demands, each swelling
 * one kind of content. The last test ties the figure to the reader's own allocation budget.
 */
using System.Formats.Nrbf;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

public class DecodeCostTests
{
    private const string Library = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Files the first pass follows, each built to make the decoder allocate as much as it can per
    /// byte in one way: the bound must cover what the decoder really allocates for every one.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Followed = new()
    {
        ["an empty room"] = () => RoomFileWriter.ToBytes(Rooms.Sample(0)),
        ["a full room"] = () => RoomFileWriter.ToBytes(Rooms.Sample(50)),
        ["5,000 items"] = () => RoomFileWriter.ToBytes(Rooms.Sample(5000)),
        ["the reference serializer's file"] = () => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "RoomFile", "fixtures", "reference-5-items.dat")),
        ["wide records of flags by id"] = () => ById(members: 200, copies: 300, kind: 1),
        ["wide records of numbers by id"] = () => ById(members: 64, copies: 500, kind: 8),
        ["an array of references"] = () => Array(20_000, (r, _) => r.Reference(2)),
        ["an array of nulls one by one"] = () => Array(20_000, (r, _) => r.Null()),
        ["an array of short texts"] = () => Array(10_000, (r, i) => r.String(i + 10, "x")),
        ["members of many declared classes"] = () => DeclaredTypes(members: 400, system: false),
        ["members of many declared system classes"] = () => DeclaredTypes(members: 400, system: true),
        ["a long text"] = () => Array(1, (r, _) => r.String(10, new string('t', 200_000))),
        ["a long text of wide characters"] = () => Array(1, (r, _) => r.String(10, new string('\u00e9', 100_000))),
        ["many libraries"] = () => Array(5_000, (r, i) => r.Library(i + 10, "L").Null()),
        ["records nested as deep as the pass goes"] = () => Nested(15),
    };

    /// <summary>Files the first pass hands to the budget stream: nested past its depth, shapes our files never have, damage.</summary>
    private static readonly Dictionary<string, Func<byte[]>> NotFollowed = new()
    {
        ["records nested past the pass's depth"] = () => Nested(17),
        ["a file cut short"] = () => RoomFileWriter.ToBytes(Rooms.Sample(5))[..300],
        ["a record kind our files never have"] = () => new RawRecords().Header(1).Byte(15).Int(1).Int(4).Byte(8).Int(1).Int(2).Int(3).Int(4).End().ToArray(),
        ["a class named by the id of a text"] = () => new RawRecords().Header(1).String(1, "x").ClassWithId(2, 1).End().ToArray(),
        ["a null run longer than its array"] = () => Array(4, (r, _) => r.NullRun(5), slots: 1),
    };

    public static TheoryData<string> Followed_files => [.. Followed.Keys];

    public static TheoryData<string> Files_not_followed => [.. NotFollowed.Keys];

    [Theory]
    [MemberData(nameof(Followed_files))]
    public void The_bound_covers_what_the_decoder_allocates(string what)
    {
        // Bytes and bound are both worked out before the counter is read, so neither counts as the
        // decoder's. The huge limit keeps the pass from stopping early.
        var bytes = Followed[what]();

        var bound = DecodeCost.Of(bytes, long.MaxValue - 1);
        // The counter covers this thread alone, so tests running beside it do not add to the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            NrbfDecoder.Decode(new MemoryStream(bytes));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Refused or not, what it allocated on the way is what counts.
        }

        // Read before the assertions, whose message text would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(DecodeCost.Unknown, bound);
        Assert.True(allocated <= bound, $"{what}: the decoder allocated {allocated} bytes, the bound is {bound}");
    }

    [Theory]
    [MemberData(nameof(Files_not_followed))]
    public void Files_the_pass_cannot_follow_have_no_bound(string what) =>
        Assert.Equal(DecodeCost.Unknown, DecodeCost.Of(NotFollowed[what](), long.MaxValue - 1));

    [Fact]
    public void A_full_room_is_bounded_inside_its_budget_and_a_lower_limit_stops_the_pass()
    {
        var bytes = RoomFileWriter.ToBytes(Rooms.Sample(50));
        var budget = RoomFileReader.AllocationBudget(bytes.Length);

        var bound = DecodeCost.Of(bytes, budget);

        Assert.True(bound < budget, $"{bound} of {budget}");
        // Half the bound is less than the pass needs, so it has to answer Unknown rather than a
        // partial sum.
        Assert.Equal(DecodeCost.Unknown, DecodeCost.Of(bytes, bound / 2));
    }

    // A class of many members of one primitive kind, then that many records of it by id.
    private static byte[] ById(int members, int copies, byte kind)
    {
        // Bytes per value: one for a flag (kind 1), four for a number (kind 8). With 200 members
        // and 300 copies of kind 1 that makes 301 records of 200 value bytes.
        var size = kind == 1 ? 1 : 4;
        var r = new RawRecords().Header(1).Library(2, Library);
        // A class record lists its parts in fixed order: id, name, member count, the names, a type
        // byte for each, the details those types need, and last the library id. The three loops
        // must stay in that order.
        r.Byte(5).Int(1).Text("C").Int(members);
        for (var i = 0; i < members; i++)
        {
            r.Text("m" + i);
        }

        for (var i = 0; i < members; i++)
        {
            r.Byte(0);
        }

        for (var i = 0; i < members; i++)
        {
            r.Byte(kind);
        }

        r.Int(2);
        // Round 0 writes the values that belong to the definition itself; later rounds open with a
        // short record pointing back at class 1. Their ids start at 3, as 1 and 2 belong to the
        // class and the library.
        for (var copy = 0; copy <= copies; copy++)
        {
            if (copy > 0)
            {
                r.ClassWithId(copy + 2, 1);
            }

            for (var i = 0; i < members * size; i++)
            {
                r.Byte(0);
            }
        }

        return r.End().ToArray();
    }

    // A root holding one array of length slots, each of which fill writes (given its index).
    private static byte[] Array(int length, Action<RawRecords, int> fill, int? slots = null)
    {
        var r = new RawRecords().Header(1).Library(2, Library);
        // The root is object 1 and points ahead to the array, object 3. When slots is given, the
        // number of fill calls parts from the declared length: length 4 with one call writing a
        // run of five nulls overfills the array.
        r.Byte(5).Int(1).Text("R").Int(1).Text("a").Byte(3).Text("E[]").Int(2).Reference(3);
        r.Byte(7).Int(3).Byte(0).Int(1).Int(length).Byte(3).Text("E");
        for (var i = 0; i < (slots ?? length); i++)
        {
            fill(r, i);
        }

        return r.End().ToArray();
    }

    // A class with many members, each declared as a class of its own long name, all null.
    private static byte[] DeclaredTypes(int members, bool system)
    {
        var r = new RawRecords().Header(1).Library(2, Library);
        r.Byte(5).Int(1).Text("C").Int(members);
        for (var i = 0; i < members; i++)
        {
            r.Text("m" + i);
        }

        for (var i = 0; i < members; i++)
        {
            // Type 3, a system class, is declared by name alone; type 4 also needs the library id,
            // written after each name below.
            r.Byte(system ? (byte)3 : (byte)4);
        }

        for (var i = 0; i < members; i++)
        {
            r.Text($"System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[Some.Namespace.Type{i}, Lib]]");
            if (!system)
            {
                r.Int(2);
            }
        }

        r.Int(2);
        for (var i = 0; i < members; i++)
        {
            r.Null();
        }

        return r.End().ToArray();
    }

    // A chain of records, each holding the next one inline.
    private static byte[] Nested(int depth)
    {
        var r = new RawRecords().Header(1).Library(2, Library);
        for (var i = 0; i < depth; i++)
        {
            // The record ends where its member's value must begin, so the next round's record
            // becomes that value, and the closing null fills the innermost. The first 2 is the
            // library of the member's class, the second that of the record's own.
            r.Byte(5).Int(i + 1).Text("N").Int(1).Text("m").Byte(4).Text("N").Int(2).Int(2);
        }

        return r.Null().End().ToArray();
    }
}
