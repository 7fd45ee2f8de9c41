namespace Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is made: after every object of its scene
/// exists on a scene build, or at once for a template copy or an added component.</item>
/// <item><see cref="OnStart"/> once, before its first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnUpdate"/> once per frame while the component is enabled and its object is
/// active.</item>
/// <item><see cref="OnPause"/> when the application is paused (true) or resumed (false).</item>
/// <item><see cref="OnQuit"/> once, when the application quits.</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed (explicitly or by a scene
/// unload); its routines end with it.</item>
/// </list>
/// An exception thrown from any of these calls is logged with the object's name; the game goes on.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public GameRuntime Runtime => Owner.Runtime;

    internal bool IsAttached => _owner != null;

    /// <summary>Tells the runtime that something the UI's hit test reads has changed (nothing to tell before it is attached).</summary>
    internal void StateChanged()
    {
        if (_owner != null)
        {
            _owner.Runtime.StateChanged();
        }
    }

    /// <summary>Sets a field of something drawn, telling the runtime when its value really changes.</summary>
    internal void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _owner?.Runtime.PaintChanged();
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                StateChanged();
            }
        }
    }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    public bool IsActiveAndEnabled => Enabled && !Destroyed && Owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;

    public virtual void OnCreate()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnPause(bool paused)
    {
    }

    public virtual void OnQuit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine owned by this component: it ends with the component.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Runtime.Routines.Start(this, body);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
