namespace Engine.Ui;

/// <summary>The runtime's UI state: which event dispatcher is in charge of the pointer.</summary>
public sealed class UiState
{
    private EventDispatcher? _current;

    /// <summary>The dispatcher that reads the pointer; a destroyed one reads as none.</summary>
    public EventDispatcher? Current
    {
        get => _current is { Destroyed: false } ? _current : null;
        set => _current = value;
    }
}
