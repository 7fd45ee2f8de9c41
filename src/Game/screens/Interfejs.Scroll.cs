using Engine.Ui;

namespace Game.Screens;

public sealed partial class Interfejs
{
    private UiButton? arrowLeft;
    private UiButton? arrowRight;

    public void btnScrollLeft() => StartArrowStep(-1);

    public void btnScrollRight() => StartArrowStep(1);

    private void FindArrows()
    {
        arrowLeft = Runtime.Find("btnScrollLeft")?.GetComponent<UiButton>();
        arrowRight = Runtime.Find("btnScrollRight")?.GetComponent<UiButton>();
    }

    // One step scrolls the strip by the width the arrows leave visible; at an end the arrow rests.
    private void StartArrowStep(int direction)
    {
        if (AtEnd(direction))
        {
            return;
        }

        audio?.PlayBtnClick();
        scrollTime = 0;
        horPosStartVal = scrollMeni?.HorizontalNormalizedPosition ?? 0;
        var s = scaleFactor;
        var visible = Runtime.Screen.Width - (s * ((2 * btnScroleWidth) + 100));
        horPosSetVal = direction * (visible / ((s * scrollContentSize) - visible));
    }

    private void StepArrowScroll(float deltaTime)
    {
        if (scrollTime <= 1)
        {
            scrollTime += 2 * deltaTime;
            var position = horPosStartVal + (scrollTime * horPosSetVal);
            scrollMeni?.HorizontalNormalizedPosition = Math.Clamp(position, 0, 1);
        }

        arrowLeft?.Interactable = !AtEnd(-1);
        arrowRight?.Interactable = !AtEnd(1);
    }

    private bool AtEnd(int direction)
    {
        if (scrollMeni == null || scrollMeni.ContentFits)
        {
            return true;
        }

        var position = scrollMeni.HorizontalNormalizedPosition;
        return direction < 0 ? position <= 0.001f : position >= 0.999f;
    }
}
