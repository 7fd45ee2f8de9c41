using System.Numerics;
using Engine.Input;
using Engine.Resources;
using Game.Screens;
using Input = Game.Bridge.Input;

namespace Game.Room;

/// <summary>Undo and redo of the room's edits within a visit: items made, moved or binned, coverings changed.</summary>
public sealed partial class Furniture
{
    private readonly RoomHistory history = new();
    private readonly Queue<bool> queuedSteps = new();
    private bool edited;

    // The drag and the interface sit on this object for the whole scene; the history asks them every frame.
    private DragHandler? drag;
    private Interfejs? ui;

    public RoomHistory History => history;

    private void StartHistory()
    {
        drag = GetComponent<DragHandler>();
        ui = GetComponent<Interfejs>();
    }

    private void MarkEdited() => edited = true;

    // A step is taken once the room is still again (nothing held, nothing sliding), so one drag
    // and its slide into place are one step; keys pressed meanwhile wait for that moment.
    private void StepHistory()
    {
        ReadUndoKeys();
        if (droppedItemsList.Count > 0 || drag is { bDrag: true })
        {
            return;
        }

        if (edited)
        {
            edited = false;
            history.Record(Capture());
        }

        while (queuedSteps.TryDequeue(out var redo))
        {
            if ((redo ? history.Redo() : history.Undo()) is { } state)
            {
                Show(state);
                Runtime.Log.Write($"Room edit {(redo ? "redone" : "undone")}: {state.Items.Count} items");
            }
        }
    }

    private void ReadUndoKeys()
    {
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!ctrl || ui is { PanelShown: true })
        {
            return;
        }

        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Z))
        {
            queuedSteps.Enqueue(shift);
        }

        if (Input.GetKeyDown(KeyCode.Y))
        {
            queuedSteps.Enqueue(true);
        }
    }

    private RoomState Capture() => new(
        [.. furnitureList.Select(e => new RoomState.Piece(e.Key, e.LocationX, e.LocationY, e.LocationZ, e.RBZ, savedIndex.GetValueOrDefault(e, int.MaxValue)))],
        WallSpName,
        FloorSpName);

    // The room is rebuilt as it was: fresh objects at the recorded places, the recorded coverings.
    private void Show(RoomState state)
    {
        foreach (var e in furnitureList)
        {
            e.Item?.Destroy();
        }

        furnitureList.Clear();
        droppedItemsList.Clear();
        savedIndex.Clear();
        foreach (var piece in state.Items)
        {
            if (PlaceRecorded(piece.Key, new Vector3(piece.X, piece.Y, piece.Z), piece.Rank) is { } item && piece.SavedIndex != int.MaxValue)
            {
                savedIndex[item] = piece.SavedIndex;
            }
        }

        WallSpName = state.Wall;
        FloorSpName = state.Floor;
        ShowCoverings();
    }

    // The wall and the floor as named: each covering, or the room's own picture where there is none
    // (or its sheet lacks it).
    private void ShowCoverings()
    {
        var style = RoomStyle.For(Interfejs.SelectedRoom);
        ShowCoveringOrDefault(WallSpName, "wallTiles/", wallEdit, style.Wall);
        ShowCoveringOrDefault(FloorSpName, "floorTiles/", floorEdit, style.Floor);
    }

    private void ShowCoveringOrDefault(string key, string sheetFolder, Engine.Scenes.SceneObject? target, string ownPicture)
    {
        if (MenuItems.mitd.TryGetValue(key, out var entry) && ShowCovering(entry, sheetFolder, target))
        {
            return;
        }

        ShowOn(target, ownPicture, Runtime.Resources.LoadSpriteOrPlaceholder(ownPicture));
    }
}
