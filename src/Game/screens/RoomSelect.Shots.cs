using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Room;

namespace Game.Screens;

public sealed partial class RoomSelect
{
    public const int RoomCount = 4;

    public void LoadRoomShots()
    {
        var paths = new string[RoomCount];
        var sharper = new string[RoomCount];
        var decoded = new (Image? Image, string? Error)[RoomCount];
        for (var i = 0; i < RoomCount; i++)
        {
            paths[i] = SnapshotFile(Runtime.DataFolders.PersistentData, i + 1);
            sharper[i] = SharperSnapshotFile(Runtime.DataFolders.PersistentData, i + 1);
        }

        // The four decodes are the screen's whole start-up cost: they run side by side.
        Parallel.For(0, RoomCount, i => decoded[i] = File.Exists(paths[i]) ? Read(paths[i], sharper[i]) : default);
        for (var i = 0; i < RoomCount; i++)
        {
            if (decoded[i] == default)
            {
                Runtime.Log.Write("Fajl ne postoji na putanji : " + paths[i]);
                continue;
            }

            // A snapshot that cannot be read leaves the card as it is: the room itself is still in its file.
            if (decoded[i].Image is { } image)
            {
                // A sharper copy stands in at the shot's size in the world.
                var texture = new Texture(image, "room shot") { Smooth = true };
                Views(i + 1).Show(new Sprite("room shot", texture, new RectF(0, 0, image.Width, image.Height), new System.Numerics.Vector2(0.5f, 0.5f), image.Width / 512f), Color.White);
            }
            else
            {
                Runtime.Log.Write("Room snapshot cannot be read: " + paths[i] + ": " + decoded[i].Error);
            }

            Runtime.Log.Write("Fajl postoji na putanji : " + paths[i]);
        }
    }

    /// <summary>Where room n's snapshot is kept under the data folder.</summary>
    public static string SnapshotFile(string dataFolder, int room) => dataFolder + "/VavaVerodSC/room" + room + ".png";

    /// <summary>Where the copy of room n's snapshot as large as its card shows it is kept, beside the snapshot.</summary>
    public static string SharperSnapshotFile(string dataFolder, int room) => dataFolder + "/VavaVerodSC/room" + room + ".large.png";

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

        var sharper = "VavaVerodSC/room" + i + ".large.png";
        if (files.FileExists(sharper))
        {
            files.Delete(sharper);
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

    // The sharper copy when it was written with the snapshot or after it (a snapshot written later,
    // by a version of the game that writes only the snapshot, is newer than the copy it outdates)
    // and can be read; else the snapshot.
    private static (Image? Image, string? Error) Read(string shot, string sharper)
    {
        if (File.Exists(sharper) && File.GetLastWriteTimeUtc(sharper) >= File.GetLastWriteTimeUtc(shot) && Decode(sharper) is { Image: not null } read)
        {
            return read;
        }

        return Decode(shot);
    }

    private static (Image? Image, string? Error) Decode(string path)
    {
        try
        {
            return Png.TryDecode(File.ReadAllBytes(path), out var image, out var error) ? (image, null) : (null, error);
        }
        catch (IOException ex)
        {
            return (null, ex.Message);
        }
    }
}
