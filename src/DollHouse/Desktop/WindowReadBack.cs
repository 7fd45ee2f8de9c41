using Raylib_cs;
using EngineImage = Engine.Imaging.Image;

namespace DollHouse.Desktop;

/// <summary>Copies the window's back buffer, as drawn so far this frame, into an engine image: rows top to bottom, no alpha.</summary>
internal static unsafe class WindowReadBack
{
    public static EngineImage Read()
    {
        // What is still batched is not in the buffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var result = new EngineImage(image.Width, image.Height, 3);
            var src = (byte*)image.Data;
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                result.Pixels[i * 3] = src[i * 4];
                result.Pixels[(i * 3) + 1] = src[(i * 4) + 1];
                result.Pixels[(i * 3) + 2] = src[(i * 4) + 2];
            }

            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
