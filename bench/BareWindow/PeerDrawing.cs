/*
 * Load turns a recording into a list of calls in line order, and Draw replays that list each
 * frame, so later lines paint over earlier ones. Pictures become textures during Load, which
 * therefore needs an open window. Unload frees those textures and belongs before the window
 * closes, after the last Draw.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// A recorded frame of the game, one call a line, tab-separated: "texture FILE sx sy sw sh dx dy
/// dw dh r g b a" (with "moving" instead of "texture" for the held item), "rect dx dy dw dh r g b
/// a", "text x y size r g b a TEXT". Each picture file is decoded by raylib once.
/// </summary>
internal sealed class PeerDrawing
{
    private readonly List<Call> _calls = [];
    /// <summary>
    /// Keyed by the path as the recording spells it: calls naming the same file share one texture,
    /// and Unload frees it once.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _textures = [];

    public static PeerDrawing Load(string file)
    {
        var drawing = new PeerDrawing();
        foreach (var line in File.ReadLines(file))
        {
            var f = line.Split('\t');
            // A line whose first field is none of these words, an empty line included, is skipped
            // without an error.
            switch (f[0])
            {
                case "texture" or "moving":
                    drawing._calls.Add(new Call(f[0] == "moving" ? Kind.Moving : Kind.Texture, drawing.Texture(f[1]), Rect(f, 2), Rect(f, 6), Colour(f, 10), ""));
                    break;
                case "rect":
                    drawing._calls.Add(new Call(Kind.Rect, default, default, Rect(f, 1), Colour(f, 5), ""));
                    break;
                case "text":
                    // The text size travels in the rectangle's width, where Draw reads it back;
                    // the height stays 0 and is not used.
                    drawing._calls.Add(new Call(Kind.Text, default, default, new Rectangle(N(f[1]), N(f[2]), N(f[3]), 0), Colour(f, 4), f[8]));
                    break;
            }
        }

        return drawing;
    }

    public void Draw(Vector2 moved)
    {
        foreach (var c in _calls)
        {
            switch (c.Kind)
            {
                case Kind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Destination, Vector2.Zero, 0, c.Colour);
                    break;
                case Kind.Moving:
                    // The offset is applied to a copy, so it never builds up over frames: a
                    // destination at (100, 50) with moved (40, 10) is drawn at (140, 60), and at
                    // (100, 50) again once moved is zero.
                    var d = c.Destination;
                    Raylib.DrawTexturePro(c.Texture, c.Source, new Rectangle(d.X + moved.X, d.Y + moved.Y, d.Width, d.Height), Vector2.Zero, 0, c.Colour);
                    break;
                case Kind.Rect:
                    Raylib.DrawRectangleRec(c.Destination, c.Colour);
                    break;
                case Kind.Text:
                    Raylib.DrawText(c.Text, (int)c.Destination.X, (int)c.Destination.Y, (int)c.Destination.Width, c.Colour);
                    break;
            }
        }
    }

    public void Unload()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
    }

    private Texture2D Texture(string file)
    {
        if (!_textures.TryGetValue(file, out var texture))
        {
            var image = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(file));
            texture = Raylib.LoadTextureFromImage(image);
            // The texture has its own copy of the pixels by now, so the decoded image can be
            // freed.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures[file] = texture;
        }

        return texture;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on a machine whose locale writes decimals with a
    /// comma.
    /// </summary>
    private static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Rectangle Rect(string[] f, int at) => new(N(f[at]), N(f[at + 1]), N(f[at + 2]), N(f[at + 3]));

    private static Color Colour(string[] f, int at) => new((byte)N(f[at]), (byte)N(f[at + 1]), (byte)N(f[at + 2]), (byte)N(f[at + 3]));

    private enum Kind
    {
        Texture,
        Moving,
        Rect,
        Text,
    }

    private readonly record struct Call(Kind Kind, Texture2D Texture, Rectangle Source, Rectangle Destination, Color Colour, string Text);
}
