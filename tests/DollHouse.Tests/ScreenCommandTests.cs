/*
 * Checks that screen commands compare by what they would show. Draw and Text build commands that
 * differ in one detail at a time.
 */
using System.Numerics;
using DollHouse.Desktop;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;

namespace DollHouse.Tests;

// The window is only drawn again when a frame's calls differ from the frame on show, so every
// change that shows must make the calls differ.
public class ScreenCommandTests
{
    private static readonly RectF Box = new(0, 0, 2, 2);

    /// <summary>
    /// The texture's version is copied when the command is made, so an older command keeps the old
    /// number after Replace.
    /// </summary>
    private static ScreenCommand Draw(Texture texture, RectF? at = null) =>
        new(ScreenCommandKind.DrawTexture, at ?? Box, Color.White, texture, texture.Version, Box);

    private static ScreenCommand Text(string text, float size = 20) =>
        new(ScreenCommandKind.DrawText, Color: Color.Black, Text: text, Position: new Vector2(1, 2), Size: size);

    [Fact]
    public void The_same_calls_are_equal_and_any_visible_change_is_not()
    {
        var texture = new Texture(new Image(2, 2));
        var before = Draw(texture);
        Assert.Equal(before, Draw(texture));
        // The second string is a separate object, so the texts must be compared by content.
        Assert.Equal(Text("Play"), Text(new string("Play".ToCharArray())));

        Assert.NotEqual(before, Draw(texture, new RectF(1, 0, 2, 2)));
        // A new texture over the same image still counts as different.
        Assert.NotEqual(before, Draw(new Texture(texture.Image)));
        Assert.NotEqual(before, before with { Color = Color.Black });
        Assert.NotEqual(Text("Play"), Text("Plays"));
        Assert.NotEqual(Text("Play"), Text("Play", 21));

        texture.Replace(new Image(2, 2));
        // Same texture object and same size; only the version tells the two apart.
        Assert.NotEqual(before, Draw(texture));
    }
}
