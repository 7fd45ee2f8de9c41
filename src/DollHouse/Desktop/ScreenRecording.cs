namespace DollHouse.Desktop;

/// <summary>
/// The game's screen drawing of this frame, kept beside the frame on show so that an unchanged
/// frame need not be drawn again. The two lists swap rather than copy, so recording allocates
/// nothing once they have grown.
/// </summary>
internal sealed class ScreenRecording
{
    private List<ScreenCommand> _frame = [];
    private List<ScreenCommand> _shown = [];
    private Letterbox _shownLetterbox;
    private bool _hasShown;

    /// <summary>This frame's calls so far.</summary>
    public IReadOnlyList<ScreenCommand> Frame => _frame;

    public void BeginFrame() => _frame.Clear();

    public void Add(ScreenCommand command) => _frame.Add(command);

    /// <summary>Whether this frame, placed by <paramref name="letterbox"/>, is exactly the one on show.</summary>
    public bool MatchesShown(Letterbox letterbox) => _hasShown && letterbox == _shownLetterbox && _frame.SequenceEqual(_shown);

    /// <summary>This frame is now the one on show.</summary>
    public void Shown(Letterbox letterbox)
    {
        (_frame, _shown) = (_shown, _frame);
        _shownLetterbox = letterbox;
        _hasShown = true;
    }

    /// <summary>What is on show is gone (the window's texture was made anew): the next frame is drawn whatever it holds.</summary>
    public void Forget() => _hasShown = false;
}
