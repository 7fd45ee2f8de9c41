namespace Engine.Diagnostics;

/// <summary>Plain diagnostic lines, no levels: to every attached sink (standard output, a log file, a test).</summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> _sinks = [];
    private readonly List<string> _recent = [];
    private readonly object _gate = new();

    /// <summary>How many of the latest lines are kept for <see cref="Lines"/>.</summary>
    public int RecentCapacity { get; set; } = 2000;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    public void AddSink(Action<string> sink) => AddSink(sink, replay: false);

    /// <param name="sink">Where the lines go.</param>
    /// <param name="replay">Whether it gets the lines written so far first (those kept for <see cref="Lines"/>), none lost or twice.</param>
    public void AddSink(Action<string> sink, bool replay)
    {
        lock (_gate)
        {
            if (replay)
            {
                foreach (var line in _recent)
                {
                    Send(sink, line);
                }
            }

            _sinks.Add(sink);
        }
    }

    public void Write(string line)
    {
        Action<string>[] sinks;
        lock (_gate)
        {
            _recent.Add(line);
            if (_recent.Count > RecentCapacity)
            {
                _recent.RemoveRange(0, _recent.Count - RecentCapacity);
            }

            sinks = [.. _sinks];
        }

        foreach (var sink in sinks)
        {
            Send(sink, line);
        }
    }

    private static void Send(Action<string> sink, string line)
    {
        try
        {
            sink(line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }
}
