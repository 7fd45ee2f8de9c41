/*
 * Answers the house picture panel's send and save buttons: both close the panel, and saving
 * reports success or failure in a message that leaves presses switched off until it is closed.
 */
using Game.Bridge;
using Game.Pictures;

namespace Game.Screens;

public sealed partial class RoomSelect
{
    public const string HousePictureFile = "CAPTURE/doll_verod.png";

    public void btnSendCick()
    {
        audio?.PlayBtnClick();
        Share.ShareScreenshot(HousePicture);
        CloseHousePanel();
        BtnClick.bEnabled = true;
    }

    public void btnSaveCick()
    {
        audio?.PlayBtnClick();
        Runtime.Log.Write("ok1");
        var saved = GallerySave.Move(Runtime, HousePictureFile, "/doll_verod_");
        if (saved.Outcome == GallerySaveOutcome.Saved)
        {
            ShowMessageOK2();
        }
        else if (saved.Outcome == GallerySaveOutcome.Failed)
        {
            ShowMessageError2();
        }

        // A message has already closed the panel and switched presses on, so bEnabled must be set
        // after it.
        CloseHousePanel();
        // With no gallery no message comes up whose button would switch presses on again.
        BtnClick.bEnabled = saved.Outcome == GallerySaveOutcome.NoGallery;
        Share.RefreshGalleryFolder(Runtime, saved.Target);
        DravoltCMS.ShowAd("Save");
    }
}
