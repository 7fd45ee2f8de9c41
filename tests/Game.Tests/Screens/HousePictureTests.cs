/*
 * Takes a house picture on the room select screen, presses a button of its panel and checks the
 * files, the two panel flags and the global press switch BtnClick.bEnabled. A picture starts as
 * one file in the data folder; saving moves it to the gallery, while sharing leaves it in place. A
 * save that ends in a message keeps presses off until btnInfoOK is clicked, so a test that goes on
 * must click it first.
 */
using Engine.Imaging;
using Engine.Ui;
using Game.Pictures;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The house picture's panel: saving it into the gallery, sharing it, closing it.</summary>
public sealed class HousePictureTests
{
    /// <summary>
    /// The name holds a date and time down to the second, so two saves within one second would
    /// collide; the later one gets "_2" before the extension.
    /// </summary>
    private const string Stamped = "doll_verod_20240203_090509.png";

    [Fact]
    public void SavingMovesThePictureIntoTheGalleryUnderTheStampAndASecondSaveInTheSameSecondTakesTheNextName()
    {
        using var screen = new RoomSelectScreen(shots: [1], gallery: "Gallery");
        screen.TakeHousePicture();
        screen.Click("MenuShare/btnSave");

        Assert.Equal((false, true), (screen.Screen.bMenuShare, screen.Screen.bMenuInfo));
        Assert.Equal(PictureMessages.Saved, InfoText(screen));
        Assert.False(BtnClick.bEnabled);
        Assert.NotNull(screen.Game.Runtime.Find(RoomSelect.BtnHolderPath));
        var saved = Png.Decode(File.ReadAllBytes(Path.Combine(screen.Gallery, Stamped)));
        Assert.Equal((1024, 768), (saved.Width, saved.Height));
        // The data folder's copy must be gone, which tells a move from a copy.
        Assert.False(File.Exists(Path.Combine(screen.Game.DataFolder, RoomSelect.HousePictureFile)));
        Assert.Contains("activity.startAction(Save)", screen.Game.ActivityCalls);

        // Closing the message switches presses on again, which the second round of picture and
        // save relies on.
        screen.Click("btnInfoOK");
        Assert.True(BtnClick.bEnabled);
        screen.TakeHousePicture();
        screen.Click("MenuShare/btnSave");
        Assert.True(File.Exists(Path.Combine(screen.Gallery, "doll_verod_20240203_090509_2.png")));
    }

    [Fact]
    public void SavingWithNoGalleryMovesNothingSaysNothingAndLeavesTheRoomsOpen()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 2);
        screen.Game.Native.Results["returnGalleryFolder"] = "";
        screen.TakeHousePicture();
        screen.Click("MenuShare/btnSave");

        Assert.Equal((false, false), (screen.Screen.bMenuShare, screen.Screen.bMenuInfo));
        Assert.True(File.Exists(Path.Combine(screen.Game.DataFolder, RoomSelect.HousePictureFile)));
        Assert.True(BtnClick.bEnabled);
        // Opening a room shows that presses really work, beyond the flag being set.
        screen.Click("btnRoom2");
        Assert.True(screen.Game.RunUntilScene("igra", 0.2f));
    }

    [Fact]
    public void ASaveThatFailsSaysSoAndTheOkButtonSwitchesPressesOnAgain()
    {
        using var screen = new RoomSelectScreen(gallery: "Gallery");
        screen.TakeHousePicture();
        // The panel is already open when its file goes, so the save finds nothing to move and
        // takes its failure path.
        File.Delete(Path.Combine(screen.Game.DataFolder, RoomSelect.HousePictureFile));
        screen.Click("MenuShare/btnSave");

        Assert.Equal(PictureMessages.SaveProblem, InfoText(screen));
        Assert.Contains("err", screen.Game.Runtime.Log.Lines);
        Assert.False(BtnClick.bEnabled);
        screen.Click("btnInfoOK");
        Assert.Equal((false, true), (screen.Screen.bMenuInfo, BtnClick.bEnabled));
    }

    [Fact]
    public void SharingHandsOverThePictureWhereItIsAndClosesThePanelWithTheButtonsBack()
    {
        using var screen = new RoomSelectScreen(gallery: "Gallery");
        screen.TakeHousePicture();
        screen.Click("MenuShare/btnSend");

        var picture = Path.Combine(screen.Game.DataFolder, RoomSelect.HousePictureFile);
        // The call carries the full path of the file in the data folder, so the file has to
        // outlive the closing panel, as the next check confirms.
        Assert.Equal($"activity.ShareToAll({Path.GetFullPath(picture)}, )", screen.Game.ActivityCalls.Last());
        Assert.True(File.Exists(picture));
        Assert.Equal((false, false, true), (screen.Screen.bMenuShare, screen.Screen.bMenuInfo, BtnClick.bEnabled));
        Assert.NotNull(screen.Game.Runtime.Find(RoomSelect.BtnHolderPath));
    }

    private static string InfoText(RoomSelectScreen screen) => screen.Game.Runtime.Find("txtInfo")!.GetComponent<UiText>()!.Text;
}
