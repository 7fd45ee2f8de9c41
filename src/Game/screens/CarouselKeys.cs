using Engine.Input;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Screens;

/// <summary>
/// The desktop's way through the room carousel: one step per wheel notch or arrow key, and Enter
/// goes into the centred room. Everything comes through the input gate, and nothing answers
/// while the screen has presses off (a panel is shown over the carousel).
/// </summary>
public sealed class CarouselKeys : Component
{
    private ScrollRectSnap? snap;
    private RoomSelect? screen;
    private float notches;

    public override void OnStart()
    {
        snap = GetComponent<ScrollRectSnap>();
        screen = Runtime.Find("Main Camera")?.GetComponent<RoomSelect>();
    }

    public override void OnUpdate()
    {
        if (snap == null || !BtnClick.bEnabled)
        {
            notches = 0;
            return;
        }

        // A touchpad turns the wheel in fractions: a step for every whole notch.
        notches += Input.GetMouseWheel();
        for (; notches >= 1; notches--)
        {
            snap.Previous();
        }

        for (; notches <= -1; notches++)
        {
            snap.Next();
        }

        if (Input.GetKeyDown(KeyCode.Left))
        {
            snap.Previous();
        }

        if (Input.GetKeyDown(KeyCode.Right))
        {
            snap.Next();
        }

        var alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.Enter) && !alt && screen != null)
        {
            screen.btnRoomClick(snap.minButtonNum + 1);
        }
    }
}
