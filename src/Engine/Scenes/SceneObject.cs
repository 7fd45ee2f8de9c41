using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A node of the scene: a name, tag, layer, a place in the hierarchy, an active flag, a position
/// and a scale (no rotation), and its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private SceneObject? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private bool _activeInHierarchy;
    private long _activeAtVersion = -1;
    private int _layer;

    internal SceneObject(GameRuntime runtime, string name, long creationIndex)
    {
        Runtime = runtime;
        Name = name;
        CreationIndex = creationIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision and render layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer != value)
            {
                _layer = value;
                Runtime.PaintChanged();
            }
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    // Asked many times a frame (every query, every component's check) and walked up the parents
    // each time; kept until any object's active flag or parent changes.
    public bool ActiveInHierarchy
    {
        get
        {
            var version = Runtime.HierarchyVersion;
            if (_activeAtVersion != version)
            {
                _activeInHierarchy = ActiveSelf && (_parent == null || _parent.ActiveInHierarchy);
                _activeAtVersion = version;
            }

            return _activeInHierarchy;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Objects marked so are kept out of every later scene unload.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Order of creation, used to break ties in frame and draw order.</summary>
    public long CreationIndex { get; internal set; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => MoveTo(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                Runtime.LayoutChanged();
            }
        }
    }

    /// <summary>World position: the parent's world position plus the local one scaled by the parent.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.Position + (_parent.WorldScale * _localPosition);
        set => MoveTo(_parent == null ? value : SafeDivide(value - _parent.Position, _parent.WorldScale));
    }

    public Vector3 WorldScale => _parent == null ? _localScale : _parent.WorldScale * _localScale;

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            Runtime.HierarchyChanged();
        }
    }

    public void KeepAcrossSceneLoads()
    {
        // Only roots can survive on their own; a child survives with its root.
        SetParent(null, keepWorldPosition: true);
        SurvivesSceneLoads = true;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent)
        {
            if (parent != null)
            {
                // Re-parenting under the same parent moves the object to the end, like a new child:
                // it is drawn and hit over its siblings, and a row lays it out last.
                if (parent._children[^1] != this)
                {
                    parent._children.Remove(this);
                    parent._children.Add(this);
                    Runtime.HierarchyChanged();
                }
            }

            return;
        }

        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var world = Position;
        var worldScale = WorldScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Runtime.HierarchyChanged();
        if (keepWorldPosition)
        {
            Position = world;
            _localScale = parent == null ? worldScale : SafeDivide(worldScale, parent.WorldScale);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component. Outside a scene build its creation call runs at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.ComponentAdded();
        Runtime.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public ComponentsOf<T> GetComponents<T>() where T : class => new(_components);

    /// <summary>This object's component of type T, or the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by "/", relative to this object.</summary>
    public SceneObject? FindChild(string path)
    {
        // Without splitting the path into new strings: animations look their targets up every frame.
        SceneObject? current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (!part.IsEmpty && (current = current.ChildNamed(part)) == null)
            {
                return null;
            }
        }

        return current;
    }

    private SceneObject? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>Marks the object and its children for removal at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Runtime.HierarchyChanged();
    }

    public override string ToString() => Name;

    private void MoveTo(Vector3 local)
    {
        if (_localPosition != local)
        {
            _localPosition = local;
            Runtime.PaintChanged();
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
