namespace Engine.Ui;

/// <summary>Told when a press and a release land on it without a drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
