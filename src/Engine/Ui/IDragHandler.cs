namespace Engine.Ui;

/// <summary>Takes the drags that start on it or on anything under it.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
