namespace Game.Screens;

public sealed partial class Interfejs
{
    public void btnScrollLeft() => StartArrowStep(-1);

    public void btnScrollRight() => StartArrowStep(1);

    // One step scrolls the strip by the width the arrows leave visible.
    private void StartArrowStep(int direction)
    {
        audio?.PlayBtnClick();
        scrollTime = 0;
        horPosStartVal = scrollMeni?.HorizontalNormalizedPosition ?? 0;
        var s = scaleFactor;
        var visible = Runtime.Screen.Width - (s * ((2 * btnScroleWidth) + 100));
        horPosSetVal = direction * (visible / ((s * scrollContentSize) - visible));
    }

    private void StepArrowScroll(float deltaTime)
    {
        if (scrollTime > 1)
        {
            return;
        }

        scrollTime += 2 * deltaTime;
        var position = horPosStartVal + (scrollTime * horPosSetVal);
        scrollMeni?.HorizontalNormalizedPosition = Math.Clamp(position, 0, 1);
    }
}
