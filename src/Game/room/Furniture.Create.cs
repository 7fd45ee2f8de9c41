using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Room;

public sealed partial class Furniture
{
    // The resource path each of the wall and the floor shows.
    private readonly Dictionary<SceneObject, string> shownOn = [];

    // The covering sheets loaded whole this visit (one was chosen from): an undo or a redo shows
    // their sprites from them again, as they are likely still there.
    private readonly HashSet<string> wholeSheets = [];

    public bool CreateItem(string key, int menu, Vector3 location)
    {
        if (!MenuItems.mitd.TryGetValue(key, out var entry))
        {
            return false;
        }

        if (menu == 8)
        {
            return ApplyCovering(entry, "floorTiles/", floorEdit, () => FloorSpName = key);
        }

        if (menu == 7)
        {
            return ApplyCovering(entry, "wallTiles/", wallEdit, () => WallSpName = key);
        }

        if (furnitureList.Count >= maxElemNo)
        {
            return false;
        }

        if (TemplateOf(entry) is not { } template)
        {
            return true;
        }

        var item = AddItem(template, key, entry, new Vector3(location.X, 0, -5), location, furnitureList.Count + 1);
        DropItem(item.ID, item.Item!);
        return true;
    }

    private Template? TemplateOf(MenuItemData entry) => Runtime.Resources.LoadTemplate("prefabs/" + entry.Name);

    // An item as it was recorded (in the file or the visit's history), at its place and rank; null when this game cannot show it.
    private RoomItem? PlaceRecorded(string key, Vector3 location, int rank) =>
        MenuItems.mitd.TryGetValue(key, out var entry) && TemplateOf(entry) is { } template
            ? AddItem(template, key, entry, location, location, rank)
            : null;

    // Makes the item's object at `at`, named by the next id, and lists it with its recorded location and rank.
    private RoomItem AddItem(Template template, string key, MenuItemData entry, Vector3 at, Vector3 location, int rank)
    {
        var obj = template.Instantiate(Runtime, at);
        obj.Name = IDcounter + "*" + key;
        IDcounter++;
        var item = new RoomItem
        {
            ID = obj.Name,
            Item = obj,
            Key = key,
            LocationX = location.X,
            LocationY = location.Y,
            LocationZ = location.Z,
            RBZ = rank,
            roomPosition = entry.RoomPos,
        };
        furnitureList.Add(item);
        return item;
    }

    /// <summary>
    /// Shows the named sprite of a covering sheet on the wall or the floor; false when the sheet
    /// lacks it. The room as it opens holds that sprite alone; a covering chosen loads its whole
    /// sheet, as the player is likely to try its neighbours next, and so does putting back a
    /// covering of a sheet loaded whole this visit.
    /// </summary>
    internal bool ShowCovering(MenuItemData entry, string sheetFolder, SceneObject? target, bool wholeSheet = false)
    {
        var sheet = sheetFolder + entry.Atlas;
        wholeSheet |= wholeSheets.Contains(sheet);
        var sprite = wholeSheet
            ? Runtime.Resources.LoadAllSprites(sheet).FirstOrDefault(s => s.Name == entry.Name)
            : Runtime.Resources.LoadSheetEntry(sheet, entry.Name);
        if (sprite == null)
        {
            return false;
        }

        if (wholeSheet)
        {
            wholeSheets.Add(sheet);
        }

        ShowOn(target, wholeSheet ? sheet : ResourceStore.SheetEntryPath(sheet, entry.Name), sprite);
        return true;
    }

    // Shows a picture on the wall or the floor and lets go of the one it replaces, so the room
    // holds only what it shows: an undo loads that again.
    private void ShowOn(SceneObject? target, string path, Sprite sprite)
    {
        if (target?.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        renderer.Sprite = sprite;
        if (shownOn.TryGetValue(target, out var before) && before != path)
        {
            Runtime.Resources.LetGo(before);
        }

        shownOn[target] = path;
    }

    private bool ApplyCovering(MenuItemData entry, string sheetFolder, SceneObject? target, Action remember)
    {
        if (!ShowCovering(entry, sheetFolder, target, wholeSheet: true))
        {
            return false;
        }

        remember();
        MarkEdited();
        return true;
    }
}
