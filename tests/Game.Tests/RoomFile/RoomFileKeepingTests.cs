/*
 * Runs a whole RoomScene from file to file: a test puts a room file in place, enters the room,
 * acts in it, saves, and then compares the file, the shown furniture, the log or the player's
 * notices. Everything hangs on order, since the file and any replaced FileSystem service must be
 * there before Enter loads the scene. FilePath, Enter and Visit are the shared steps, and Describe
 * turns an entry into text so that entries can be compared by value.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;
using Game.Room;
using Game.Room.RoomFile;
using Game.Screens;
using Game.Tests.Screens;

namespace Game.Tests.RoomFile;

/// <summary>What the room does with entries it cannot show and with a file it cannot use.</summary>
public sealed class RoomFileKeepingTests
{
    /// <summary>
    /// The test adds this key to the catalogue under a name without a template, so it covers the
    /// second reason for not showing an entry; the M99 keys cover the first, not being in the
    /// catalogue.
    /// </summary>
    private const string NoTemplate = "M06_99";

    /// <summary>
    /// Each row pairs a visit with the keys expected in the file afterwards. An added item goes to
    /// the end, behind the unshown M99_02, and deleting M03_12 must not shift the unshown entries
    /// around it.
    /// </summary>
    public static TheoryData<string, string[]> Visits => new()
    {
        { "left as it was", ["M99_01", "M03_12", NoTemplate, "M02_01", "M99_02"] },
        { "an item added", ["M99_01", "M03_12", NoTemplate, "M02_01", "M99_02", "M03_01"] },
        { "the first shown item deleted", ["M99_01", NoTemplate, "M02_01", "M99_02"] },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Entries_the_room_cannot_show_go_back_into_the_file_in_their_order_and_depth(string visit, string[] savedKeys)
    {
        using var room = new RoomScene();
        // The catalogue is static and outlives the test, so the finally block has to take this
        // entry out again or later tests would see it.
        MenuItems.mitd.Add(NoTemplate, new MenuItemData { Name = "no_such_template", RoomPos = RoomPosition.Floor });
        try
        {
            var saved = new RoomData { room = 1 };
            string[] keys = ["M99_01", "M03_12", NoTemplate, "M02_01", "M99_02"];
            for (var i = 0; i < keys.Length; i++)
            {
                // The values follow the index so that no two entries look alike: M99_01 gets Z
                // -0.1 and RBZ 1, M06_99 gets Z -0.3 and RBZ 3. An entry written back with
                // another's depth would then show up.
                saved.saveFurnitureList.Add(new RoomItem { ID = i + "*" + keys[i], Key = keys[i], LocationX = i, LocationY = -1, LocationZ = -0.1f * (i + 1), RBZ = i + 1 });
            }

            RoomFileStore.Save(FilePath(room), saved, new DebugLog());
            Enter(room);
            Assert.Equal(["M03_12", "M02_01"], room.Furniture.furnitureList.Select(i => i.Key));
            Assert.Contains("Kept in the room file but not shown (not in the catalogue or no template): M99_01, M06_99, M99_02", room.Runtime.Log.Lines);

            Visit(room, visit);
            room.Furniture.Save();

            var written = RoomFileStore.Load(FilePath(room), new DebugLog()).Room!.saveFurnitureList;
            Assert.Equal(savedKeys, written.Select(i => i.Key));
            // Comparing keys alone would miss a changed position, so the three unshown entries are
            // also compared through Describe. Picking them out of the written list by key works
            // because no key occurs twice.
            var unshown = saved.saveFurnitureList.Where(i => i.Key != "M03_12" && i.Key != "M02_01");
            Assert.Equal(unshown.Select(Describe), written.Where(i => unshown.Any(u => u.Key == i.Key)).Select(Describe));
        }
        finally
        {
            MenuItems.mitd.Remove(NoTemplate);
        }
    }

    public static TheoryData<string> Unusable_files => ["cannot be opened", "damaged and cannot be moved aside"];

    [Theory]
    [MemberData(nameof(Unusable_files))]
    public void A_room_whose_file_cannot_be_used_opens_empty_tells_the_player_and_never_saves_over_it(string what)
    {
        using var room = new RoomScene();
        // The file that cannot be opened holds a sound room, so the room can start empty only
        // because of the refused opening, not because of its content.
        var bytes = what == "cannot be opened" ? RoomFileWriter.ToBytes(Rooms.Sample(3)) : "not a room"u8.ToArray();
        File.WriteAllBytes(FilePath(room), bytes);
        room.Runtime.Services.Set<FileSystem>(what == "cannot be opened"
            ? new RefusingDisk { OpenFails = new IOException("Input/output error") }
            : new RefusingDisk { MoveFails = new IOException("Read-only file system") });

        Enter(room);
        // Gives the save something to write. If saving were not held back, the byte comparison
        // below would fail.
        room.Furniture.CreateItem("M03_01", 3, Vector3.Zero);
        room.Furniture.Save();

        Assert.Equal(["M03_01"], room.Furniture.furnitureList.Select(i => i.Key));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath(room)));
        // The wildcards would also match a copy such as rd1.dat.damaged, so this shows that
        // nothing was put beside the file either.
        Assert.Equal(["rd1.dat"], Directory.GetFiles(room.Runtime.DataFolders.PersistentData, "*rd1*").Select(Path.GetFileName));
        Assert.Equal(["Room 1 could not be opened, so it starts empty. Its file is kept as it was, and this visit will not be saved."], room.Runtime.Notices.Posted);
    }

    /// <summary>
    /// An empty content means that no file is made at all. The second row therefore loads without a
    /// notice, and the one expected comes from the failed save.
    /// </summary>
    public static TheoryData<string, RefusingDisk, string> Told => new()
    {
        { "not a room", new RefusingDisk(), "Room 1 could not be read, so it starts empty. The old file is kept as rd1.dat.damaged." },
        { "", new RefusingDisk { ReplaceFails = new IOException("No space left on device") }, "Room 1 could not be saved (No space left on device). The room saved before is kept." },
    };

    [Theory]
    [MemberData(nameof(Told))]
    public void A_room_set_aside_or_not_saved_is_told_to_the_player(string content, RefusingDisk disk, string notice)
    {
        using var room = new RoomScene();
        if (content.Length > 0)
        {
            File.WriteAllText(FilePath(room), content);
        }

        room.Runtime.Services.Set<FileSystem>(disk);
        Enter(room);
        room.Furniture.Save();

        Assert.Equal([notice], room.Runtime.Notices.Posted);
    }

    private static string FilePath(RoomScene room) => RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, Interfejs.SelectedRoom);

    private static void Enter(RoomScene room)
    {
        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);
    }

    /// <summary>
    /// "left as it was" matches neither branch and changes nothing.
    /// </summary>
    private static void Visit(RoomScene room, string visit)
    {
        if (visit == "an item added")
        {
            room.Furniture.CreateItem("M03_01", 3, new Vector3(0, 0, 0));
            room.SettleAll();
        }
        else if (visit == "the first shown item deleted")
        {
            var item = room.Furniture.furnitureList[0];
            // Index 0 is M03_12, the first entry that is shown. It is moved onto collDELETE before
            // DropItem is called, and a frame runs afterwards so that the deletion is done before
            // the caller saves.
            item.Item!.Position = room.Runtime.Find("collDELETE")!.Position with { Z = -5 };
            item.Item.Layer = 12;
            room.Furniture.DropItem(item.ID, item.Item);
            room.Host.Frame();
        }
    }

    private static string Describe(RoomItem item) => $"{item.ID} {item.Key} ({item.LocationX}, {item.LocationY}, {item.LocationZ}) {item.RBZ}";
}
