/*
 * Runs a whole room scene by simulated key taps, clicks and drags, and checks that one edit can be
 * undone, redone and saved. Do makes the edit, Keys presses a chord and lets the scene settle, and
 * Look puts the visible state into one string, so two moments compare with a plain equality. Two
 * further tests watch the wall and floor pictures themselves: ShownWeakly follows a texture
 * without keeping it alive, and the sprite's texture size tells a whole sheet from a cut piece.
 * Each test opens its own RoomScene and disposes it at the end.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Room.RoomFile;
using Game.Tests.Screens;

namespace Game.Tests.Room;

/// <summary>Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z) over the room's edits, through the real keys and pointer.</summary>
public sealed class UndoTests
{
    public enum Edit { Create, Move, Bin, Wall, Floor }

    /// <summary>
    /// Joins each entry's recorded place and its item's real X position, so an undo that put back
    /// only one of the two would show as a difference. Rounding to one decimal keeps tiny float
    /// drift from failing a comparison.
    /// </summary>
    private static string Look(RoomScene room)
    {
        var f = room.Furniture;
        var items = f.furnitureList.Select(e => $"{e.Key}@{e.LocationX:0.0},{e.LocationY:0.0}#{e.RBZ}:{e.Item!.Position.X:0.0}");
        return $"{f.WallSpName}|{f.FloorSpName}|{string.Join(";", items)}";
    }

    private static void Keys(RoomScene room, params KeyCode[] keys)
    {
        room.Host.Tap(keys);
        room.SettleAll();
        room.Host.Frame();
    }

    private static void Do(RoomScene room, Edit edit)
    {
        // Null in an empty room, which Move and Bin cannot work with: they need an item placed
        // beforehand, and the first in the list is the one they drag.
        var item = room.Furniture.furnitureList.FirstOrDefault()?.Item;
        switch (edit)
        {
            case Edit.Create:
                room.Click(room.ScreenOf("btnGroup3"));
                room.Host.Frame();
                room.Click(room.ScreenOf("M03_02"));
                break;
            case Edit.Move:
                var from = room.ScreenOf(item!.Position);
                room.Drag(from, from + new Vector2(260, 0));
                break;
            case Edit.Bin:
                room.Drag(room.ScreenOf(item!.Position), room.ScreenOf(room.Runtime.Find("collDELETE")!.Position));
                break;
            case Edit.Wall or Edit.Floor:
                // The group's number names both the button and the choice: Wall gives btnGroup7
                // and M07_03, Floor gives btnGroup8 and M08_03.
                var menu = edit == Edit.Wall ? 7 : 8;
                room.Click(room.ScreenOf("btnGroup" + menu));
                room.Host.Frame();
                room.Click(room.ScreenOf($"M{menu:00}_03"));
                break;
        }

        room.SettleAll();
        room.Host.Frame();
    }

    [Theory]
    [InlineData(Edit.Create)]
    [InlineData(Edit.Move)]
    [InlineData(Edit.Bin)]
    [InlineData(Edit.Wall)]
    [InlineData(Edit.Floor)]
    public void Each_edit_is_undone_and_redone_and_the_room_saves_what_is_shown(Edit edit)
    {
        using var room = new RoomScene();
        // Placed by a direct call, yet it is an undoable step too: the second-to-last undo of this
        // test takes it back.
        room.Furniture.CreateItem("M02_01", 2, Vector3.Zero);
        room.SettleAll();
        room.Host.Frame();
        var before = Look(room);

        Do(room, edit);
        var after = Look(room);
        // Guards the checks below, which an edit that did nothing would pass.
        Assert.NotEqual(before, after);

        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(before, Look(room));
        Keys(room, KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(after, Look(room));
        Keys(room, KeyCode.RightControl, KeyCode.Z);
        Assert.Equal(before, Look(room));
        Keys(room, KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.Z);
        Assert.Equal(after, Look(room));

        // What is saved is what is shown, after an undo too.
        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        room.Furniture.Save();
        var path = RoomFileStore.PathFor(room.Runtime.DataFolders.PersistentData, Game.Screens.Interfejs.SelectedRoom);
        var saved = RoomFileStore.Load(path, room.Runtime.Log, room.Runtime.FileSystem).Room!;
        Assert.Equal(room.Furniture.furnitureList.Select(e => (e.Key, e.LocationX, e.LocationZ)), saved.saveFurnitureList.Select(e => (e.Key, e.LocationX, e.LocationZ)));
        Assert.Equal((room.Furniture.WallSpName, room.Furniture.FloorSpName), (saved.wallTexName, saved.floorTexName));

        // Past the visit's start there is nothing more to take back.
        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        // The undo before this one removed the starting item, so this one must change nothing.
        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        Assert.Empty(room.Furniture.furnitureList);
        Assert.DoesNotContain(room.Runtime.Objects, o => o.Tag == "item");
    }

    [Theory]
    [InlineData(Edit.Wall, "wallEdit")]
    [InlineData(Edit.Floor, "floorEdit")]
    public void Under_a_covering_the_rooms_own_picture_is_let_go_and_an_undo_brings_it_back(Edit edit, string piece)
    {
        using var room = new RoomScene();
        var own = ShownWeakly(room, piece, out var name);

        Do(room, edit);
        // The second collection takes what became free only when finalizers ran, so a texture
        // still reachable afterwards is really being held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(own.TryGetTarget(out _), "the room's own picture is still held under the covering");

        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        var back = room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(name, back.Name);
        // A matching name does not prove that the picture was loaded again, so the placeholder is
        // ruled out too.
        Assert.NotSame(room.Runtime.Resources.Placeholder, back);
    }

    // The room opens with its coverings' own sprites cut out of their sheets; one chosen comes
    // with its whole sheet, which an undo and a redo show it from again instead of cutting it anew.
    [Theory]
    [InlineData(Edit.Wall, "wallEdit")]
    [InlineData(Edit.Floor, "floorEdit")]
    public void A_covering_chosen_is_undone_and_redone_from_its_sheet_not_cut_out_anew(Edit edit, string piece)
    {
        using var room = new RoomScene();
        Sprite Shown() => room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!;

        Do(room, edit);
        var chosen = Shown();
        Keys(room, KeyCode.LeftControl, KeyCode.Z);
        Keys(room, KeyCode.LeftControl, KeyCode.Y);

        Assert.Equal(chosen.Name, Shown().Name);
        Assert.True(chosen.Texture.Height > chosen.Rect.Height, "the chosen covering did not come with its sheet");
        // A sprite cut out anew would have a texture no larger than its piece, so equal texture
        // sizes and rectangles show that the sheet came back.
        Assert.Equal((chosen.Texture.Width, chosen.Texture.Height, chosen.Rect), (Shown().Texture.Width, Shown().Texture.Height, Shown().Rect));
    }

    // Apart, so no reference to the picture outlives it on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> ShownWeakly(RoomScene room, string piece, out string name)
    {
        var sprite = room.Runtime.Find(piece)!.GetComponent<SpriteRenderer>()!.Sprite!;
        name = sprite.Name;
        return new WeakReference<Texture>(sprite.Texture);
    }
}
