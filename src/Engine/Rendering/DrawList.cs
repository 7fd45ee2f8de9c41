using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A camera's visible sprites in draw order, kept from frame to frame. When the same sprites are
/// visible and the kept order still holds, it is the order (it is total: creation breaks ties),
/// so a scene at rest is checked in one pass instead of sorted again.
/// </summary>
internal sealed class DrawList
{
    private List<SpriteRenderer> _gathered = [];
    private List<SpriteRenderer> _previous = [];
    private readonly List<SpriteRenderer> _sorted = [];

    /// <summary>An empty list to gather this frame's visible sprites into, in creation order.</summary>
    public List<SpriteRenderer> StartGathering()
    {
        _gathered.Clear();
        return _gathered;
    }

    /// <summary>The gathered sprites, farthest first.</summary>
    public List<SpriteRenderer> InDrawOrder()
    {
        if (!SameAsPrevious() || !IsInOrder(_sorted))
        {
            _sorted.Clear();
            _sorted.AddRange(_gathered);
            _sorted.Sort(static (a, b) => DrawOrder.Compare(a.Owner, b.Owner));
        }

        (_previous, _gathered) = (_gathered, _previous);
        return _sorted;
    }

    private bool SameAsPrevious()
    {
        if (_gathered.Count != _previous.Count)
        {
            return false;
        }

        for (var i = 0; i < _gathered.Count; i++)
        {
            if (!ReferenceEquals(_gathered[i], _previous[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsInOrder(List<SpriteRenderer> sprites)
    {
        for (var i = 1; i < sprites.Count; i++)
        {
            if (DrawOrder.Compare(sprites[i - 1].Owner, sprites[i].Owner) > 0)
            {
                return false;
            }
        }

        return true;
    }
}
