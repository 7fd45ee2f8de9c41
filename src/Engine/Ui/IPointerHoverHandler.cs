/*
 * Told when the nearest handler under the pointer changes, exit before enter.
 */
namespace Engine.Ui;

public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEventData e);

    void OnPointerExit(PointerEventData e);
}
