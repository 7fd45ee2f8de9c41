/*
 * Builds a RoomData from decoded records and answers any mismatch it finds in class names or shape
 * with the InvalidDataException that Damaged makes. ToRoom checks the root and hands the list to
 * ToItems, which checks the list's type, count and array before an ItemReader converts the slots.
 * Those checks come first because the array and the list are allocated from sizes the file claims.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Game.Room.RoomFile;

/// <summary>Maps decoded records onto room data, checking names and shape along the way.</summary>
internal static class RoomRecordMapper
{
    public static RoomData ToRoom(ClassRecord root, int fileLength)
    {
        Expect(root, RoomFileFormat.RoomDataClass);
        var list = root.GetClassRecord("saveFurnitureList") ?? throw Damaged("the room has no item list");
        // Null texture names become empty text, whereas a null item list was refused above.
        return new RoomData
        {
            room = root.GetInt32("room"),
            saveFurnitureList = ToItems(list, fileLength),
            wallTexName = root.GetString("wallTexName") ?? "",
            floorTexName = root.GetString("floorTexName") ?? "",
        };
    }

    private static List<RoomItem> ToItems(ClassRecord list, int fileLength)
    {
        if (!IsItemList(list))
        {
            throw Damaged($"the item list is a {list.TypeName.FullName}");
        }

        var size = list.GetInt32("_size");
        var array = list.GetArrayRecord("_items") as SZArrayRecord<SerializationRecord> ?? throw Damaged("the item list has no item array");
        // Spare slots are normal, since a list's array may exceed its count: 5 items in 8 slots
        // pass, 9 in 8 are refused.
        if (size < 0 || size > array.Length)
        {
            throw Damaged($"the item list claims {size} items in an array of {array.Length}");
        }

        // A run of nulls costs five bytes however long it is, so the array length alone must not
        // decide how much we allocate.
        if (array.Length > fileLength)
        {
            throw Damaged($"the item array claims {array.Length} slots in a file of {fileLength} bytes");
        }

        var slots = array.GetArray();
        var items = new List<RoomItem>(size);
        var reader = new ItemReader();
        // Slots past size are ignored and null ones skipped, so the result can be shorter than
        // size: A, null, B gives two items.
        for (var i = 0; i < size; i++)
        {
            if (slots[i] is { } slot)
            {
                items.Add(reader.ToItem(slot as ClassRecord ?? throw Damaged($"item {i} is not an object")));
            }
        }

        return items;
    }

    /// <summary>
    /// The definition and its argument are compared separately because the full name of a
    /// constructed generic type also contains its argument's assembly.
    /// </summary>
    private static bool IsItemList(ClassRecord list) =>
        list.TypeName.IsConstructedGenericType
        && list.TypeName.GetGenericTypeDefinition().FullName == "System.Collections.Generic.List`1"
        && list.TypeName.GetGenericArguments() is [var element]
        && element.FullName == RoomFileFormat.RoomItemClass;

    internal static void Expect(ClassRecord record, string className)
    {
        if (record.TypeName.FullName != className)
        {
            throw Damaged($"expected a {className}, found a {record.TypeName.FullName}");
        }
    }

    // Records of one class share their type name: once one passed, the others need no compare.
    internal static void Expect(ClassRecord record, string className, ref TypeName? passed)
    {
        if (!ReferenceEquals(record.TypeName, passed))
        {
            Expect(record, className);
            // Reached only if the compare did not throw, so a refused name is not remembered.
            // Callers need a separate variable for each class name, as a match skips the compare.
            passed = record.TypeName;
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Damaged(...)"
    /// within an expression.
    /// </summary>
    internal static InvalidDataException Damaged(string reason) => new(reason);
}
