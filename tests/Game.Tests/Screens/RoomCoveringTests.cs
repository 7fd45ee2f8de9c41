/*
 * Checks how the room's wall and floor coverings are drawn, by putting a `DrawLog` round the
 * renderer's device and comparing the recorded source and destination rectangles. One test works
 * out the expected scale from the camera and the sprite and holds each drawn piece to it. The
 * other saves a room, loads the scene again and compares the covering with how it was drawn
 * before. In both, the log must be installed before `RenderFrame`, and pieces are matched to a
 * covering by its texture.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Game.Room;

namespace Game.Tests.Screens;

/// <summary>Wall papers and floors repeat at their own size: the same pattern scale on every screen shape.</summary>
public sealed class RoomCoveringTests
{
    /// <summary>
    /// Width, height, covering and menu; a menu of 0 places nothing, so the room keeps the covering
    /// it opens with.
    /// </summary>
    public static readonly TheoryData<int, int, string, int> Cases = new()
    {
        { 1024, 768, "", 0 }, { 1280, 800, "M07_02", 7 }, { 1920, 1080, "M08_10", 8 }, { 2520, 1080, "M07_07", 7 },
        { 800, 1280, "", 0 }, { 800, 1280, "M08_07", 8 }, { 1080, 2520, "M07_10", 7 }, { 1080, 2520, "", 0 },
    };

    // Each picture of a covering drawn on screen has one world unit per ppu texels across and down,
    // and together they cover the covering's whole area once, at both pan limits.
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_covering_keeps_its_pattern_scale_and_covers_its_area(int width, int height, string covering, int menu)
    {
        using var room = new RoomScene(width, height);
        if (menu != 0)
        {
            Assert.True(room.Furniture.CreateItem(covering, menu, Vector3.Zero));
        }

        var log = new DrawLog(room.Runtime.Renderer.Device);
        room.Runtime.Renderer.Device = log;
        var limit = room.Controller.GetComponent<DragHandler>()!.roomMinMaxMove[0];
        // The orthographic size is half the view's height in world units, so a height of 800 and a
        // size of 5 would give 800 / 10 = 80 pixels a unit.
        var pixelsPerUnit = height / (2 * room.Camera.OrthographicSize);
        foreach (var x in new[] { limit.minX, limit.maxX })
        {
            room.Controller.Position = new Vector3(limit.Clamp(x), 0, -10);
            // Cleared at each pan limit; otherwise the second pass would also count the first
            // one's pieces and double the area.
            log.Pictures.Clear();
            room.Runtime.Renderer.RenderFrame();
            foreach (var name in new[] { "wallEdit", "floorEdit" })
            {
                var renderer = room.Runtime.Find(name)!.GetComponent<SpriteRenderer>()!;
                var drawn = log.Pictures.Where(p => p.Texture == renderer.Sprite!.Texture).ToList();
                // Needed because `Assert.All` passes on an empty list.
                Assert.NotEmpty(drawn);

                // Screen pixels for one texel: at 80 pixels a unit and 100 texels a unit, 0.8.
                // Both axes must match it to a thousandth, so stretching in either direction
                // fails.
                var texel = pixelsPerUnit / renderer.Sprite!.PixelsPerUnit;
                Assert.All(drawn, p =>
                {
                    Assert.Equal(texel, p.Destination.Width / p.Source.Width, texel * 1e-3f);
                    Assert.Equal(texel, p.Destination.Height / p.Source.Height, texel * 1e-3f);
                });
                var area = renderer.Bounds;
                // The pieces' areas must add up to the covering's bounds in square pixels: a gap
                // makes the sum too small, an overlap too large.
                Assert.Equal(area.Width * area.Height * pixelsPerUnit * pixelsPerUnit, drawn.Sum(p => p.Destination.Width * p.Destination.Height), 0.5f);
            }
        }
    }

    // A room opened from its file holds only its covering's own sprite of the sheet, and draws it
    // exactly where and as large as the whole sheet's sprite was drawn, from the same texels.
    [Theory]
    [InlineData(1280, 800, "M07_04", 7, "wallEdit")]
    [InlineData(800, 1280, "M08_03", 8, "floorEdit")]
    public void A_covering_opened_from_the_room_file_is_its_sprite_alone_drawn_as_the_sheet_drew_it(int width, int height, string covering, int menu, string target)
    {
        using var room = new RoomScene(width, height);
        Assert.True(room.Furniture.CreateItem(covering, menu, Vector3.Zero));
        room.Furniture.Save();
        // The sprite and its drawing are taken before the scene is loaded again, since `Find`
        // afterwards returns the new scene's object.
        var sheet = room.Runtime.Find(target)!.GetComponent<SpriteRenderer>()!.Sprite!;
        var chosen = Drawn(room, target);

        room.Runtime.LoadSceneNow("igra");
        room.Host.Frames(2);
        var opened = room.Runtime.Find(target)!.GetComponent<SpriteRenderer>()!.Sprite!;
        var reopened = Drawn(room, target);

        // Makes sure the sheet really is taller than the sprite's part of it; if they were the
        // same height, the cut would show little.
        Assert.True(sheet.Texture.Height > sheet.Rect.Height);
        Assert.Equal((sheet.Rect.Width, sheet.Rect.Height), ((float)opened.Texture.Width, (float)opened.Texture.Height));
        Assert.Equal((sheet.Name, sheet.WorldSize, sheet.Pivot, sheet.Bands), (opened.Name, opened.WorldSize, opened.Pivot, opened.Bands));
        var rect = sheet.Rect;
        // The reopened texture must hold the very pixels of the sheet inside the sprite's
        // rectangle.
        Assert.Equal(sheet.Texture.Image.Crop((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height).Pixels, opened.Texture.Image.Pixels);
        // `Zip` stops at the shorter list, so a missing piece would go unnoticed without this
        // count.
        Assert.Equal(chosen.Count, reopened.Count);
        Assert.All(chosen.Zip(reopened), pair =>
        {
            var ((source, destination), (cutSource, cutDestination)) = pair;
            Assert.Equal(destination, cutDestination);
            // The cut texture begins at the sprite's corner, so that corner is taken off the
            // sheet's source: a piece at Y 520 in a sprite starting at Y 512 must come from Y 8.
            // Destinations must match exactly, sources only within `Near`.
            Assert.Equal(new RectF(source.X - sheet.Rect.X, source.Y - sheet.Rect.Y, source.Width, source.Height), cutSource, Near);
        });
    }

    // Texels of the sheet less its corner, to float rounding.
    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;

    /// <summary>
    /// Sets the controller to the same place on each call, so drawings from before and after the
    /// reload can be compared piece by piece in draw order. The texture is read from the target's
    /// present sprite, which makes it work for the sheet and for the cut picture alike.
    /// </summary>
    private static List<(RectF Source, RectF Destination)> Drawn(RoomScene room, string target)
    {
        var log = new DrawLog(room.Runtime.Renderer.Device);
        room.Runtime.Renderer.Device = log;
        room.Controller.Position = new Vector3(0, 0, -10);
        room.Runtime.Renderer.RenderFrame();
        var texture = room.Runtime.Find(target)!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        return [.. log.Pictures.Where(p => p.Texture == texture).Select(p => (p.Source, p.Destination))];
    }
}
