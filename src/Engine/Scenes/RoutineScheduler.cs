namespace Engine.Scenes;

/// <summary>Keeps the routines in the order they were started and resumes those whose wait has run out.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly GameRuntime _runtime;

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    /// <summary>
    /// Starts a routine; its body runs at once up to its first yield. A wait that follows counts
    /// from the current frame's time.
    /// </summary>
    public Routine Start(Component owner, System.Collections.IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (Advance(routine, _runtime.Time.Elapsed, _runtime.Time.FrameCount))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOf(Func<Component, bool> predicate)
    {
        foreach (var r in _routines)
        {
            if (predicate(r.Owner))
            {
                r.Stop();
            }
        }
    }

    internal void ResumeDue()
    {
        var now = _runtime.Time.Elapsed;
        var frame = _runtime.Time.FrameCount;
        // Routines started during this pass wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastAdvancedFrame == frame || r.Owner.Destroyed || !r.Owner.Owner.ActiveInHierarchy)
            {
                continue;
            }

            if (r.ResumeWhen != null)
            {
                if (!_runtime.Guard(r.Owner, "routine", r.ResumeWhen))
                {
                    continue;
                }

                r.ResumeWhen = null;
            }
            else if (r.ResumeAt > now + 1e-9)
            {
                continue;
            }

            if (!Advance(r, now, frame))
            {
                r.Stop();
            }
        }

        _routines.RemoveAll(r => r.IsDone || r.Owner.Destroyed);
    }

    // Guarded without a closure: routines start and resume every frame.
    private bool Advance(Routine r, double now, long frame)
    {
        try
        {
            return r.Advance(now, frame);
        }
        catch (Exception ex)
        {
            _runtime.LogException(r.Owner, "routine", ex);
            return false;
        }
    }
}
