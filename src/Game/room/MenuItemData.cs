namespace Game.Room;

/// <summary>One catalogue entry, shared by reference between the catalogue and the menus.</summary>
public sealed class MenuItemData
{
    public string ButtonImgName = string.Empty;
    public string Atlas = string.Empty;
    public string Name = string.Empty;
    public RoomPosition RoomPos;
    public bool Locked;
}
