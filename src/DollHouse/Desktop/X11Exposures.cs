using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DollHouse.Desktop;

/// <summary>
/// Tells when the X server has lost part of the window's picture (another window moved off it,
/// with no compositor keeping a copy), so the frame on show is drawn again then and only then.
/// It listens on a connection of its own, as X sends each client that asks its own copy of a
/// window's exposures. The window library does not tell its X window, so a worker looks for the
/// window this process made (`_NET_WM_PID`) among the screen's windows; until it is found,
/// <see cref="Watching"/> is false.
/// </summary>
internal sealed unsafe partial class X11Exposures : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const int Expose = 12;
    private const int Success = 0;
    private const IntPtr XaCardinal = 6;
    private const int MaxDepth = 4;

    // An XEvent is a union of 24 longs; the event's type is its first int.
    private const int EventBytes = 24 * sizeof(long);

    // Errors on this connection (a window that went away while it was read) are ignored; every
    // other connection's go to the handler that was there before, as they did.
    private static IntPtr s_ours;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> s_previous;

    private readonly Task<IntPtr> _search;
    private IntPtr _display;

    private X11Exposures(Task<IntPtr> search) => _search = search;

    /// <summary>Starts looking for this process's window; null where there is no X display. Call on the thread that runs the window.</summary>
    public static X11Exposures? Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            s_ours = display;
            s_previous = XSetErrorHandler(&IgnoreOurs);
            var pid = Environment.ProcessId;
            return new X11Exposures(Task.Run(() => Find(display, pid)));
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window was found and its exposures are being read.</summary>
    public bool Watching => _search.IsCompletedSuccessfully && _display != IntPtr.Zero;

    /// <summary>Whether part of the window was exposed since the last call; reads what has arrived, never waits.</summary>
    public bool Exposed()
    {
        if (_display == IntPtr.Zero)
        {
            if (!_search.IsCompleted)
            {
                return false;
            }

            // Found: from now on exposures are read here (the worker no longer uses the connection).
            if (!_search.IsCompletedSuccessfully || _search.Result == IntPtr.Zero)
            {
                return false;
            }

            _display = s_ours;
        }

        var exposed = false;
        var e = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, e);
            exposed |= *(int*)e == Expose;
        }

        return exposed;
    }

    public void Dispose()
    {
        ((IAsyncResult)_search).AsyncWaitHandle.WaitOne();
        _ = XSetErrorHandler(s_previous);
        _ = XCloseDisplay(s_ours);
        s_ours = IntPtr.Zero;
        _display = IntPtr.Zero;
    }

    // The window that carries this process's id; its exposures are asked for before it is answered.
    private static IntPtr Find(IntPtr display, int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        var found = atom == IntPtr.Zero ? IntPtr.Zero : Search(display, XDefaultRootWindow(display), atom, pid, 0);
        if (found != IntPtr.Zero)
        {
            _ = XSelectInput(display, found, ExposureMask);
            _ = XSync(display, 0);
        }

        return found;
    }

    private static IntPtr Search(IntPtr display, IntPtr window, IntPtr atom, int pid, int depth)
    {
        IntPtr root, parent, children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
        {
            return IntPtr.Zero;
        }

        try
        {
            var list = (IntPtr*)children;
            for (var i = 0; i < count; i++)
            {
                if (PidOf(display, list[i], atom) == pid)
                {
                    return list[i];
                }
            }

            for (var i = 0; i < count && depth < MaxDepth; i++)
            {
                var found = Search(display, list[i], atom, pid, depth + 1);
                if (found != IntPtr.Zero)
                {
                    return found;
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

    private static long PidOf(IntPtr display, IntPtr window, IntPtr atom)
    {
        IntPtr type, items, after, value;
        int format;
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, XaCardinal, &type, &format, &items, &after, &value) != Success || value == IntPtr.Zero)
        {
            return -1;
        }

        // Format 32 comes as a C long.
        var pid = items != 0 && format == 32 ? *(long*)value : -1;
        _ = XFree(value);
        return pid;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreOurs(IntPtr display, IntPtr error) =>
        display == s_ours || s_previous == null ? 0 : s_previous(display, error);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, IntPtr* root, IntPtr* parent, IntPtr* children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type, IntPtr* actualType, int* actualFormat, IntPtr* items, IntPtr* bytesAfter, IntPtr* value);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);
}
