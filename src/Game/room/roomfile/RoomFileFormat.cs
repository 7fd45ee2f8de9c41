namespace Game.Room.RoomFile;

/// <summary>
/// The names every room file carries. The library name is ours and fixed for good: files that
/// players already have name it, so it must never change.
/// </summary>
public static class RoomFileFormat
{
    public const string LibraryName = "DollHouse.Game";
    public const string LibraryText = LibraryName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string RoomDataClass = "Furniture+RoomData";
    public const string RoomItemClass = "Furniture+RoomItem";
    public const string CollBGClass = "Furniture+CollBG";
    public const string ItemArrayClass = RoomItemClass + "[]";
    public const string ListClass = "System.Collections.Generic.List`1[[" + RoomItemClass + ", " + LibraryText + "]]";

    internal static readonly string[] RoomDataMembers = ["room", "saveFurnitureList", "wallTexName", "floorTexName"];
    internal static readonly string[] ListMembers = ["_items", "_size", "_version"];
    internal static readonly string[] RoomItemMembers = ["ID", "Key", "LocationX", "LocationY", "LocationZ", "bMove", "collBG", "RBZ"];
    internal static readonly string[] CollBGMembers = ["wall", "mid", "floor", "left", "right", "bottom", "top", "ceiling"];
}
