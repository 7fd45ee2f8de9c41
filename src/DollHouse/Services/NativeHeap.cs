using System.Runtime.InteropServices;

namespace DollHouse.Services;

/// <summary>
/// Keeps the C library's allocator from holding memory the process no longer uses. Software GL
/// keeps every texture in this heap and the picture decoder's buffers pass through it; pictures
/// decoded on worker threads would otherwise each leave a per-thread arena behind, and freed space
/// in the middle of the heap is only given back to the system when asked. Only glibc has these
/// calls; elsewhere nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    // The allocator's own starting value, kept: left to itself it raises the threshold to the
    // largest block freed so far, and a freed picture's pages then stay in the heap.
    private const int OwnMappingFrom = 128 * 1024;

    // Fixing the threshold above also fixes when a free shrinks the heap's top, at 128 KB: software
    // GL's blocks of every frame would then be given back and faulted in again each frame. The top
    // is trimmed after each sweep anyway.
    private const int TrimTopFrom = 32 * 1024 * 1024;

    /// <summary>
    /// Two arenas at most: threads share them instead of keeping one each; and every block of
    /// 128 KB or more (pictures decoded, textures) in a mapping of its own, given back to the
    /// system as soon as it is freed. Call before threads start.
    /// </summary>
    public static void Configure() => Call(() => _ = SetOption(ArenaMax, 2) + SetOption(MmapThreshold, OwnMappingFrom) + SetOption(TrimThreshold, TrimTopFrom));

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
