using System.Runtime.InteropServices;

namespace DollHouse.Desktop;

/// <summary>
/// Opens a connection to the X display before the window library tries, because raylib crashes
/// instead of failing when it cannot. The connection is held until the window is up: an X server
/// with no clients left resets itself, and the window would wait for that.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private IntPtr _handle;

    private X11Display(IntPtr handle) => _handle = handle;

    /// <summary>A connection to the display; null, with the reason, when there is none.</summary>
    public static X11Display? Connect(out string? problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        problem = null;
        if (string.IsNullOrEmpty(display))
        {
            problem = "DISPLAY is not set (on a headless machine, run under Xvfb)";
            return null;
        }

        try
        {
            var handle = XOpenDisplay(display);
            if (handle != IntPtr.Zero)
            {
                return new X11Display(handle);
            }

            problem = $"the X display {display} cannot be reached";
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
        }

        return null;
    }

    public void Dispose()
    {
        if (_handle != IntPtr.Zero)
        {
            _ = XCloseDisplay(_handle);
            _handle = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
