/*
 * Builds plain-coloured textures, sprites and cameras for drawing tests, so that the colour of a
 * pixel can be worked out by hand. SpriteAt fills its texture through Solid, and Solid gets its
 * bytes from Bytes, the same conversion tests use for the colours they expect. Sprites and cameras
 * become new objects in the runtime passed in.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Small textures, sprites and cameras for the drawing tests.</summary>
internal static class Paint
{
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    public static Texture Solid(Color color, int width = 10, int height = 10, bool smooth = false)
    {
        var image = new Image(width, height);
        var (r, g, b, a) = Bytes(color);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, r, g, b, a);
            }
        }

        return new Texture(image) { Smooth = smooth };
    }

    /// <summary>A sprite of one world unit square (10 pixels at 10 per unit), centre pivot.</summary>
    public static SpriteRenderer SpriteAt(GameRuntime runtime, string name, Color color, Vector3 position)
    {
        var obj = runtime.CreateObject(name);
        obj.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.WholeTexture(Solid(color), pixelsPerUnit: 10);
        return renderer;
    }

    /// <summary>
    /// Without a target the camera draws to the screen. It stands at z -10, so a sprite with a
    /// smaller z is nearer to it.
    /// </summary>
    public static Camera CameraAt(GameRuntime runtime, float x, float y, float size, RenderTarget? target = null)
    {
        var obj = runtime.CreateObject("cam");
        obj.Position = new Vector3(x, y, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.TargetTexture = target;
        return camera;
    }

    /// <summary>
    /// The cast cuts the fraction off instead of rounding: 0.5 * 255 = 127.5 becomes 127.
    /// </summary>
    public static (byte R, byte G, byte B, byte A) Bytes(Color c) =>
        ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
