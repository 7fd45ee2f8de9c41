namespace DollHouse.Desktop;

/// <summary>
/// When the host asks for a background full collection, and when it looks for the GPU copies of
/// textures nothing holds any more. A collection is due once a new scene's first frame is on show:
/// until then the frame on show holds the old scene's textures, so the collection made as the new
/// scene starts finds them still in use (the first scene replaces none). One is due too once enough CPU pixels have been let go
/// after uploads (large objects, which only a full collection takes back). A due collection waits
/// until none has begun for a while: asked for while one is under way, it would wait on the main
/// thread for that one to end. A collection is counted as it begins, but what it finds dead is
/// only known once it ends, frames later: every frame sweeps for a while after one begins. Textures
/// the game unloaded need no collection: the frames after it that draw nothing sweep at once.
/// A little after a new scene is on show, once, the memory the collector and the C heap hold free
/// is given back: by then the scene's start has made its garbage, and the next one (a room
/// entered, pictures decoded ahead) has not begun. Not while the pointer is held: a drag is when a
/// pause would be felt.
/// </summary>
internal sealed class CollectionSchedule(long releasedBytesPerCollection)
{
    /// <summary>Frames after a full collection begins before another is asked for.</summary>
    public const int QuietFrames = 30;

    /// <summary>Frames after a full collection begins during which every frame sweeps.</summary>
    public const int SweepFrames = 120;

    /// <summary>Frames after a new scene's first frame is on show before free memory is given back.</summary>
    public const int GiveBackFrames = 15;

    private long _releasedAtCollection;
    private bool _sceneChanged;
    private bool _anyShown;
    private bool _changing;
    private bool _due;
    private int? _lastSeen;
    private long _unloadsSeen;
    private int _unloadSweepsLeft;
    private int _sinceBegun = QuietFrames;
    private int _sweepsLeft;
    private int _giveBackIn = -1;

    /// <summary>
    /// After each frame: whether to ask for a collection now, whether to sweep, and whether to give
    /// free memory back (a compacting collection that returns what it frees, then the C heap's trim).
    /// </summary>
    /// <param name="sceneChanging">Whether the frame built or started a new scene.</param>
    /// <param name="drawn">Whether the frame was drawn and shown.</param>
    /// <param name="releasedBytes">The CPU pixels let go after uploads so far.</param>
    /// <param name="fullCollections">Full collections begun so far (<see cref="GC.CollectionCount"/> of 2).</param>
    /// <param name="unloads">Textures unloaded so far (<see cref="Engine.Rendering.Texture.Unloads"/>).</param>
    /// <param name="pointerHeld">Whether the pointer's button is held (a drag, a press).</param>
    public (bool Collect, bool Sweep, bool GiveBack) AfterFrame(bool sceneChanging, bool drawn, long releasedBytes, int fullCollections, long unloads = 0, bool pointerHeld = false)
    {
        if (unloads != _unloadsSeen)
        {
            _unloadsSeen = unloads;
            _unloadSweepsLeft = SweepFrames;
        }

        if (fullCollections != _lastSeen)
        {
            // The first count seen only sets where counting starts.
            _sinceBegun = _lastSeen == null ? QuietFrames : 0;
            _lastSeen = fullCollections;
            _sweepsLeft = SweepFrames;
        }
        else if (_sinceBegun < QuietFrames)
        {
            _sinceBegun++;
        }

        var giveBack = false;
        if (sceneChanging)
        {
            // A change replaces a scene only when a frame was shown before it began.
            _sceneChanged = _changing ? _sceneChanged : _anyShown;
            _changing = true;
            _giveBackIn = -1;
        }
        else
        {
            _changing = false;
            if (_giveBackIn > 0)
            {
                _giveBackIn--;
            }

            if (_giveBackIn == 0 && !pointerHeld)
            {
                _giveBackIn = -1;
                giveBack = true;
            }

            if (_sceneChanged && drawn)
            {
                _sceneChanged = false;
                _due = true;
                _giveBackIn = GiveBackFrames;
            }
        }

        _anyShown |= drawn;

        if (releasedBytes - _releasedAtCollection > releasedBytesPerCollection)
        {
            _releasedAtCollection = releasedBytes;
            _due = true;
        }

        var collect = _due && _sinceBegun >= QuietFrames;
        _due &= !collect;
        // Frames that drew something are spared for the first second: a new screen's first frames
        // have the least time to spare.
        // Unloaded copies go in frames that drew nothing: freeing a texture just drawn waits for
        // software GL to finish drawing with it.
        var sweep = (_sweepsLeft > 0 && (!drawn || _sweepsLeft <= SweepFrames / 2)) || (_unloadSweepsLeft > 0 && !drawn);
        if (_sweepsLeft > 0)
        {
            _sweepsLeft--;
        }

        if (_unloadSweepsLeft > 0)
        {
            _unloadSweepsLeft--;
        }

        return (collect, sweep, giveBack);
    }
}
