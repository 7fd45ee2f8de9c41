/*
 * Talks to an X server directly through libX11, so tests can check or disturb what is really on
 * the screen and not only what the program under test believes it drew. Grab and CoverAsync each
 * open a connection of their own and close it in a finally block, so no state is shared between
 * calls. Both work from the root window's top-left corner, and both throw
 * InvalidOperationException when the display cannot be opened.
 */
using System.Runtime.InteropServices;
using Engine.Imaging;

namespace EndToEnd.Tests;

/// <summary>What the X server itself shows on a display: its root window read back pixel by pixel.</summary>
public static partial class XScreen
{
    /// <summary>
    /// The image format for XGetImage that stores whole pixels together, not one bit plane after
    /// another.
    /// </summary>
    private const int ZPixmap = 2;

    /// <summary>The top-left <paramref name="width"/> x <paramref name="height"/> pixels of the display's screen, RGB.</summary>
    public static Image Grab(string display, int width, int height)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display {display} cannot be reached.");
        }

        try
        {
            // A plane mask of all ones asks for each bit of each pixel. The rectangle must lie
            // within the root window, as X answers a larger one with an error.
            var ximage = XGetImage(connection, XDefaultRootWindow(connection), 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (ximage == IntPtr.Zero)
            {
                throw new InvalidOperationException("The X server gave no picture of its screen.");
            }

            try
            {
                var image = new Image(width, height, 3);
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        // A 24-bit TrueColor visual, as the tests' Xvfb has: 0xRRGGBB.
                        var p = XGetPixel(ximage, x, y);
                        // Each cast keeps the lowest eight bits, so the shifts alone pick the
                        // channel: 0x123456 gives 0x12, 0x34 and 0x56.
                        image.SetPixel(x, y, (byte)(p >> 16), (byte)(p >> 8), (byte)p);
                    }
                }

                return image;
            }
            finally
            {
                // The picture lives in Xlib's memory, which the garbage collector does not know
                // of, so it is released here even when copying throws.
                _ = XDestroyImage(ximage);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>Covers the top-left <paramref name="width"/> x <paramref name="height"/> pixels with a plain red window for a while, then takes it away.</summary>
    public static async Task CoverAsync(string display, int width, int height, TimeSpan hold)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display {display} cannot be reached.");
        }

        try
        {
            // The server paints the red background itself once the window is mapped, so no drawing
            // or event loop is needed here.
            var cover = XCreateSimpleWindow(connection, XDefaultRootWindow(connection), 0, 0, (uint)width, (uint)height, 0, 0, 0xff0000);
            _ = XMapRaised(connection, cover);
            // Xlib queues requests. Without this sync the window might not be up when the hold
            // time starts to count.
            _ = XSync(connection, 0);
            await Task.Delay(hold);
            _ = XDestroyWindow(connection, cover);
            _ = XSync(connection, 0);
        }
        finally
        {
            // Closing the connection also destroys the windows made through it, so the cover goes
            // away even when the wait throws.
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);
}
