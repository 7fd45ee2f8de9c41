/*
 * Pans the room at several screen shapes and checks that the bin keeps the same distance from the
 * left edge, then throws an item into it. The bin's place is noted before the pans and after each
 * one, and the deletion comes last so that it runs on a view that has been dragged.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Tests.Screens;

/// <summary>The bin stays at the left edge of the view, in reach, wherever the view stands.</summary>
public sealed class BinTests
{
    /// <summary>
    /// Viewport x 0 is the left edge, so the result is in world units and does not depend on the
    /// screen's size.
    /// </summary>
    private static float InFromLeftEdge(RoomScene room, Vector3 at) =>
        at.X - room.Camera.ViewportToWorldPoint(new Vector3(0, 0.5f, 0)).X;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    public void The_bin_keeps_its_place_in_the_view_and_works_after_a_pan(int width, int height)
    {
        using var room = new RoomScene(width, height);
        var bin = room.Runtime.Find("collDELETE")!;
        var wall = new Vector2(width / 2f, height * 0.45f);
        var places = new List<(float In, float Y)>();
        void Note() => places.Add((InFromLeftEdge(room, bin.Position), bin.Position.Y - room.Controller.Position.Y));

        Note();
        room.Drag(wall, wall - new Vector2(width * 0.4f, 0));
        Note();
        // Twice as far as the first drag and the other way, so it passes the starting view unless
        // the pan stops earlier.
        room.Drag(wall, wall + new Vector2(width * 0.8f, 0));
        Note();

        // Each place must be 0.9 units in from the edge and level with the controller; rounding
        // absorbs float error from the pans.
        Assert.All(places, p => Assert.Equal((0.9f, 0f), (MathF.Round(p.In, 4), MathF.Round(p.Y, 4))));

        room.Furniture.CreateItem("M02_01", 2, Vector3.Zero);
        var item = room.Furniture.furnitureList[^1];
        room.SettleAll();
        var lid = bin.FindChild("binLid")!;
        var rest = lid.LocalPosition;
        room.Drag(room.ScreenOf(item.Item!.Position), room.ScreenOf(bin.Position));
        Assert.Empty(room.Furniture.furnitureList);
        Assert.Equal("Delete", bin.GetComponent<Animator>()!.CurrentState);
        // The lid must be seen away from its rest position first, or the later check would also
        // pass if it never moved.
        room.Host.Frames(5);
        Assert.NotEqual(rest, lid.LocalPosition);
        room.Host.RunFor(1f);
        Assert.Equal(rest, lid.LocalPosition);
        Assert.Equal(0.9f, InFromLeftEdge(room, bin.Position), 4);
    }
}
