/*
 * The stream is laid out in a fixed order: header, library, the room's members, the item list, its
 * slot array, then each distinct item. Objects are mentioned by id before their bodies appear, so
 * items met in the array wait in _pendingItems until it is finished. Ids come from the one counter
 * _nextId, mostly through Lookup, so moving, adding or dropping a call changes the ids that
 * follow. An instance holds the state of a single graph, which is why Write makes a new one each
 * time.
 */
namespace Game.Room.RoomFile;

/// <summary>
/// Writes a room as the record stream the .NET binary serializer makes of the same graph: the same
/// record order and ids, strings and items shared by reference, nulls merged into runs and the
/// overlap flags inline.
/// </summary>
/// <remarks>
/// That serializer spends an id on every lookup of an object it has already written, unless it is
/// the object it looked up last; we count the same way so the ids come out the same.
/// </remarks>
public sealed class RoomFileWriter
{
    private const int RootId = 1;
    internal const int LibraryId = 2;

    /// <summary>
    /// The entries stand in the order WriteGraph writes the values: room, list, wall, floor. The
    /// other type tables pair with their write methods in the same way, so a change to one side
    /// needs the same change to the other.
    /// </summary>
    internal static readonly MemberType[] RoomDataTypes =
    [
        MemberType.Int32,
        MemberType.SystemClass(RoomFileFormat.ListClass),
        MemberType.String,
        MemberType.String,
    ];

    internal static readonly MemberType[] ListTypes = [MemberType.Class(RoomFileFormat.ItemArrayClass, LibraryId), MemberType.Int32, MemberType.Int32];

    internal static readonly MemberType[] RoomItemTypes =
    [
        MemberType.String, MemberType.String, MemberType.Single, MemberType.Single, MemberType.Single,
        MemberType.Boolean, MemberType.Class(RoomFileFormat.CollBGClass, LibraryId), MemberType.Int32,
    ];

    internal static readonly MemberType[] CollBGTypes = [.. Enumerable.Repeat(MemberType.Boolean, 8)];

    private readonly NrbfOutput _out;
    /// <summary>
    /// Compares by reference, so two string instances with equal text get separate ids and are both
    /// written in full.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<RoomItem> _pendingItems = [];
    /// <summary>
    /// 1 and 2 belong to the root and the library. With two different texture name instances the
    /// list gets 3, the wall 4, the floor 5, the slot array 6 and the first item 7.
    /// </summary>
    private int _nextId = LibraryId + 1;
    private object? _lastLookup;
    private int _itemClassId;
    private int _collBGClassId;

    private RoomFileWriter(Stream stream) => _out = new NrbfOutput(stream);

    public static void Write(Stream stream, RoomData data)
    {
        // The capacity is only a starting guess and the buffer can grow. The caller's stream is
        // not touched until the graph is complete, so an exception in WriteGraph leaves nothing
        // half written there.
        var buffer = new MemoryStream(1024 + (data.saveFurnitureList.Count * 96));
        new RoomFileWriter(buffer).WriteGraph(data);
        buffer.WriteTo(stream);
    }

    public static byte[] ToBytes(RoomData data)
    {
        var buffer = new MemoryStream();
        Write(buffer, data);
        return buffer.ToArray();
    }

    private void WriteGraph(RoomData data)
    {
        _out.WriteHeader(RootId);
        _out.WriteLibrary(LibraryId, RoomFileFormat.LibraryText);
        _out.WriteClass(RootId, RoomFileFormat.RoomDataClass, RoomFileFormat.RoomDataMembers, RoomDataTypes, LibraryId);
        _out.Write(data.room);
        // The list takes its id before the two texture names, although its body is written after
        // them.
        var listId = Lookup(data.saveFurnitureList, out _);
        _out.WriteReference(listId);
        WriteText(data.wallTexName);
        WriteText(data.floorTexName);
        WriteList(listId, data.saveFurnitureList);
        // WriteItem must not queue further items, because changing the list during this loop would
        // throw.
        foreach (var item in _pendingItems)
        {
            WriteItem(item);
        }

        _out.WriteEnd();
    }

    private void WriteList(int listId, List<RoomItem> list)
    {
        _out.WriteClass(listId, RoomFileFormat.ListClass, RoomFileFormat.ListMembers, ListTypes, null);
        // The list's inner array cannot be reached from here, so a new object is looked up for it:
        // that spends one id and becomes the last lookup.
        var arrayId = Lookup(new object(), out _);
        _out.WriteReference(arrayId);
        // Both integer members get the count; in a list filled by Add alone, the internal version
        // equals the count too.
        _out.Write(list.Count);
        _out.Write(list.Count);
        _out.WriteClassArray(arrayId, list.Capacity, RoomFileFormat.RoomItemClass, LibraryId);
        var nulls = 0;
        // The loop covers Capacity because the array's unused tail is written too. Null slots are
        // only counted until an item or the end closes the run: 5 items in a capacity of 8 give
        // five references and one run of 3 nulls.
        for (var i = 0; i < list.Capacity; i++)
        {
            var item = i < list.Count ? list[i] : null;
            if (item is null)
            {
                nulls++;
                continue;
            }

            if (nulls > 0)
            {
                _out.WriteNulls(nulls);
                nulls = 0;
            }

            _out.WriteReference(IdOfItem(item));
        }

        if (nulls > 0)
        {
            _out.WriteNulls(nulls);
        }
    }

    private int IdOfItem(RoomItem item)
    {
        var id = Lookup(item, out var isNew);
        if (isNew)
        {
            _pendingItems.Add(item);
        }

        return id;
    }

    /// <summary>
    /// With the counter at 7, looking up A, A, B, A returns 7, 7, 8, 7. The second A is the last
    /// lookup and costs nothing, but the final one uses up 9 without storing it, so the next new
    /// object gets 10.
    /// </summary>
    private int Lookup(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _lastLookup))
        {
            isNew = false;
            return _ids[value];
        }

        _lastLookup = value;
        var id = _nextId++;
        isNew = _ids.TryAdd(value, id);
        return isNew ? id : _ids[value];
    }

    private void WriteItem(RoomItem item)
    {
        // Read straight from the dictionary, since Lookup could spend another id. The first item
        // carries the full class description; later ones point to it through _itemClassId, where 0
        // means not yet written.
        var id = _ids[item];
        if (_itemClassId == 0)
        {
            _itemClassId = id;
            _out.WriteClass(id, RoomFileFormat.RoomItemClass, RoomFileFormat.RoomItemMembers, RoomItemTypes, LibraryId);
        }
        else
        {
            _out.WriteClassWithId(id, _itemClassId);
        }

        WriteText(item.ID);
        WriteText(item.Key);
        _out.Write(item.LocationX);
        _out.Write(item.LocationY);
        _out.Write(item.LocationZ);
        _out.Write(item.bMove);
        WriteCollBG(item.collBG);
        _out.Write(item.RBZ);
    }

    private void WriteCollBG(CollBG flags)
    {
        // Inline flags use up a number from the shared counter but carry it negated: at 12 the id
        // is -12 and the next object gets 13. They are not entered in _ids, and _lastLookup stays
        // as it was.
        var id = -_nextId++;
        if (_collBGClassId == 0)
        {
            _collBGClassId = id;
            _out.WriteClass(id, RoomFileFormat.CollBGClass, RoomFileFormat.CollBGMembers, CollBGTypes, LibraryId);
        }
        else
        {
            _out.WriteClassWithId(id, _collBGClassId);
        }

        foreach (var flag in (ReadOnlySpan<bool>)[flags.wall, flags.mid, flags.floor, flags.left, flags.right, flags.bottom, flags.top, flags.ceiling])
        {
            _out.Write(flag);
        }
    }

    /// <summary>
    /// A null spends no id. A string instance met before is written as a reference to its first
    /// record.
    /// </summary>
    private void WriteText(string? text)
    {
        if (text is null)
        {
            _out.WriteNulls(1);
        }
        else
        {
            var id = Lookup(text, out var isNew);
            if (isNew)
            {
                _out.WriteString(id, text);
            }
            else
            {
                _out.WriteReference(id);
            }
        }
    }
}
