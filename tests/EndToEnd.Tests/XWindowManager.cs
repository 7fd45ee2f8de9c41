using System.Runtime.InteropServices;

namespace EndToEnd.Tests;

/// <summary>
/// Does to the game's window what a window manager would, on a virtual X server that has none:
/// moves it, puts it in a frame of its own, moves the frame, marks it minimised. Keeps its
/// connection until disposed, as closing it takes the frames (and a window in them) away.
/// </summary>
public sealed unsafe partial class XWindowManager : IDisposable
{
    private const int PropModeReplace = 0;
    private const long IconicState = 3;
    private const long SubstructureNotifyMask = 1L << 19;
    private const int MapNotify = 19;

    // An XEvent is a union of 24 longs; the event's type is its first int.
    private const int EventBytes = 24 * sizeof(long);
    private readonly IntPtr _display;

    public XWindowManager(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"The X display {display} cannot be reached.");
        }
    }

    /// <summary>The top-level window that carries the process id <paramref name="pid"/>; zero when there is none (yet).</summary>
    public IntPtr WindowOf(int pid)
    {
        var atom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (atom == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        IntPtr root, parent, children;
        uint count;
        if (XQueryTree(_display, XDefaultRootWindow(_display), &root, &parent, &children, &count) == 0)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = ((IntPtr*)children)[i];
                IntPtr type, items, after, value;
                int format;
                if (XGetWindowProperty(_display, window, atom, 0, 1, 0, 6, &type, &format, &items, &after, &value) == 0 && value != IntPtr.Zero)
                {
                    var owner = items != 0 && format == 32 ? *(long*)value : -1;
                    _ = XFree(value);
                    if (owner == pid)
                    {
                        return window;
                    }
                }
            }

            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    /// <summary>The width and height of the window's icon (its _NET_WM_ICON); none when it has no icon.</summary>
    public (int Width, int Height)? IconSize(IntPtr window)
    {
        var atom = XInternAtom(_display, "_NET_WM_ICON", 1);
        IntPtr type, items, after, value;
        int format;
        if (atom == IntPtr.Zero || XGetWindowProperty(_display, window, atom, 0, 2, 0, 6, &type, &format, &items, &after, &value) != 0 || value == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return items == 2 && format == 32 ? ((int)((long*)value)[0], (int)((long*)value)[1]) : null;
        }
        finally
        {
            _ = XFree(value);
        }
    }

    public void Move(IntPtr window, int x, int y)
    {
        _ = XMoveWindow(_display, window, x, y);
        _ = XSync(_display, 0);
    }

    /// <summary>Puts <paramref name="window"/> into a new frame at (x, y), itself at (dx, dy) within it.</summary>
    public IntPtr Frame(IntPtr window, int x, int y, int dx, int dy, uint width, uint height)
    {
        var frame = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), x, y, width + (uint)dx, height + (uint)dy, 0, 0, 0x404040);
        _ = XMapWindow(_display, frame);
        _ = XReparentWindow(_display, window, frame, dx, dy);
        _ = XSync(_display, 0);
        return frame;
    }

    /// <summary>Marks the window minimised, as a window manager tells its client (the window's WM_STATE).</summary>
    public void MarkMinimised(IntPtr window)
    {
        var state = XInternAtom(_display, "WM_STATE", 0);
        var data = stackalloc long[2] { IconicState, 0 };
        _ = XChangeProperty(_display, window, state, state, 32, PropModeReplace, (byte*)data, 2);
        _ = XSync(_display, 0);
    }

    /// <summary>From now on, notes each window put on the screen (mapped) at the top level, as a window manager is told.</summary>
    public void WatchShownWindows()
    {
        _ = XSelectInput(_display, XDefaultRootWindow(_display), SubstructureNotifyMask);
        _ = XSync(_display, 0);
    }

    /// <summary>How many top-level windows were put on the screen since the last call (or <see cref="WatchShownWindows"/>).</summary>
    public int ShownWindows()
    {
        _ = XSync(_display, 0);
        var shown = 0;
        var e = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e);
            shown += *(int*)e == MapNotify ? 1 : 0;
        }

        return shown;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, IntPtr* root, IntPtr* parent, IntPtr* children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type, IntPtr* actualType, int* actualFormat, IntPtr* items, IntPtr* bytesAfter, IntPtr* value);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XMoveWindow(IntPtr display, IntPtr window, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XReparentWindow(IntPtr display, IntPtr window, IntPtr parent, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
