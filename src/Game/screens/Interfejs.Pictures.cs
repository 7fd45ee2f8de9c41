using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Bridge;
using Game.Pictures;
using Game.Scenes;

namespace Game.Screens;

/// <summary>The room picture: take it, show it in the picture panel, share it or save it to the gallery.</summary>
public sealed partial class Interfejs
{
    public const string RoomPicture = "CAPTURE/room.png";

    private CaptureCam? CaptureCamera => Runtime.Find("ScreenCaptureCam")?.GetComponent<CaptureCam>();

    public void btnShareRoomClick()
    {
        audio?.PlayCameraClick();
        if (CaptureCamera is { } cam)
        {
            cam.StartRoutine(cam.cCaptureScreen());
        }

        DravoltCMS.ShowAd("Photo");
    }

    /// <summary>The share capture hands its picture over: <paramref name="texture"/> is 1024 wide, of the render's shape.</summary>
    public void Captured(int tw, int th, Texture texture)
    {
        MoveTo(MenuShare, Vector2.Zero);
        bMenuShare = true;
        if (!Runtime.Files.FileExists(RoomPicture) || tw <= 0)
        {
            return;
        }

        var h = (int)MathF.Floor((float)(th * 1024) / (float)tw);
        var image = Runtime.Find("capturedImage")?.GetComponent<UiImage>();
        if (image != null)
        {
            image.Sprite = new Sprite("capturedImage", texture, new RectF(0, 0, 1024, h), new Vector2(0.5f, 0.5f), 1f);
            image.Color = Color.White;
            // On screens so wide that the pan limits cross, the picture is not of the shape the panel was built for.
            if (MenuShare?.GetComponent<UiRect>() is { } panel)
            {
                PicturePanel.Fit(panel, 1024f / h);
            }
        }
    }

    public void btnSendCick()
    {
        DravoltCMS.Instance?.HideBanner();
        StartRoutine(ShareAfterDelay());
    }

    public void ShareDelay()
    {
        audio?.PlayBtnClick();
        Share.ShareScreenshot(Runtime.Files.Resolve(RoomPicture));
        MoveTo(MenuShare, hidePos);
        bMenuShare = false;
    }

    public void btnSaveCick()
    {
        audio?.PlayBtnClick();
        var saved = GallerySave.Move(Runtime, RoomPicture, "/room_");
        if (saved.Outcome == GallerySaveOutcome.Saved)
        {
            ShowMessageOK2();
        }
        else if (saved.Outcome == GallerySaveOutcome.Failed)
        {
            ShowMessageError2();
        }

        MoveTo(MenuShare, hidePos);
        bMenuShare = false;
        Share.RefreshGalleryFolder(Runtime, saved.Target);
        DravoltCMS.ShowAd("Save");
    }

    public void btnFBShareCick()
    {
        audio?.PlayBtnClick();
        DravoltCMS.ShowAd("Share");
    }

    private IEnumerator ShareAfterDelay()
    {
        yield return new WaitForSeconds(0.5f);
        ShareDelay();
    }
}
