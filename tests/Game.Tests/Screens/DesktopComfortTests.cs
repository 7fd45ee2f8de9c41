/*
 * Moves a simulated mouse over buttons, the item strip and the bin and checks how each reacts and
 * returns to rest. Most steps send the input in one frame and run another before checking, so that
 * the reaction has time to show. Each hover is also undone, which catches a state that sticks.
 */
using System.Numerics;
using Engine.Input;
using Engine.Ui;
using Game.Room;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>What a mouse brings: hover on both kinds of button with the hand pointer, the wheel on the item strip, the bin that opens under a held item.</summary>
public sealed class DesktopComfortTests
{
    /// <summary>
    /// Finds a control as a screen position and fails with the locator's own explanation if it
    /// cannot.
    /// </summary>
    private static Vector2 Locate(Engine.Scenes.GameRuntime runtime, string name)
    {
        Assert.True(ControlLocator.TryLocate(runtime, name, out var at, out var problem), problem);
        return at;
    }

    [Fact]
    public void A_canvas_button_grows_under_the_mouse_and_asks_for_the_hand()
    {
        using var room = new RoomScene();
        var button = room.Runtime.Find("btnGroup3")!;
        var rest = button.LocalScale;

        room.Host.Frame(i => i.MovePointer(room.ScreenOf("btnGroup3")));
        room.Host.Frame();
        Assert.True(room.Runtime.PointerOverControl);
        Assert.True(button.LocalScale.X > rest.X);

        room.Host.Frame(i => i.MovePointer(new Vector2(640, 420)));
        room.Host.Frame();
        Assert.False(room.Runtime.PointerOverControl);
        Assert.Equal(rest, button.LocalScale);
    }

    [Fact]
    public void A_scene_button_rises_under_the_mouse_and_asks_for_the_hand()
    {
        using var game = new TestGame();
        game.OpenMainMenu();
        // The face moves, not the button object, so the test watches this child.
        var face = game.Runtime.Find("btnPlay")!.FindChild("Face")!.GetComponent<UiRect>()!;
        var at = Locate(game.Runtime, "btnPlay");

        game.Host.Frame(i => i.MovePointer(at));
        game.Host.Frame();
        Assert.True(game.Runtime.PointerOverControl);
        Assert.True(face.AnchoredPosition.Y > 0);

        game.Host.Frame(i => i.MovePointer(new Vector2(5, 5)));
        game.Host.Frame();
        Assert.False(game.Runtime.PointerOverControl);
        Assert.Equal(Vector2.Zero, face.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_open_item_strip_both_ways_and_stops_at_its_ends()
    {
        using var room = new RoomScene();
        // The strip has to be opened by its group button before the wheel can scroll it.
        room.Click(room.ScreenOf("btnGroup3"));
        room.Host.Frame();
        var strip = room.Ui.scrollMeni!;
        Assert.Equal(0, strip.HorizontalNormalizedPosition, 3);

        room.Host.Frame(i => i.TurnWheel(-1));
        var once = strip.HorizontalNormalizedPosition;
        // One notch must move the strip without reaching the end, or the checks with 100 notches
        // would prove nothing about stopping.
        Assert.InRange(once, 0.01f, 0.99f);

        room.Host.Frame(i => i.TurnWheel(-100));
        Assert.Equal(1, strip.HorizontalNormalizedPosition, 3);

        room.Host.Frame(i => i.TurnWheel(100));
        Assert.Equal(0, strip.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_bin_opens_while_a_held_item_is_over_it_and_shuts_when_it_moves_away()
    {
        using var room = new RoomScene();
        room.Furniture.CreateItem("M02_01", 2, Vector3.Zero);
        room.SettleAll();
        var bin = room.Runtime.Find("collDELETE")!;
        var glow = bin.GetComponent<BinGlow>()!;
        var grab = room.ScreenOf(room.Furniture.furnitureList[0].Item!.Position);
        var over = room.ScreenOf(bin.Position);

        room.Host.Frame(i => { i.MovePointer(grab); i.PressButton(0); });
        // Halfway there the item is held but not over the bin, so holding alone must not open it.
        room.Host.Frame(i => i.MovePointer(Vector2.Lerp(grab, over, 0.5f)));
        Assert.False(glow.IsOpen);
        room.Host.Frame(i => i.MovePointer(over));
        room.Host.Frame();
        Assert.True(glow.IsOpen);
        room.Host.Frame(i => i.MovePointer(grab));
        room.Host.Frame();
        Assert.False(glow.IsOpen);
        room.Host.Frame(i => i.MovePointer(over));
        // Released over the bin, the item is deleted and the bin must shut although the pointer
        // has not left it.
        room.Host.Frame(i => i.ReleaseButton(0));
        room.Host.Frame();
        Assert.Empty(room.Furniture.furnitureList);
        Assert.False(glow.IsOpen);
    }
}
