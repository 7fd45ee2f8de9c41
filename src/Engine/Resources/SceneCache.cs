namespace Engine.Resources;

/// <summary>
/// A cache that holds what the current scene asked for and only remembers the rest. While a new
/// scene is built and started, what the old scene held is still held (its pictures may be what
/// the new one asks for); after that it is only remembered (weakly), and one that is asked for
/// again is held once more, the same object while anything still uses it. What nothing uses any
/// longer is collected, and with it the GPU copy of its pictures. Safe to ask from a worker
/// thread (the decodes ahead check what is loaded).
/// </summary>
internal sealed class SceneCache<T> where T : class
{
    private readonly Dictionary<string, T> _held = [];
    private readonly Dictionary<string, T> _previous = [];
    private readonly Dictionary<string, WeakReference<T>> _remembered = [];
    private readonly Lock _lock = new();

    public bool TryGet(string key, out T value)
    {
        using var scope = _lock.EnterScope();
        if (_held.TryGetValue(key, out value!))
        {
            return true;
        }

        if (_previous.Remove(key, out value!) || (_remembered.Remove(key, out var weak) && weak.TryGetTarget(out value!)))
        {
            _held[key] = value;
            return true;
        }

        return false;
    }

    public bool Contains(string key)
    {
        using var scope = _lock.EnterScope();
        return _held.ContainsKey(key) || _previous.ContainsKey(key) || (_remembered.TryGetValue(key, out var weak) && weak.TryGetTarget(out _));
    }

    /// <summary>Whether the current scene asked for the key's value (not only the scene before it, nor one only remembered).</summary>
    public bool Holds(string key)
    {
        using var scope = _lock.EnterScope();
        return _held.ContainsKey(key);
    }

    /// <summary>
    /// Whether the key's value is here, held from now on if it was only remembered: a value found
    /// ahead of its use must not be collected before that use.
    /// </summary>
    public bool Hold(string key) => TryGet(key, out _);

    public void Set(string key, T value)
    {
        using var scope = _lock.EnterScope();
        _previous.Remove(key);
        _remembered.Remove(key);
        _held[key] = value;
    }

    /// <summary>The current scene no longer needs the key's value: it is only remembered from now on.</summary>
    public void LetGo(string key)
    {
        using var scope = _lock.EnterScope();
        if (_held.Remove(key, out var value) || _previous.Remove(key, out value))
        {
            _remembered[key] = new WeakReference<T>(value);
        }
    }

    /// <summary>A new scene is about to be built: what was held so far is the old scene's.</summary>
    public void BeginScene()
    {
        using var scope = _lock.EnterScope();
        ForgetPrevious();
        foreach (var (key, value) in _held)
        {
            _previous[key] = value;
        }

        _held.Clear();
    }

    /// <summary>The new scene has started: what only the old scene asked for is just remembered now.</summary>
    public void SceneStarted()
    {
        using var scope = _lock.EnterScope();
        ForgetPrevious();
    }

    private void ForgetPrevious()
    {
        foreach (var (key, weak) in _remembered.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                _remembered.Remove(key);
            }
        }

        foreach (var (key, value) in _previous)
        {
            _remembered[key] = new WeakReference<T>(value);
        }

        _previous.Clear();
    }
}
