using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DollHouse.Stats;

/// <summary>
/// One line per frame, written at exit: how long the frame worked (input, step, drawing and
/// showing, without the wait for the next frame), whether it was drawn anew, the bytes it
/// allocated on the main thread, the managed heap after it and, every <see cref="CpuEvery"/>th
/// frame, the process's CPU time so far (left empty between: reading it sums every thread's time,
/// a tenth of an idle frame, which would be the log's cost counted as the game's).
/// Kept in a growing array of structs, so logging adds nothing to a frame's garbage once warm.
/// </summary>
public sealed class FrameLog
{
    public const int CpuEvery = 30;

    private Entry[] _entries = new Entry[4096];
    private int _count;
    private long _start;
    private long _allocatedAtStart;

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void EndFrame(bool drawn)
    {
        var work = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        _entries[_count++] = new Entry(work, drawn, allocated, GC.GetTotalMemory(false), _count % CpuEvery == 0 ? ProcessCpu.Milliseconds : double.NaN);
    }

    public void Write(string path)
    {
        var text = new StringBuilder("frame,workMs,drawn,allocatedBytes,gcHeapBytes,cpuMs\n");
        for (var i = 0; i < _count; i++)
        {
            var e = _entries[i];
            text.Append(CultureInfo.InvariantCulture, $"{i},{e.WorkMs:0.###},{(e.Drawn ? 1 : 0)},{e.Allocated},{e.Heap},{(double.IsNaN(e.CpuMs) ? string.Empty : e.CpuMs.ToString("0.###", CultureInfo.InvariantCulture))}\n");
        }

        File.WriteAllText(path, text.ToString());
    }

    private readonly record struct Entry(double WorkMs, bool Drawn, long Allocated, long Heap, double CpuMs);
}
