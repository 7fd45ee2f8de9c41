using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace DollHouse.Desktop;

/// <summary>
/// Keeps the native libraries' chatter off the player's terminal: raylib's warnings go to the
/// game's log, and the sound system's complaints while it probes for a missing sound card are
/// dropped (raylib's own warning and the game's "No audio device" line already say it).
/// </summary>
internal static unsafe partial class NativeLogs
{
    private static DebugLog? s_log;

    public static void RouteTo(DebugLog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&RaylibLine);
        if (OperatingSystem.IsLinux())
        {
            QuietAlsa();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibLine(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        s_log?.Write($"raylib {(TraceLogLevel)level}: {line}");
    }

    private static void QuietAlsa()
    {
        try
        {
            _ = snd_lib_error_set_handler(&AlsaLine);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no chatter from it.
        }
    }

    // ALSA's handler takes a format and its arguments; ignoring them all is safe for the caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void AlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
