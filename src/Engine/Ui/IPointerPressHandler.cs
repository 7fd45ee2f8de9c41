namespace Engine.Ui;

/// <summary>Told when the pointer goes down on it and when that press ends.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(PointerEventData e);

    void OnPointerUp(PointerEventData e);
}
