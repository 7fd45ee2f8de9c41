/*
 * Takes the picture of the house, shows it in the share panel and reports on saving or sharing it.
 * btnShareVerodClick starts the capture camera; Captured opens the panel with the picture read
 * back from its file and hides the buttons and title. CloseHousePanel undoes that, and a message
 * goes through it before it opens. Captured switches off BtnClick.bEnabled, which gates presses on
 * the room cards, and the closing buttons switch it on again.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Bridge;
using Game.Pictures;

namespace Game.Screens;

public sealed partial class RoomSelect
{
    public const string BtnHolderPath = "Canvas/MenuSelect a Single Room/BtnHolder";
    public const string TitlePath = "Canvas/MenuSelect a Single Room/title";

    // Kept, because a switched-off object is no longer found by name.
    private Engine.Scenes.SceneObject? btnHolder;
    private Engine.Scenes.SceneObject? screenTitle;

    private string HousePicture => Runtime.DataFolders.PersistentData + "/" + HousePictureFile;

    public void btnShareVerodClick()
    {
        MarkCentredRoom();
        audio?.PlayCameraClick();
        // Set at the press, not in Captured, so from here on the back key goes to closing the
        // panel and not to the main menu.
        bMenuShare = true;
        Runtime.Find("ScreenCaptureCam")?.GetComponent<CaptureCamVerod>()?.CaptureScreen();
    }

    public void Captured()
    {
        BtnClick.bEnabled = false;
        MoveTo(MenuShare, Vector2.Zero);
        // With a missing or undecodable file the panel still opens, showing whatever capturedImage
        // already held.
        if (File.Exists(HousePicture) && Decode(HousePicture).Image is { } image)
        {
            // The square copy is stretched; the panel's 4:3 frame gives it its shape back.
            var square = image.Resize(1024, 1024);
            var sprite = new Sprite("house picture", new Texture(square, "house picture") { Smooth = true }, new RectF(0, 0, 1024, 1024), new Vector2(0.5f, 0), 1f);
            if (Runtime.Find("capturedImage")?.GetComponent<UiImage>() is { } shown)
            {
                shown.Sprite = sprite;
                shown.Color = Color.White;
            }
        }

        // The buttons under the cards and the screen's title (which would show at the panel's top edge) make way for it.
        btnHolder = Runtime.Find(BtnHolderPath) ?? btnHolder;
        screenTitle = Runtime.Find(TitlePath) ?? screenTitle;
        btnHolder?.SetActive(false);
        screenTitle?.SetActive(false);
    }

    public void btnFBShareCick()
    {
        audio?.PlayBtnClick();
        DravoltCMS.ShowAd("Share");
    }

    public void btnMenuShareCloseClick()
    {
        audio?.PlayBtnClick();
        CloseHousePanel();
        BtnClick.bEnabled = true;
    }

    public void btnInfoOKClick()
    {
        audio?.PlayBtnClick();
        MoveTo(MenuInfo, hidePos);
        bMenuInfo = false;
        BtnClick.bEnabled = true;
    }

    public void ShowMessageOK2() => ShowMessage(PictureMessages.Saved);

    public void ShowMessageError2()
    {
        Runtime.Log.Write("err");
        ShowMessage(PictureMessages.SaveProblem);
        // Cleared only after ShowMessage, which switches presses on as it closes the panel.
        BtnClick.bEnabled = false;
    }

    public void ShowMessageOK()
    {
        Runtime.Log.Write("ok");
        ShowMessage(PictureMessages.Shared);
        BtnClick.bEnabled = false;
    }

    public void ShowMessageError() => ShowMessage(PictureMessages.ShareProblem);

    /// <summary>
    /// Puts the centred room's object at Y 0 and the others at 500, keeping X and Z: with room 3
    /// centred n is 2, so shareRooms[2] gets 0.
    /// </summary>
    private void MarkCentredRoom()
    {
        var n = CentredRoom - 1;
        for (var i = 0; i < shareRooms.Length; i++)
        {
            var at = shareRooms[i].LocalPosition;
            shareRooms[i].LocalPosition = new Vector3(at.X, i == n ? 0 : 500, at.Z);
        }
    }

    // The buttons under the cards and the title went away with the house picture; they come back with the cards.
    private void CloseHousePanel()
    {
        MoveTo(MenuShare, hidePos);
        bMenuShare = false;
        btnHolder?.SetActive(true);
        screenTitle?.SetActive(true);
    }

    private void ShowMessage(string text)
    {
        // Closing goes first: it clears bMenuShare, which the back key tests before bMenuInfo, so
        // the key then closes the message.
        btnMenuShareCloseClick();
        MoveTo(MenuInfo, Vector2.Zero);
        bMenuInfo = true;
        txtInfo?.Text = text;
    }
}
