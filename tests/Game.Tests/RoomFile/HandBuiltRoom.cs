/*
 * Turns a RoomData into room file bytes, with the spelling of ids, texts, nulls and class metadata
 * chosen by an EncodingStyle. Build writes the header, library, root, list, array of item
 * references and then the items, all into one RawRecords. Ids come from a running counter, so the
 * order of the NextId calls is part of the output. An instance carries the counter and remembered
 * ids of one file, and Bytes makes a new one for each call.
 */
using Game.Room;

namespace Game.Tests.RoomFile;

/// <summary>Spells out a room file record by record in a given style, without the game's writer.</summary>
internal sealed class HandBuiltRoom(EncodingStyle style)
{
    private const string FlagsClass = "Furniture+CollBG";

    private readonly RawRecords _r = new();
    private readonly Dictionary<string, int> _texts = [];
    private int _count;
    /// <summary>
    /// Zero means that no full item record has been written yet.
    /// </summary>
    private int _firstItemId;
    private int _firstFlagsId;

    public static byte[] Bytes(RoomData room, EncodingStyle style) => new HandBuiltRoom(style).Build(room);

    private int NextId() => style.Id(++_count);

    private byte[] Build(RoomData room)
    {
        var lib = style.LibraryId;
        var listName = $"System.Collections.Generic.List`1[[{style.ListItemClass}, {style.Library}]]";
        var rootId = NextId();
        _count++; // the reference serializer numbers the library after the root
        _r.Header(rootId).Library(lib, style.Library);
        _r.Byte(5).Int(rootId).Text(style.RoomDataClass).Int(4).Texts("room", "saveFurnitureList", "wallTexName", "floorTexName")
            .Byte(0).Byte(3).Byte(1).Byte(1).Byte(8).Text(listName).Int(lib);
        // With the default ids the root is 1, the library takes 2, the list is 3, the two covering
        // texts 4 and 5, the array 6, and the items start at 7.
        var listId = NextId();
        _r.Int(room.room).Reference(listId);
        Text(room.wallTexName);
        Text(room.floorTexName);

        var items = room.saveFurnitureList;
        var arrayId = NextId();
        _r.Byte(4).Int(listId).Text(listName).Int(3).Texts("_items", "_size", "_version")
            .Byte(4).Byte(0).Byte(0).Text(style.ListItemClass + "[]").Int(lib).Byte(8).Byte(8)
            .Reference(arrayId).Int(style.ClaimedSize ?? items.Count).Int(items.Count);
        _r.Byte(7).Int(arrayId).Byte(0).Int(1).Int(style.Capacity).Byte(4).Text(style.ListItemClass).Int(lib);
        // The item ids are all taken before any item is written, so their counts are consecutive;
        // ToList fixes them, as a lazy query would draw new ids on each pass.
        var itemIds = items.Select(_ => NextId()).ToList();
        itemIds.ForEach(id => _r.Reference(id));
        WriteSpareSlots(style.Capacity - items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            WriteItem(itemIds[i], items[i]);
        }

        return _r.End().ToArray();
    }

    private void WriteSpareSlots(int count)
    {
        if (style.Nulls is { } write)
        {
            write(_r, count);
        }
        else if (count == 1)
        {
            _r.Null();
        }
        else if (count > 1)
        {
            // A run of 2 to 255 nulls holds its count in one byte, a longer one in four: 3 items
            // in 300 slots leave 297, written by NullRun.
            _ = count < 256 ? _r.NullRun256(count) : _r.NullRun(count);
        }
    }

    private void WriteItem(int id, RoomItem item)
    {
        if (_firstItemId == 0 || style.FullMetadataEveryTime)
        {
            _firstItemId = id;
            _r.Byte(5).Int(id).Text(style.ItemRecordClass).Int(8).Texts("ID", "Key", "LocationX", "LocationY", "LocationZ", "bMove", "collBG", "RBZ")
                .Byte(1).Byte(1).Byte(0).Byte(0).Byte(0).Byte(0).Byte(4).Byte(0)
                .Byte(11).Byte(11).Byte(11).Byte(1).Text(FlagsClass).Int(style.LibraryId).Byte(8).Int(style.LibraryId);
        }
        else
        {
            _r.ClassWithId(id, _firstItemId);
        }

        Text(item.ID);
        Text(item.Key);
        _r.Float(item.LocationX).Float(item.LocationY).Float(item.LocationZ).Byte(item.bMove ? (byte)1 : (byte)0);
        WriteFlags(item.collBG);
        _r.Int(item.RBZ);
    }

    private void WriteFlags(CollBG flags)
    {
        // The flags sit inline as the item's collBG value and get a negative id. In a default file
        // of three items, the first item's texts take 10 and 11 and its flags -12.
        var id = -NextId();
        if (_firstFlagsId == 0 || style.FullMetadataEveryTime)
        {
            _firstFlagsId = id;
            _r.Byte(5).Int(id).Text(FlagsClass).Int(8).Texts("wall", "mid", "floor", "left", "right", "bottom", "top", "ceiling");
            for (var i = 0; i < 8; i++)
            {
                _r.Byte(0);
            }

            for (var i = 0; i < 8; i++)
            {
                _r.Byte(1);
            }

            _r.Int(style.LibraryId);
        }
        else
        {
            _r.ClassWithId(id, _firstFlagsId);
        }

        foreach (var flag in new[] { flags.wall, flags.mid, flags.floor, flags.left, flags.right, flags.bottom, flags.top, flags.ceiling })
        {
            _r.Byte(flag ? (byte)1 : (byte)0);
        }
    }

    private void Text(string text)
    {
        if (style.ReuseEqualTexts && _texts.TryGetValue(text, out var id))
        {
            _r.Reference(id);
            return;
        }

        id = NextId();
        // Recorded even when texts are not reused; the text must not be null, since the dictionary
        // refuses it as a key.
        _texts[text] = id;
        _r.String(id, text);
    }
}
