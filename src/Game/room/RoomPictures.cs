using Engine.Resources;
using Game.Room.RoomFile;

namespace Game.Room;

/// <summary>The resource paths of the pictures a room shows when it opens: its own pieces, its screen's controls and panels, its coverings and every saved item (an item menu's icons are read as it opens).</summary>
public static class RoomPictures
{
    private static readonly string[] Shared =
    [
        "room/skirting", "room/ceiling", "room/side_left", "room/side_right", "room/bin", "room/bin_lid",
        "ui/menu_bar", "ui/group_1", "ui/group_2", "ui/group_3", "ui/group_4", "ui/group_5", "ui/group_6", "ui/group_7",
        "ui/group_8", "ui/btn_groups", "ui/arrow_left", "ui/arrow_right", "ui/btn_back", "ui/btn_camera", "ui/panel",
        "ui/btn_close", "ui/btn_save", "ui/btn_share", "ui/item_button",
    ];

    /// <param name="roomFile">The room's file; a missing or unreadable one leaves only the room's own pictures.</param>
    public static List<string> For(int room, string roomFile)
    {
        var style = RoomStyle.For(room);
        List<string> paths = [style.Window, style.Ceiling, .. Shared];
        if (MenuItems.mitd.Count == 0 || !File.Exists(roomFile) || RoomFileStore.Check(roomFile).Room is not { } data)
        {
            paths.AddRange([style.Wall, style.Floor]);
            return paths;
        }

        // A covering hides the room's own wall or floor, which is then never loaded; only its own
        // sprite of its sheet is.
        paths.Add(MenuItems.mitd.TryGetValue(data.wallTexName ?? "", out var wall) ? ResourceStore.SheetEntryPath("wallTiles/" + wall.Atlas, wall.Name) : style.Wall);
        paths.Add(MenuItems.mitd.TryGetValue(data.floorTexName ?? "", out var floor) ? ResourceStore.SheetEntryPath("floorTiles/" + floor.Atlas, floor.Name) : style.Floor);

        foreach (var item in data.saveFurnitureList ?? [])
        {
            if (item?.Key is { } key && MenuItems.mitd.TryGetValue(key, out var entry))
            {
                paths.Add("prefabs/" + entry.Name);
            }
        }

        return paths;
    }
}
