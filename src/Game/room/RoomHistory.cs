namespace Game.Room;

/// <summary>The room's states within one visit, oldest first, and where undo and redo stand among them.</summary>
public sealed class RoomHistory
{
    // Far more steps than a player walks back, small enough that a long visit cannot grow without end.
    public const int MaxStates = 200;

    private readonly List<RoomState> states = [];
    private int cursor = -1;

    public bool CanUndo => cursor > 0;

    public bool CanRedo => cursor < states.Count - 1;

    public int Count => states.Count;

    /// <summary>Forgets everything: the visit starts here.</summary>
    public void Start(RoomState state)
    {
        states.Clear();
        states.Add(state);
        cursor = 0;
    }

    /// <summary>A state after an edit; one the same as the current is no step. A new step drops what could be redone.</summary>
    public void Record(RoomState state)
    {
        if (cursor >= 0 && states[cursor].SameAs(state))
        {
            return;
        }

        states.RemoveRange(cursor + 1, states.Count - cursor - 1);
        states.Add(state);
        if (states.Count > MaxStates)
        {
            states.RemoveAt(0);
        }

        cursor = states.Count - 1;
    }

    public RoomState? Undo() => CanUndo ? states[--cursor] : null;

    public RoomState? Redo() => CanRedo ? states[++cursor] : null;
}
