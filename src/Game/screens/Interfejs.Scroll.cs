using Engine.Ui;
using Input = Game.Bridge.Input;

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

    // A wheel notch scrolls the open strip by a third of what is visible, at once (up: back to the start).
    private void WheelScroll()
    {
        var notches = Input.GetMouseWheel();
        if (notches == 0 || scrollMeni == null || scrollMeni.ContentFits || MENI_ITEMI is not { Interactable: true, Alpha: > 0 } || bMenuShare || bAlert || bMenuInfo)
        {
            return;
        }

        var s = scaleFactor;
        var visible = Runtime.Screen.Width - (s * ((2 * btnScroleWidth) + 100));
        var step = visible / 3 / ((s * scrollContentSize) - visible);
        scrollTime = 1.1f;
        scrollMeni.HorizontalNormalizedPosition = Math.Clamp(scrollMeni.HorizontalNormalizedPosition - (notches * step), 0, 1);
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
