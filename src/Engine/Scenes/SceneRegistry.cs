namespace Engine.Scenes;

/// <summary>The scenes the game can load, each a named build function that creates its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Add(string name, Action<GameRuntime> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Action<GameRuntime>? Get(string name) => _builders.GetValueOrDefault(name);
}
