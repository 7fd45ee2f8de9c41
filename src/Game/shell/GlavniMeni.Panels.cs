/*
 * Opens, pages and closes the menu's three panels. Show brings a panel in from its parking place
 * and raises its animator flag; Close lowers the flag and starts a hide routine that later parks
 * the panel and gives the scene buttons back. Both only set captionsShown, which FadeCaptions
 * follows frame by frame.
 */
using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;
using Game.Screens;

namespace Game.Shell;

public sealed partial class GlavniMeni
{
    private static readonly Color PageShown = new(1, 1, 1, 1);
    private static readonly Color PageHidden = new(0, 0, 0, 0);

    /// <summary>Brings the reward panel in; the reward check calls it once it has filled the panel.</summary>
    public void showDailyRewards()
    {
        bMenuDailyRewards = true;
        Show(MenuDailyRewards);
        // Shut here because no button press opens this panel; for the other two, EvtOnBtnClick has
        // already done it.
        BtnClick.bEnabled = false;
    }

    public void btnSettingsCloseClick()
    {
        Close(MenuSettings, HideSettings());
        DravoltCMS.ShowAd("Back");
    }

    public void btnTutorialCloseClick()
    {
        Close(MenuTutorial, HideTutorial());
        DravoltCMS.ShowAd("Back");
    }

    public void btnCollectClick() => Close(MenuDailyRewards, HideDailyRewards());

    public void btnTutorialNextClick()
    {
        audio?.PlayBtnClick();
        // Opening leaves 0 on the first page, so presses give 1 for the second page, 2 for the
        // third, and 3 closes.
        tutNo++;
        if (tutNo == 1)
        {
            ShowPage(imgTut2);
        }

        if (tutNo == 2)
        {
            ShowPage(imgTut3);
        }

        if (tutNo == 3)
        {
            btnTutorialCloseClick();
        }
    }

    private void OpenSettings()
    {
        bMenuSettings = true;
        Show(MenuSettings);
        audio?.PlayBtnClick();
    }

    private void OpenTutorial()
    {
        // A tutorial closed midway keeps its last page, so page and counter go back to the start
        // together.
        ShowPage(imgTut1);
        bMenuTutorial = true;
        tutNo = 0;
        Show(MenuTutorial);
        audio?.PlayBtnClick();
    }

    private void Show(UiRect? panel)
    {
        panel?.AnchoredPosition = Vector2.Zero;
        SetShown(panel, true);
        captionsShown = false;
    }

    private void Close(UiRect? panel, IEnumerator hide)
    {
        SetShown(panel, false);
        captionsShown = true;
        StartRoutine(hide);
        audio?.PlayBtnClick();
    }

    private IEnumerator HideSettings()
    {
        // The panel stays in place while its closing animation has time to play. Its flag stays
        // set too, so the back key still goes to this panel instead of quitting.
        yield return new WaitForSeconds(0.5f);
        Park(MenuSettings);
        bMenuSettings = false;
        BtnClick.bEnabled = true;
    }

    private IEnumerator HideTutorial()
    {
        yield return new WaitForSeconds(0.5f);
        Park(MenuTutorial);
        bMenuTutorial = false;
        BtnClick.bEnabled = true;
    }

    private IEnumerator HideDailyRewards()
    {
        yield return new WaitForSeconds(0.5f);
        Park(MenuDailyRewards);
        bMenuDailyRewards = false;
        BtnClick.bEnabled = true;
    }

    // With the panel's shade, over as long as it takes.
    private void FadeCaptions()
    {
        var target = captionsShown ? 1f : 0f;
        if (captions is { } group && group.Alpha != target)
        {
            // A full fade takes CaptionFade seconds: at 0.25, a 0.05 second frame moves alpha by
            // 0.2. The clamp lands exactly on 0 or 1, which lets the comparison above end the
            // fade.
            var step = Runtime.Time.DeltaTime / CaptionFade;
            group.Alpha = captionsShown ? MathF.Min(1, group.Alpha + step) : MathF.Max(0, group.Alpha - step);
        }
    }

    private void Park(UiRect? panel) => panel?.AnchoredPosition = hidePos;

    private void ShowPage(UiImage? page)
    {
        foreach (var image in (UiImage?[])[imgTut1, imgTut2, imgTut3])
        {
            image?.Color = image == page ? PageShown : PageHidden;
        }

        nextCaption?.Text = page == imgTut3 ? DoneCaption : NextCaption;
    }
}
