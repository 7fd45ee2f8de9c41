namespace Engine.Scenes;

/// <summary>
/// The runtime's shared services (physics, resources, preferences, audio device, ...), one per type.
/// Subsystems reach theirs through typed properties on <see cref="GameRuntime"/>.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Calls <paramref name="act"/> on every service that is a <typeparamref name="T"/>.</summary>
    public void ForEach<T>(Action<T> act) where T : class
    {
        foreach (var service in _services.Values)
        {
            if (service is T t)
            {
                act(t);
            }
        }
    }

    /// <summary>The service of type T, made from <paramref name="arg"/> on first use; with a static factory nothing is allocated after that.</summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = create(arg);
            _services[typeof(T)] = s;
        }

        return (T)s;
    }

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = create();
            _services[typeof(T)] = s;
        }

        return (T)s;
    }
}
