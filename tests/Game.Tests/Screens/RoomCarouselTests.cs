/*
 * Plays drags, wheel turns, keys and clicks on the room selection screen and checks which room
 * ends up centred and whether a room is entered. Each test builds its own `RoomSelectScreen` with
 * a starting room, performs input through `Do`, `Drag`, `Key` or `Click`, and lets game time run
 * so the carousel settles before it is read. Rooms are numbered from 1 in the constructor and
 * button names, but `minButtonNum` counts from 0.
 */
using System.Numerics;
using Engine.Input;
using Engine.Ui;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The room carousel of the real screen, moved as a player moves it, on several screen shapes.</summary>
public sealed class RoomCarouselTests
{
    /// <summary>
    /// Each row gives the gesture's name as `Do` knows it, the signed step, and the step with input
    /// off.
    /// </summary>
    public static TheoryData<string, int, int> Gestures => new()
    {
        // gesture, rooms moved (forward positive), with input off: 0
        { "drag left", 1, 0 },
        { "drag right", -1, 0 },
        { "wheel down", 1, 0 },
        { "wheel up two notches", -2, 0 },
        { "right arrow", 1, 0 },
        { "left arrow", -1, 0 },
        { "next button", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void EachGestureMovesTheCarouselAsFarAsItSaysAndNothingWhileInputIsOff(string gesture, int moved, int movedWhileOff)
    {
        // A new screen for each pass, so the second does not start from where the first gesture
        // left the carousel.
        foreach (var off in new[] { false, true })
        {
            using var screen = new RoomSelectScreen(selectedRoom: 2);
            if (off)
            {
                Game.Bridge.Input.TurnOffUserInteraction();
            }

            Do(screen, gesture);
            screen.Game.Host.RunFor(2f);

            // Starts at index 1, for room 2. Adding 4 before the remainder keeps a backward step
            // from going negative: two notches up give (1 - 2 + 4) % 4 = 3, which is room 4.
            var expected = (1 + (off ? movedWhileOff : moved) + 4) % 4;
            Assert.True(expected == screen.Carousel.minButtonNum, $"{gesture}, input off {off}: room {screen.Carousel.minButtonNum + 1}");
            Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
            // The index alone could be right while the card is still off centre, so its place is
            // checked too, to half a pixel.
            Assert.InRange(CardCentreX(screen, expected + 1) - CentreX(screen), -0.5f, 0.5f);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(800, 1280)]
    public void OnEveryShapeOneCardStandsInTheMiddleTheButtonsAreOnScreenAndAFullSwipeStepsOneRoom(int width, int height)
    {
        // Starting on the last room makes the forward swipe below also test the wrap from index 3
        // to 0.
        using var screen = new RoomSelectScreen(selectedRoom: 4, width: width, height: height);
        foreach (var name in new[] { "btnRoom4", "btnReset", "btnResetAll", "btnShareVerod", "btnBack", "btnPrevious", "btnNext" })
        {
            Assert.True(ControlLocator.TryLocate(screen.Game.Runtime, name, out _, out var problem), problem);
        }

        Assert.False(ControlLocator.TryLocate(screen.Game.Runtime, "btnRoom1", out _, out _));
        var card = screen.Game.Runtime.Find("btnRoom4")!.GetComponent<UiRect>()!.ScreenRect;
        // The start is taken from the card's own width, so the swipe begins on the card on every
        // screen shape.
        Drag(screen, card.X + (card.Width * 0.9f), 10);
        screen.Game.Host.RunFor(2f);

        Assert.Equal(0, screen.Carousel.minButtonNum);
        Assert.True(ControlLocator.TryLocate(screen.Game.Runtime, "btnRoom1", out _, out _));
    }

    [Fact]
    public void EnterGoesIntoTheCentredRoomButNotWithAltHeldOrWhileAPanelIsShown()
    {
        using (var screen = new RoomSelectScreen(selectedRoom: 3))
        {
            // With the reset panel open, Enter must not reach the room; the panel is then closed
            // so that Alt is the only thing holding Enter back.
            screen.Click("btnResetAll");
            screen.Key(KeyCode.Enter);
            Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
            screen.Click("btnResetNo");
            screen.Game.Host.Frame(i => { i.PressKey(KeyCode.LeftAlt); i.PressKey(KeyCode.Enter); });
            screen.Game.Host.Frame();
            Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
        }

        using (var screen = new RoomSelectScreen(selectedRoom: 3))
        {
            // Moves from room 3 to 4 first, so Enter must open the room now selected and not the
            // one the screen started with.
            screen.Key(KeyCode.Right);
            screen.Key(KeyCode.Enter);
            Assert.True(screen.Game.RunUntilScene("igra", 0.2f));
            Assert.Equal(4, Interfejs.SelectedRoom);
        }
    }

    [Fact]
    public void LettingGoOfAShortDragOverTheCardItMovedNeitherStepsNorEntersTheRoom()
    {
        using var screen = new RoomSelectScreen(selectedRoom: 1);
        Drag(screen, 700, 600);
        screen.Game.Host.RunFor(1f);

        Assert.Equal("room_select", screen.Game.Runtime.CurrentScene);
        // A plain click still enters room 1, which shows that the short drag left it in place and
        // did not block later presses.
        screen.Click("btnRoom1");
        Assert.True(screen.Game.RunUntilScene("igra", 0.2f));
    }

    /// <summary>
    /// An unknown name does nothing, so a new row in `Gestures` needs its own case here.
    /// </summary>
    private static void Do(RoomSelectScreen screen, string gesture)
    {
        var host = screen.Game.Host;
        switch (gesture)
        {
            case "drag left":
                Drag(screen, 1000, 150);
                break;
            case "drag right":
                Drag(screen, 280, 1130);
                break;
            case "wheel down":
                host.Frame(i => i.TurnWheel(-1));
                break;
            case "wheel up two notches":
                // The turns add up to 2 over two frames. Neither is a whole notch, so the fraction
                // must carry over: dropping it each frame would give 0 + 1.
                host.Frame(i => i.TurnWheel(0.5f));
                host.Frame(i => i.TurnWheel(1.5f));
                break;
            case "right arrow":
                screen.Key(KeyCode.Right);
                break;
            case "left arrow":
                screen.Key(KeyCode.Left);
                break;
            case "next button":
                screen.Click("btnNext");
                break;
        }
    }

    // Along the middle of the cards, starting on the card (the arrows beside it take their own presses).
    private static void Drag(RoomSelectScreen screen, float fromX, float toX)
    {
        var y = screen.Game.Runtime.Find("btnRoom1")!.GetComponent<UiRect>()!.ScreenPosition.Y;
        screen.Game.Host.Frame(i => { i.MovePointer(new Vector2(fromX, y)); i.PressButton(0); });
        // Moves in twenty even steps, one a frame, as a hand would. From 1000 to 150 each step is
        // -42.5, and the last lands exactly on `toX` before the button is released in a frame of
        // its own.
        for (var k = 1; k <= 20; k++)
        {
            var x = fromX + ((toX - fromX) * k / 20);
            screen.Game.Host.Frame(i => i.MovePointer(new Vector2(x, y)));
        }

        screen.Game.Host.Frame(i => i.ReleaseButton(0));
    }

    private static float CentreX(RoomSelectScreen screen) => screen.Game.Runtime.Screen.Width / 2f;

    /// <summary>
    /// Takes the room number from 1, so callers holding a carousel index add one.
    /// </summary>
    private static float CardCentreX(RoomSelectScreen screen, int room) =>
        screen.Game.Runtime.Find("btnRoom" + room)!.GetComponent<UiRect>()!.ScreenPosition.X;
}
