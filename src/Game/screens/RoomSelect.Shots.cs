using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;
using Engine.Ui;
using Game.Room;

namespace Game.Screens;

public sealed partial class RoomSelect
{
    public const int RoomCount = 4;

    public void LoadRoomShots()
    {
        for (var n = 1; n <= RoomCount; n++)
        {
            var views = Views(n);
            var path = Runtime.DataFolders.PersistentData + "/VavaVerodSC/room" + n + ".png";
            if (!File.Exists(path))
            {
                Runtime.Log.Write("Fajl ne postoji na putanji : " + path);
                continue;
            }

            if (Snapshot(path) is { } sprite)
            {
                views.Show(sprite, Color.White);
            }

            Runtime.Log.Write("Fajl postoji na putanji : " + path);
        }
    }

    public void btnResetClick() => AskToReset(all: false);

    public void btnResetAllClick() => AskToReset(all: true);

    public void btnResetYesClick()
    {
        audio?.PlayBtnClick();
        if (isResetAll)
        {
            for (var i = 1; i <= RoomCount; i++)
            {
                ResetRoom(i);
            }
        }
        else
        {
            ResetRoom(CentredRoom);
        }

        LoadRoomShots();
        MoveTo(MenuResetConfirm, hidePos);
        bMenuRestet = false;
        BtnClick.bEnabled = true;
    }

    public void btnResetNoClick()
    {
        audio?.PlayBtnClick();
        bMenuRestet = false;
        MoveTo(MenuResetConfirm, hidePos);
        BtnClick.bEnabled = true;
    }

    public void ResetRoom(int i)
    {
        var files = Runtime.Files;
        if (files.FileExists("rd" + i + ".dat"))
        {
            files.Delete("rd" + i + ".dat");
        }

        var shot = "VavaVerodSC/room" + i + ".png";
        if (files.FileExists(shot))
        {
            Views(i).Show(null, Color.Clear);
            files.Delete(shot);
        }
    }

    /// <summary>The room in the middle of the carousel, 1 to 4.</summary>
    private int CentredRoom => (Runtime.Find("ScrollRoomController")?.GetComponent<ScrollRectSnap>()?.minButtonNum ?? 0) + 1;

    private void AskToReset(bool all)
    {
        audio?.PlayBtnClick();
        MoveTo(MenuResetConfirm, System.Numerics.Vector2.Zero);
        bMenuRestet = true;
        BtnClick.bEnabled = false;
        isResetAll = all;
        Ask(all);
    }

    private void Ask(bool all)
    {
        var question = Runtime.Find("txtResetConfirm")?.GetComponent<UiText>();
        question?.Text = all
            ? "Empty all four rooms?\nEvery piece of furniture and decoration in the house will be taken out."
            : "Empty the " + RoomStyle.For(CentredRoom).Name + "?\nEvery piece of furniture and decoration in it will be taken out.";
    }

    private RoomShotViews Views(int room) => new(
        Runtime.Find("btnRoom" + room)?.FindChild(RoomShotViews.CardShot),
        Runtime.Find("select room_btn" + room));

    // A snapshot that cannot be read leaves the card as it is: the room itself is still in its file.
    private Sprite? Snapshot(string path)
    {
        if (!Png.TryDecode(File.ReadAllBytes(path), out var image, out var error))
        {
            Runtime.Log.Write("Room snapshot cannot be read: " + path + ": " + error);
            return null;
        }

        var texture = new Texture(image!, "room shot") { Smooth = true };
        return new Sprite("room shot", texture, new RectF(0, 0, 512, 256), new System.Numerics.Vector2(0.5f, 0.5f), 1f);
    }
}
