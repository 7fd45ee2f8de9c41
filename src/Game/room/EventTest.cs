using Engine.Scenes;
using Engine.Ui;

namespace Game.Room;

/// <summary>Sets how far a touch must travel before the menus treat it as a drag.</summary>
public sealed class EventTest : Component
{
    private const float inchToCm = 2.54f;

    public EventDispatcher? eventSystem;
    public float dragThresholdCM = 0.5f;

    public override void OnStart()
    {
        eventSystem ??= GetComponent<EventDispatcher>();
        if (eventSystem != null)
        {
            eventSystem.PixelDragThreshold = (int)(dragThresholdCM * Runtime.Screen.Dpi / inchToCm);
        }
    }
}
