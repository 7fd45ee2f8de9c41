/*
 * Builds binary room files record by record, with the members of the item and flag classes in a
 * chosen order, and checks that RoomFileReader matches values to members by name. Files describes
 * each layout, Build writes it with RawRecords, and WriteFlags adds the flag record nested in each
 * item. The test then expects either the same room back or an error naming the member that is
 * missing or has the wrong type. Both writers remember the first class they wrote, because later
 * records may refer back to it instead of listing members again.
 */
using Game.Room;
using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

/// <summary>Item and flag records whose class lists its members otherwise than our writer does.</summary>
public class RoomFileMemberOrderTests
{
    /// <summary>
    /// The layouts are cut from this array by position, so its order matters: Item[..7] leaves out
    /// RBZ only because RBZ is last.
    /// </summary>
    private static readonly string[] Item = ["ID", "Key", "LocationX", "LocationY", "LocationZ", "bMove", "collBG", "RBZ"];
    private static readonly string[] Flags = ["wall", "mid", "floor", "left", "right", "bottom", "top", "ceiling"];

    // Per item: its class's members and its flags' class members; null reads by id of the first class.
    private static readonly Dictionary<string, (string[]? Item, string[]? Flags)[]> Files = new()
    {
        ["our order"] = [(Item, Flags), (null, null), (null, null)],
        ["another order"] = [([.. Item.Reverse()], [.. Flags.Reverse()]), (null, null), (null, null)],
        ["an extra member first"] = [(["note", .. Item], ["dirty", .. Flags]), (null, null), (null, null)],
        ["a class of its own for each item, in different orders"] = [(Item, Flags), ([.. Item.Reverse()], [.. Flags.Reverse()]), (null, null), (["count", .. Item[4..], .. Item[..4]], null)],
        ["an item without RBZ"] = [(Item[..7], Flags), (null, null)],
        ["flags without top"] = [(Item, [.. Flags.Where(f => f != "top")]), (null, null)],
        ["LocationX as a whole number"] = [(Item, Flags), (null, null)],
    };

    public static TheoryData<string> Layouts => [.. Files.Keys];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Members_are_found_by_name_whatever_their_order(string what)
    {
        var classes = Files[what];
        // The sample has as many items as the layout has entries, because Build pairs them by
        // index.
        var room = Rooms.Sample(classes.Length);

        // The case's own name switches LocationX to an integer. Renaming that case, or using
        // "whole" in another name, would change the file that is built.
        var result = RoomFileReader.Read(Build(room, classes, whole: what.Contains("whole", StringComparison.Ordinal)));

        // Null means that the file must load, extra members such as note, dirty and count being
        // ignored. Otherwise this is the text the error has to contain.
        var missing = what switch
        {
            "an item without RBZ" => "'RBZ'",
            "flags without top" => "'top'",
            "LocationX as a whole number" => "LocationX",
            _ => null,
        };
        if (missing is null)
        {
            Assert.True(result.Ok, result.Error);
            Assert.Equal(Rooms.Describe(room), Rooms.Describe(result.Room!));
        }
        else
        {
            Assert.False(result.Ok);
            Assert.Contains(missing, result.Error);
        }
    }

    /// <summary>
    /// Record ids are fixed by hand and must not collide: 1 is the room, 2 the library, 3 the list,
    /// 4 its array, 10 + i the items, 100 and 101 the covering names, 200 upwards the item texts,
    /// and -(50 + i) the flags. With more than 90 items the item ids would run into the covering
    /// names.
    /// </summary>
    private static byte[] Build(RoomData room, (string[]? Item, string[]? Flags)[] classes, bool whole)
    {
        const int Lib = 2;
        var listName = RoomFileFormat.ListClass;
        var items = room.saveFurnitureList;
        var r = new RawRecords().Header(1).Library(Lib, RoomFileFormat.LibraryText);
        // A class record gives a kind for each member, then further type details for the members
        // that need them, then the library id, and only then the values. The two covering names
        // are texts and need no details.
        r.Byte(5).Int(1).Text(RoomFileFormat.RoomDataClass).Int(4).Texts(RoomFileFormat.RoomDataMembers)
            .Byte(0).Byte(3).Byte(1).Byte(1).Byte(8).Text(listName).Int(Lib)
            .Int(room.room).Reference(3).String(100, room.wallTexName).String(101, room.floorTexName);
        r.Byte(4).Int(3).Text(listName).Int(3).Texts(RoomFileFormat.ListMembers)
            .Byte(4).Byte(0).Byte(0).Text(RoomFileFormat.ItemArrayClass).Int(Lib).Byte(8).Byte(8)
            .Reference(4).Int(items.Count).Int(items.Count);
        // The array is exactly as long as the item count, so there are no spare slots. Its slots
        // only refer to ids 10 + i; the item records themselves follow after it.
        r.Byte(7).Int(4).Byte(0).Int(1).Int(items.Count).Byte(4).Text(RoomFileFormat.RoomItemClass).Int(Lib);
        for (var i = 0; i < items.Count; i++)
        {
            r.Reference(10 + i);
        }

        var textId = 200;
        // Records without a class of their own always refer to the first item's classes, not the
        // latest ones. In the layout with a class for each item, the third item's flags are thus
        // written in the first item's order although the second item reversed it. The first entry
        // of a layout must therefore supply both lists.
        string[]? itemClass = null, flagsClass = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var members = classes[i].Item;
            if (members is null)
            {
                // Such a record carries no names or types, so its values must follow the order of
                // the class it points to.
                r.ClassWithId(10 + i, 10);
                members = itemClass!;
            }
            else
            {
                itemClass ??= members;
                r.Byte(5).Int(10 + i).Text(RoomFileFormat.RoomItemClass).Int(members.Length).Texts(members);
                foreach (var m in members)
                {
                    r.Byte(m switch { "ID" or "Key" or "note" => 1, "collBG" => 4, _ => 0 });
                }

                foreach (var m in members)
                {
                    // Each arm appends to the same r, and the result is discarded because only the
                    // writing matters. Texts add nothing, as their kind already says it all.
                    // Anything not named here is a coordinate stored as a float.
                    _ = m switch
                    {
                        "ID" or "Key" or "note" => r,
                        "collBG" => r.Text(RoomFileFormat.CollBGClass).Int(Lib),
                        "bMove" => r.Byte(1),
                        "RBZ" or "count" => r.Byte(8),
                        "LocationX" when whole => r.Byte(8),
                        _ => r.Byte(11),
                    };
                }

                r.Int(Lib);
            }

            foreach (var m in members)
            {
                // The values go out in the order of the names above. A whole LocationX takes four
                // bytes just as a float does, so the records after it stay aligned and the
                // declared type is the only thing wrong.
                _ = m switch
                {
                    "ID" => r.String(textId++, item.ID),
                    "Key" => r.String(textId++, item.Key),
                    "note" => r.String(textId++, "a note"),
                    "LocationX" => whole ? r.Int(3) : r.Float(item.LocationX),
                    "LocationY" => r.Float(item.LocationY),
                    "LocationZ" => r.Float(item.LocationZ),
                    "bMove" => r.Byte(item.bMove ? (byte)1 : (byte)0),
                    "RBZ" => r.Int(item.RBZ),
                    "count" => r.Int(7),
                    _ => WriteFlags(r, -(50 + i), item.collBG, classes[i].Flags, ref flagsClass),
                };
            }
        }

        return r.End().ToArray();
    }

    /// <summary>
    /// Writes the flags inline as the value of collBG. With members given, it declares a class and
    /// remembers the first one through firstClass; with null, it refers to id -50, the flags of
    /// item 0.
    /// </summary>
    private static RawRecords WriteFlags(RawRecords r, int id, CollBG flags, string[]? members, ref string[]? firstClass)
    {
        if (members is null)
        {
            r.ClassWithId(id, -50);
            members = firstClass!;
        }
        else
        {
            firstClass ??= members;
            r.Byte(5).Int(id).Text(RoomFileFormat.CollBGClass).Int(members.Length).Texts(members);
            foreach (var _ in members)
            {
                r.Byte(0);
            }

            foreach (var _ in members)
            {
                r.Byte(1);
            }

            // The library id, which must equal Lib in Build.
            r.Int(2);
        }

        foreach (var m in members)
        {
            // The default arm gives the extra member dirty a value, so that the flags behind it
            // are still read from the right bytes.
            var on = m switch
            {
                "wall" => flags.wall, "mid" => flags.mid, "floor" => flags.floor, "left" => flags.left,
                "right" => flags.right, "bottom" => flags.bottom, "top" => flags.top, "ceiling" => flags.ceiling,
                _ => true,
            };
            r.Byte(on ? (byte)1 : (byte)0);
        }

        return r;
    }
}
