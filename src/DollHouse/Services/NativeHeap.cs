using System.Runtime.InteropServices;

namespace DollHouse.Services;

/// <summary>
/// Keeps the C library's allocator from holding memory the process no longer uses. Software GL
/// keeps every texture in this heap, and pictures decoded on worker threads would otherwise each
/// leave a per-thread arena behind; freed space in the middle of the heap is only given back to
/// the system when asked. Only glibc has these calls; elsewhere nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;

    /// <summary>Two arenas at most: threads share them instead of keeping one each. Call before threads start.</summary>
    public static void LimitArenas() => Call(() => _ = SetOption(ArenaMax, 2));

    /// <summary>Gives the free pages of every arena back to the system (a few milliseconds at most).</summary>
    public static void Trim() => Call(() => _ = TrimFree(0));

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the allocator keeps its own habits.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimFree(nuint pad);
}
