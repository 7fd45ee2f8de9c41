/*
 * Turns one decoded item record into a RoomItem. ToItem passes the record through Expect, reads
 * its members by index, and hands the nested flags record to ToCollBG, which works the same way
 * for a CollBG. The layouts and types in the fields carry over from one item to the next, so an
 * instance holds changing state.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Game.Room.RoomFile;

/// <summary>Maps item records onto room items; the items of one file share two member layouts and two type checks.</summary>
internal sealed class ItemReader
{
    private readonly MemberLayout _item = new(RoomFileFormat.RoomItemMembers);
    private readonly MemberLayout _flags = new(RoomFileFormat.CollBGMembers);
    private TypeName? _itemType;
    private TypeName? _flagsType;

    public RoomItem ToItem(ClassRecord record)
    {
        RoomRecordMapper.Expect(record, RoomFileFormat.RoomItemClass, ref _itemType);
        // Members by their place in RoomFileFormat.RoomItemMembers.
        var m = _item.Of(record);
        // A null ID or Key becomes an empty text, but a null flags record throws, so that item
        // gives no result.
        return new RoomItem
        {
            ID = m.String(0) ?? "",
            Key = m.String(1) ?? "",
            LocationX = m.Single(2),
            LocationY = m.Single(3),
            LocationZ = m.Single(4),
            bMove = m.Boolean(5),
            collBG = ToCollBG(m.Class(6) ?? throw RoomRecordMapper.Damaged("an item has no overlap flags")),
            RBZ = m.Int32(7),
        };
    }

    private CollBG ToCollBG(ClassRecord record)
    {
        RoomRecordMapper.Expect(record, RoomFileFormat.CollBGClass, ref _flagsType);
        // RoomFileFormat.CollBGMembers, in order.
        var m = _flags.Of(record);
        return new CollBG
        {
            wall = m.Boolean(0),
            mid = m.Boolean(1),
            floor = m.Boolean(2),
            left = m.Boolean(3),
            right = m.Boolean(4),
            bottom = m.Boolean(5),
            top = m.Boolean(6),
            ceiling = m.Boolean(7),
        };
    }
}
