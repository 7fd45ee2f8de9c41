using System.Reflection;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Native;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Scenes;

/// <summary>
/// The world of scene objects and the frame loop that drives it. One frame, in order: native
/// answers are delivered; components that have not started get their start call; every active
/// component gets its per-frame call; routines whose wait has run out resume; objects destroyed
/// during the frame go away; a requested scene load takes effect (a scene that asks for another
/// while it is being built never starts). Rendering is the host's, after <see cref="Step"/>.
/// </summary>
public sealed class GameRuntime
{
    // More scene changes than this while building scenes is a loop between them.
    private const int MaxLoadsAtOnce = 8;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> OwnUpdates = new();

    private readonly List<SceneObject> _objects = [];
    private readonly Dictionary<(Type Type, bool Inactive), (long Version, object Components)> _found = [];
    private bool _collectAfterStarts;
    private bool _replacedScene;
    private List<Component>? _openBatch;
    private List<Component> _pendingStart = [];
    private List<Component> _starting = [];
    private (long State, long Structure) _startsTriedAt = (-1, -1);
    private readonly HashSet<SceneObject> _pendingDestroy = [];
    private long _nextCreationIndex;
    private string? _requestedScene;
    private Component[] _updateOrder = [];
    private bool _updateOrderDirty = true;

    public GameRuntime(Screen? screen = null, GameClock? clock = null, DebugLog? log = null)
    {
        Screen = screen ?? new Screen(1280, 800);
        Clock = clock ?? new GameClock();
        Log = log ?? new DebugLog();
        Routines = new RoutineScheduler(this);
    }

    public SceneRegistry Scenes { get; } = new();

    public GameTime Time { get; } = new();

    public DebugLog Log { get; }

    public DeviceInput Input { get; } = new();

    public Screen Screen { get; }

    public GameClock Clock { get; }

    public NativeMessageQueue NativeMessages { get; } = new();

    public ServiceBag Services { get; } = new();

    public RoutineScheduler Routines { get; }

    public string? CurrentScene { get; private set; }

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>
    /// Whether the last step built a new scene or ran its first start calls. A host that has a
    /// picture on show can keep it for those steps and draw the new scene from the next one, so
    /// building, starting and first drawing a scene never fall into one frame.
    /// </summary>
    public bool SceneChanging { get; private set; }

    /// <summary>Whether the pointer rests on a control this frame, so the host can show a hand; cleared as each frame starts.</summary>
    public bool PointerOverControl { get; set; }

    /// <summary>Goes up whenever an object's active flag or parent changes, so what follows from them can be kept until then.</summary>
    internal long HierarchyVersion { get; private set; }

    /// <summary>Goes up with the hierarchy, and whenever a component is added or a UI rectangle, a canvas or an object's scale changes.</summary>
    internal long LayoutVersion { get; private set; }

    /// <summary>Goes up with the hierarchy and whenever a component is added: which components a query finds can be kept until then.</summary>
    internal long StructureVersion { get; private set; }

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        StructureVersion++;
        LayoutVersion++;
        PaintVersion++;
    }

    internal void ComponentAdded()
    {
        StructureVersion++;
        LayoutVersion++;
        PaintVersion++;
    }

    internal void LayoutChanged()
    {
        LayoutVersion++;
        PaintVersion++;
    }

    /// <summary>Goes up whenever a component is switched on or off, or what a UI hit test reads of a graphic, a group or a canvas changes.</summary>
    internal long StateVersion { get; private set; }

    internal void StateChanged()
    {
        StateVersion++;
        PaintVersion++;
    }

    /// <summary>
    /// Goes up with each of the versions above and whenever anything else that is drawn changes
    /// (a position, a layer, a colour, a sprite, a text, a camera, a group's alpha), so a frame
    /// need not be drawn again while it stays. A property that is drawn and does not bump it
    /// leaves a stale picture on the screen.
    /// </summary>
    internal long PaintVersion { get; private set; }

    internal void PaintChanged() => PaintVersion++;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, _nextCreationIndex++);
        _objects.Add(obj);
        if (parent != null)
        {
            obj.SetParent(parent);
        }

        _updateOrderDirty = true;
        return obj;
    }

    /// <summary>Runs <paramref name="build"/> and only then the creation calls of what it added, in order.</summary>
    public void CreateBatch(Action build)
    {
        if (_openBatch != null)
        {
            // Nested in a scene build: the outer batch creates everything once all objects exist.
            build();
            return;
        }

        var batch = _openBatch = [];
        try
        {
            build();
        }
        finally
        {
            _openBatch = null;
        }

        foreach (var c in batch)
        {
            RunCreation(c);
        }
    }

    /// <summary>Asks for a scene change at the end of this frame; the last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Write($"Scene '{name}' does not exist.");
            return;
        }

        _requestedScene = name;
    }

    /// <summary>Replaces the current scene at once (for the host's first scene and for tests).</summary>
    public void LoadSceneNow(string name)
    {
        _requestedScene = name;
        ApplySceneLoad();
    }

    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in _objects)
            {
                if (root.Parent == null && root.Name == parts[0] && Alive(root))
                {
                    var found = parts.Length == 1 ? root : root.FindChild(parts[1]);
                    if (found != null && Alive(found))
                    {
                        return found;
                    }
                }
            }

            return null;
        }

        foreach (var obj in _objects)
        {
            if (obj.Name == nameOrPath && Alive(obj))
            {
                return obj;
            }
        }

        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (Alive(obj) && obj.GetComponent<T>() is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The components of type T on live objects (active ones unless asked), in creation order.</summary>
    public IReadOnlyList<T> FindComponents<T>(bool includeInactive = false) where T : class => FindComponents(new List<T>(), includeInactive);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what <see cref="FindComponents{T}(bool)"/>
    /// answers, without allocating once the list has grown: for queries made every frame.
    /// </summary>
    public List<T> FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // The same query on an unchanged structure finds the same components: copied from the
        // last answer rather than walking every object again.
        var key = (typeof(T), includeInactive);
        if (_found.TryGetValue(key, out var found) && found.Version == StructureVersion)
        {
            into.Clear();
            into.AddRange((List<T>)found.Components);
            return into;
        }

        WalkComponents(into, includeInactive);
        var kept = found.Components as List<T> ?? [];
        kept.Clear();
        kept.AddRange(into);
        _found[key] = (StructureVersion, kept);
        return into;
    }

    private void WalkComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in obj.GetComponents<T>())
            {
                into.Add(c);
            }
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed)
        {
            _pendingDestroy.Add(obj);
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (clamped). The host has already polled input.</summary>
    public void Step(float seconds)
    {
        Time.Advance(seconds);
        PointerOverControl = false;
        SceneChanging = _collectAfterStarts;
        DeliverNativeMessages();
        RunStarts();
        if (_collectAfterStarts)
        {
            // Once the new scene's start calls have taken what they need, what only the old scene
            // used can go, and with it the GPU copies of its pictures: in the background, so the
            // frame does not wait for it.
            _collectAfterStarts = false;
            Services.ForEach<ISceneChangeListener>(static s => s.SceneStarted());
            // The first scene replaced none: there is nothing to collect, and the first frame is spared starting the collector.
            if (_replacedScene)
            {
                FullCollection.Ask();
            }
        }

        RunUpdates();
        Routines.ResumeDue();
        ApplyDestroys();
        ApplySceneLoad();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        ForEachComponent(c => c.OnPause(paused), "pause");
        if (paused)
        {
            SavePreferences();
        }
    }

    /// <summary>Asks the host to end the application; it runs <see cref="Quit"/> on its way out.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        ForEachComponent(c => c.OnQuit(), "quit");
        SavePreferences();
    }

    /// <summary>Runs game code so that an exception is logged with the object's name instead of escaping the frame.</summary>
    public bool Guard(Component owner, string what, Func<bool> body)
    {
        try
        {
            return body();
        }
        catch (Exception ex)
        {
            LogException(owner, what, ex);
            return false;
        }
    }

    public void Guard(Component owner, string what, Action body) => Guard(owner, what, () =>
    {
        body();
        return true;
    });

    internal void RegisterComponent(Component component)
    {
        _updateOrderDirty = true;
        if (_openBatch != null)
        {
            _openBatch.Add(component);
        }
        else
        {
            RunCreation(component);
        }
    }

    // Values set without an explicit save are written when the game pauses or quits, so a change is
    // never lost on the way out. A failure is the store's to log and tell.
    private void SavePreferences()
    {
        if (Services.Find<Preferences>() is { HasUnsavedChanges: true } preferences)
        {
            preferences.Save();
        }
    }

    private static bool Alive(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;

    internal void LogException(Component owner, string what, Exception ex)
    {
        var name = owner.Destroyed && owner.Owner.IsDestroyed ? owner.Owner.Name + " (destroyed)" : owner.Owner.Name;
        if (ex is TargetInvocationException { InnerException: { } inner })
        {
            ex = inner;
        }

        Log.Write($"Exception in {owner.GetType().Name}.{what} on '{name}': {ex.GetType().Name}: {ex.Message}");
        Log.Write(ex.StackTrace ?? string.Empty);
    }

    private void RunCreation(Component c)
    {
        if (c.Destroyed || c.Created)
        {
            return;
        }

        c.Created = true;
        _pendingStart.Add(c);
        Guard(c, "OnCreate", c.OnCreate);
    }

    private void RunStarts()
    {
        // What waits is switched off (or off under a parent): none of it can start until a
        // component is switched, added, or an object's flag or parent changes (the structure
        // version follows the hierarchy). Taken before the start calls, so whatever they change
        // is tried again next frame.
        var key = (StateVersion, StructureVersion);
        if (_pendingStart.Count == 0 || key == _startsTriedAt)
        {
            return;
        }

        _startsTriedAt = key;
        // The two lists trade places, so frames with inactive components still waiting allocate nothing.
        (_starting, _pendingStart) = (_pendingStart, _starting);
        foreach (var c in _starting)
        {
            if (c.Destroyed || c.Started)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Inactive components start when they first get to run.
                _pendingStart.Add(c);
                continue;
            }

            c.Started = true;
            Guard(c, "OnStart", c.OnStart);
        }

        _starting.Clear();
    }

    private void RunUpdates()
    {
        if (_updateOrderDirty)
        {
            _updateOrder = [.. _objects.SelectMany(o => o.Components).Where(static c => HasOwnUpdate(c.GetType()))];
            _updateOrderDirty = false;
        }

        foreach (var c in _updateOrder)
        {
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Called directly rather than through Guard: the hot path makes no delegates.
            try
            {
                c.OnUpdate();
            }
            catch (Exception ex)
            {
                LogException(c, "OnUpdate", ex);
            }
        }
    }

    // Most components (sprites, colliders, rectangles) leave the per-frame call empty: the frame
    // does not call them at all.
    private static bool HasOwnUpdate(Type type) => OwnUpdates.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component));

    private void ApplyDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                DestroyNow(obj);
            }
        }
    }

    private void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var all = root.SelfAndDescendants().ToList();
        foreach (var obj in all)
        {
            obj.IsDestroyed = true;
        }

        // Queries made from the destroy calls below must not find what is going.
        HierarchyChanged();

        foreach (var obj in all)
        {
            foreach (var c in obj.Components)
            {
                if (!c.Destroyed)
                {
                    c.Destroyed = true;
                    Routines.StopAll(c);
                    Guard(c, "OnDestroy", c.OnDestroy);
                }
            }
        }

        root.DetachFromParent();
        _objects.RemoveAll(o => o.IsDestroyed);
        _updateOrderDirty = true;
    }

    // A scene that asks for another while it is being built (a start-up guard sending the process
    // elsewhere) is replaced at once: nothing of it starts, so it cannot touch files or services.
    private void ApplySceneLoad()
    {
        for (var loads = 0; _requestedScene != null; loads++)
        {
            if (loads == MaxLoadsAtOnce)
            {
                Log.Write($"Scene '{_requestedScene}' not loaded: scenes kept replacing each other while being built.");
                _requestedScene = null;
                return;
            }

            BuildScene(_requestedScene);
        }
    }

    private void BuildScene(string name)
    {
        _requestedScene = null;
        var build = Scenes.Get(name);
        if (build == null)
        {
            Log.Write($"Scene '{name}' does not exist.");
            return;
        }

        foreach (var obj in _objects.ToArray())
        {
            if (obj.Parent == null && !obj.SurvivesSceneLoads)
            {
                DestroyNow(obj);
            }
        }

        _pendingDestroy.Clear();
        _replacedScene = CurrentScene != null;
        // The queries' last answers hold the old scene's components, and through them all of it.
        _found.Clear();
        CurrentScene = name;
        Services.ForEach<ISceneChangeListener>(static s => s.BeginScene());
        CreateBatch(() => build(this));
        _collectAfterStarts = true;
        SceneChanging = true;
    }

    private void DeliverNativeMessages()
    {
        while (NativeMessages.TryTake(out var message))
        {
            NativeMessageDelivery.Deliver(this, message);
        }
    }

    private void ForEachComponent(Action<Component> call, string what)
    {
        foreach (var obj in _objects.ToArray())
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (!c.Destroyed && c.Created)
                {
                    Guard(c, what, () => call(c));
                }
            }
        }
    }
}
