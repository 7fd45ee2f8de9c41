/*
 * Handles the panels over the room and the ways out of it. Each panel has a flag that changes
 * together with its position, and PanelShown and the back key go by those flags. Leaving starts a
 * capture of the room, then the Back routine saves the furniture and asks for the room selection.
 * A pause saves and captures too, without leaving.
 */
using System.Collections;
using Engine.Input;
using Engine.Scenes;
using Game.Bridge;
using Game.Pictures;
using Game.Scenes;
using Game.Shell;

namespace Game.Screens;

public sealed partial class Interfejs
{
    /// <summary>The alert, the info panel or the picture panel is over the room.</summary>
    public bool PanelShown => bMenuShare || bAlert || bMenuInfo;

    public void btnBackClick()
    {
        audio?.PlayBtnClick();
        // The routine is started on the capture camera itself; without one, the room is left with
        // no new shot.
        if (CaptureCamera is { } cam)
        {
            // The room selection shows this shot, so it is written before the scene changes.
            cam.StartRoutine(cam.cCaptureScreenOnExit());
        }

        LoadingPicture.ReadAhead(Runtime);
        StartRoutine(Back());
    }

    public void btnAlertOKClick()
    {
        audio?.PlayBtnClick();
        // Position and flag change together: with bAlert left true, the back key would go on
        // closing a hidden alert instead of leaving the room.
        MoveTo(ALERT, hidePos);
        bAlert = false;
    }

    public void btnInfoOKClick()
    {
        audio?.PlayBtnClick();
        MoveTo(MenuInfo, hidePos);
        bMenuInfo = false;
    }

    public void btnMenuShareCloseClick()
    {
        audio?.PlayBtnClick();
        MoveTo(MenuShare, hidePos);
        bMenuShare = false;
        DravoltCMS.Instance?.HideBanner();
    }

    public void ShowMessageOK2() => ShowMessage(PictureMessages.Saved);

    public void ShowMessageError2() => ShowMessage(PictureMessages.SaveProblem);

    public void ShowMessageOK() => ShowMessage(PictureMessages.Shared);

    public void ShowMessageError() => ShowMessage(PictureMessages.ShareProblem);

    public override void OnPause(bool paused)
    {
        // Only going into the pause saves; coming back does nothing here.
        if (paused)
        {
            furniture?.Save();
            CaptureCamera?.CaptureScreenOnPause();
        }
    }

    // The back key closes the topmost panel first and leaves the room only when none is shown.
    private void BackKey()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        audio?.PlayBtnClick();
        if (bMenuShare)
        {
            btnMenuShareCloseClick();
        }
        else if (bAlert)
        {
            btnAlertOKClick();
        }
        else if (bMenuInfo)
        {
            btnInfoOKClick();
        }
        else
        {
            btnBackClick();
        }
    }

    private IEnumerator Back()
    {
        // Loading is asked for about 0.2 seconds after the click, with the furniture saved
        // halfway, before the scene change begins.
        yield return new WaitForSeconds(0.1f);
        furniture?.Save();
        yield return new WaitForSeconds(0.1f);
        DravoltCMS.Instance?.InitializeLoading(RoomSelectScene.Name, "Back", true);
    }

    private void ShowMessage(string text)
    {
        // The share panel gives way to the message, and its banner is hidden with it, whether or
        // not the panel was open.
        btnMenuShareCloseClick();
        MoveTo(MenuInfo, new System.Numerics.Vector2(0, 0));
        bMenuInfo = true;
        txtInfo?.Text = text;
    }
}
