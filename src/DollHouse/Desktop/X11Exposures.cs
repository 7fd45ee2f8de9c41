using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DollHouse.Desktop;

/// <summary>
/// Tells when the X server has lost part of the window's picture (another window moved off it,
/// with no compositor keeping a copy), so the frame on show is drawn again then and only then;
/// and when the window may have moved on the screen, so its place is asked for only then.
/// It listens on a connection of its own, as X sends each client that asks its own copy of a
/// window's events. The window library does not tell its X window, so a worker looks for the
/// window this process made (`_NET_WM_PID`) among the screen's windows; until it is found,
/// <see cref="Watching"/> is false. The same worker then waits on the connection, so the frame
/// asks nothing of the X server: it only reads flags the worker sets.
/// </summary>
internal sealed unsafe partial class X11Exposures : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int ReparentNotify = 21;
    private const int ConfigureNotify = 22;
    private const int GravityNotify = 24;
    private const int Success = 0;
    private const IntPtr XaCardinal = 6;
    private const int MaxDepth = 4;
    private const int MaxParents = 16;
    private const short PollIn = 1;
    private const int Eintr = 4;

    // An XEvent is a union of 24 longs; the event's type is its first int.
    private const int EventBytes = 24 * sizeof(long);

    // Errors on this connection (a window that went away while it was read) are ignored; every
    // other connection's go to the handler that was there before, as they did.
    private static IntPtr s_ours;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> s_previous;

    private readonly int _wakeRead;
    private readonly int _wakeWrite;
    private Task? _worker;
    private volatile bool _found;
    private int _exposed;
    private int _moved;

    private X11Exposures(int wakeRead, int wakeWrite) => (_wakeRead, _wakeWrite) = (wakeRead, wakeWrite);

    /// <summary>Starts looking for this process's window; null where there is no X display. Call on the thread that runs the window.</summary>
    public static X11Exposures? Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            // A pipe wakes the worker when the game ends.
            var fds = stackalloc int[2];
            if (pipe(fds) != 0)
            {
                return null;
            }

            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                _ = close(fds[0]);
                _ = close(fds[1]);
                return null;
            }

            s_ours = display;
            s_previous = XSetErrorHandler(&IgnoreOurs);
            var pid = Environment.ProcessId;
            var exposures = new X11Exposures(fds[0], fds[1]);
            exposures._worker = Task.Factory.StartNew(() => exposures.Run(display, pid), TaskCreationOptions.LongRunning);
            return exposures;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window was found and its events are being read.</summary>
    public bool Watching => _found;

    /// <summary>Whether part of the window was exposed since the last call; never waits.</summary>
    public bool Exposed() => Interlocked.Exchange(ref _exposed, 0) == 1;

    /// <summary>
    /// Whether the window may have moved on the screen since the last call (true once when the
    /// watching starts); never waits. Its place is the sum of its own and its parents' offsets, so
    /// a change of any of them or a new parent (a window manager's frame) counts.
    /// </summary>
    public bool Moved() => Interlocked.Exchange(ref _moved, 0) == 1;

    public void Dispose()
    {
        var one = (byte)1;
        _ = write(_wakeWrite, &one, 1);
        // The worker ends at once when woken; should it not, the connection is left to the process's end.
        var ended = _worker!.Wait(TimeSpan.FromSeconds(1));
        _ = XSetErrorHandler(s_previous);
        if (ended)
        {
            _ = XCloseDisplay(s_ours);
            _ = close(_wakeRead);
            _ = close(_wakeWrite);
        }

        s_ours = IntPtr.Zero;
    }

    // Only this thread uses the connection: it finds the window, then sleeps until the X server
    // sends something or the game ends.
    private void Run(IntPtr display, int pid)
    {
        var window = Find(display, pid);
        if (window == IntPtr.Zero)
        {
            return;
        }

        Volatile.Write(ref _moved, 1);
        _found = true;
        try
        {
            Listen(display, window);
        }
        finally
        {
            // Nothing is told any more: the frame goes back to asking.
            _found = false;
        }
    }

    private void Listen(IntPtr display, IntPtr window)
    {
        var e = stackalloc byte[EventBytes];
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        fds[1] = new PollFd { Fd = _wakeRead, Events = PollIn };
        while (true)
        {
            // Events can already sit in the library's queue (read along with a reply), so it is emptied before waiting.
            while (XPending(display) > 0)
            {
                _ = XNextEvent(display, e);
                var type = *(int*)e;
                if (type == Expose)
                {
                    Volatile.Write(ref _exposed, 1);
                }
                else if (type is ConfigureNotify or GravityNotify or ReparentNotify)
                {
                    if (type == ReparentNotify)
                    {
                        // A new frame around the window (a window manager started): its parents are watched too.
                        WatchParents(display, window);
                    }

                    Volatile.Write(ref _moved, 1);
                }
            }

            fds[0].Revents = fds[1].Revents = 0;
            if (poll(fds, 2, -1) < 0 && Marshal.GetLastPInvokeError() != Eintr)
            {
                return;
            }

            if (fds[1].Revents != 0 || (fds[0].Revents & ~PollIn) != 0)
            {
                return;
            }
        }
    }

    // The window that carries this process's id; its events are asked for before it is answered.
    private static IntPtr Find(IntPtr display, int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        var found = atom == IntPtr.Zero ? IntPtr.Zero : Search(display, XDefaultRootWindow(display), atom, pid, 0);
        if (found != IntPtr.Zero)
        {
            _ = XSelectInput(display, found, ExposureMask | StructureNotifyMask);
            WatchParents(display, found);
        }

        return found;
    }

    // Every window between this one and the root: moving any of them (a window manager's frame
    // is one) moves this one on the screen. Other clients' windows may be watched so; the events
    // come to this connection alone.
    private static void WatchParents(IntPtr display, IntPtr window)
    {
        for (var depth = 0; depth < MaxParents; depth++)
        {
            IntPtr root, parent, children;
            uint count;
            if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
            {
                break;
            }

            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }

            if (parent == IntPtr.Zero || parent == root)
            {
                break;
            }

            _ = XSelectInput(display, parent, StructureNotifyMask);
            window = parent;
        }

        _ = XSync(display, 0);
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

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(PollFd* fds, ulong count, int timeout);

    [LibraryImport("libc")]
    private static partial int pipe(int* fds);

    [LibraryImport("libc")]
    private static partial nint write(int fd, byte* data, nuint count);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }
}
