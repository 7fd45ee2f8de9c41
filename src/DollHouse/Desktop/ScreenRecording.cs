namespace DollHouse.Desktop;

/// <summary>
/// The game's screen drawing of this frame, kept beside the frame on show so that an unchanged
/// frame need not be drawn again, and so that the frame on show can be drawn again when the
/// window needs it (a repaint, a screenshot). The two lists swap rather than copy, so recording
/// allocates nothing once they have grown.
/// </summary>
internal sealed class ScreenRecording
{
    private List<ScreenCommand> _frame = [];
    private List<ScreenCommand> _shown = [];
    private bool _sameSoFar;

    /// <summary>This frame's calls so far.</summary>
    public IReadOnlyList<ScreenCommand> Frame => _frame;

    /// <summary>The calls of the frame on show.</summary>
    public IReadOnlyList<ScreenCommand> OnShow => _shown;

    /// <summary>Where the frame on show sits in the window.</summary>
    public Letterbox ShownLetterbox { get; private set; }

    /// <summary>Whether a frame is on show (and the window still holds it).</summary>
    public bool HasShown { get; private set; }

    public void BeginFrame()
    {
        _frame.Clear();
        _sameSoFar = true;
    }

    // Each call is compared with the shown frame's as it comes, while both are fresh in the cache.
    public void Add(ScreenCommand command)
    {
        var i = _frame.Count;
        _frame.Add(command);
        _sameSoFar = _sameSoFar && i < _shown.Count && _shown[i] == command;
    }

    /// <summary>Whether this frame, placed by <paramref name="letterbox"/>, is exactly the one on show.</summary>
    public bool MatchesShown(Letterbox letterbox) => HasShown && letterbox == ShownLetterbox && _sameSoFar && _frame.Count == _shown.Count;

    /// <summary>This frame is now the one on show.</summary>
    public void Shown(Letterbox letterbox)
    {
        (_frame, _shown) = (_shown, _frame);
        // The frame shown before holds its textures: an old scene's could not be collected.
        _frame.Clear();
        ShownLetterbox = letterbox;
        HasShown = true;
    }

    /// <summary>What is on show is gone (the window's size changed): the next frame is drawn whatever it holds.</summary>
    public void Forget() => HasShown = false;
}
