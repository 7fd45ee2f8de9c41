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
        if (AtEnd(StripPosition(), direction))
        {
            return;
        }

        audio?.PlayBtnClick();
        scrollTime = 0;
        horPosStartVal = scrollMeni?.HorizontalNormalizedPosition ?? 0;
        horPosSetVal = direction * VisibleShare(1);
    }

    // A wheel notch scrolls the open strip by a third of what is visible, at once (up: back to the start).
    private void WheelScroll()
    {
        var notches = Input.GetMouseWheel();
        if (notches == 0 || scrollMeni == null || scrollMeni.ContentFits || MENI_ITEMI is not { Interactable: true, Alpha: > 0 } || PanelShown)
        {
            return;
        }

        scrollTime = 1.1f;
        scrollMeni.HorizontalNormalizedPosition = Math.Clamp(scrollMeni.HorizontalNormalizedPosition - (notches * VisibleShare(3)), 0, 1);
    }

    // The strip's visible width divided by parts, as a share of the normalized scroll range.
    private float VisibleShare(int parts)
    {
        var s = scaleFactor;
        var visible = Runtime.Screen.Width - (s * ((2 * btnScroleWidth) + 100));
        return visible / parts / ((s * scrollContentSize) - visible);
    }

    private void StepArrowScroll(float deltaTime)
    {
        if (scrollTime <= 1)
        {
            scrollTime += 2 * deltaTime;
            var position = horPosStartVal + (scrollTime * horPosSetVal);
            scrollMeni?.HorizontalNormalizedPosition = Math.Clamp(position, 0, 1);
        }

        // Each reading of the strip lays its row out again, so it is read once a frame.
        var at = StripPosition();
        arrowLeft?.Interactable = !AtEnd(at, -1);
        arrowRight?.Interactable = !AtEnd(at, 1);
    }

    /// <summary>The strip's normalized position; null when its content fits and there is nothing to scroll.</summary>
    private float? StripPosition() => scrollMeni == null || scrollMeni.ContentFits ? null : scrollMeni.HorizontalNormalizedPosition;

    private static bool AtEnd(float? position, int direction) =>
        position is not { } p || (direction < 0 ? p <= 0.001f : p >= 0.999f);
}
