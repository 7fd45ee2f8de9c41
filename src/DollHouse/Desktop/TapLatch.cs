namespace DollHouse.Desktop;

/// <summary>
/// Turns what the window saw of one key or button in a frame into what the game is told. A tap
/// that went down and up again within one frame (a quick click, a touchpad tap) reaches the
/// game as down this frame and up the next, as a finger would, instead of vanishing.
/// </summary>
public sealed class TapLatch
{
    private bool _held;
    private bool _releaseNext;
    private bool _pressNext;

    /// <param name="pressed">Went down at some point since the last frame.</param>
    /// <param name="down">Is down now.</param>
    public (bool Press, bool Release) Update(bool pressed, bool down)
    {
        if (_releaseNext)
        {
            // A new press in the frame of a held-back release waits for the frame after.
            _releaseNext = false;
            _held = false;
            _pressNext = pressed || down;
            return (false, true);
        }

        pressed |= _pressNext;
        _pressNext = false;
        if (!_held && (pressed || down))
        {
            _held = true;
            _releaseNext = !down;
            return (true, false);
        }

        if (_held && !down)
        {
            _held = false;
            return (false, true);
        }

        return (false, false);
    }
}
