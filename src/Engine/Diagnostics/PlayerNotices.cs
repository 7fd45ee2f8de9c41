namespace Engine.Diagnostics;

/// <summary>
/// Short messages the player must see, not only the log: a room that could not be saved, a folder
/// the game cannot use. Anyone may post; the game's notice board takes them in order and shows them.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Queue<string> _waiting = new();
    private readonly List<string> _posted = [];
    private readonly object _gate = new();

    /// <summary>Every notice posted in this run, in order.</summary>
    public IReadOnlyList<string> Posted
    {
        get
        {
            lock (_gate)
            {
                return _posted.ToArray();
            }
        }
    }

    /// <summary>Queues a notice; one that is already waiting is not queued twice.</summary>
    public void Post(string text)
    {
        lock (_gate)
        {
            _posted.Add(text);
            if (!_waiting.Contains(text))
            {
                _waiting.Enqueue(text);
            }
        }
    }

    public bool TryTake(out string text)
    {
        lock (_gate)
        {
            return _waiting.TryDequeue(out text!);
        }
    }
}
