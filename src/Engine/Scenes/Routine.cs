using System.Collections;

namespace Engine.Scenes;

/// <summary>A running iterator owned by a component; the scheduler advances it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private bool _advancing;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? ResumeWhen { get; set; }

    internal long LastAdvancedFrame { get; set; } = -1;

    /// <summary>Ends the routine where it waits; its finally blocks (and usings) run now, or when it next yields if it is running.</summary>
    internal void Stop()
    {
        IsDone = true;
        if (!_advancing)
        {
            DisposeAll();
        }
    }

    /// <summary>Runs the routine to its next yield; returns false when it has ended.</summary>
    internal bool Advance(double now, long frame)
    {
        _advancing = true;
        try
        {
            return Step(now, frame);
        }
        finally
        {
            _advancing = false;
            if (IsDone)
            {
                DisposeAll();
            }
        }
    }

    private void DisposeAll()
    {
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }
    }

    private bool Step(double now, long frame)
    {
        LastAdvancedFrame = frame;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case WaitForSeconds wait:
                    ResumeAt = now + wait.Seconds;
                    return true;
                case WaitUntil until:
                    ResumeWhen = until.Condition;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // null or anything else: the next frame.
                    ResumeAt = now;
                    return true;
            }
        }

        IsDone = true;
        return false;
    }
}
