using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A recipe for an object tree. Copying it builds the tree anew and runs the creation calls of the
/// copy at once.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy as a root object (or under a parent) at the given world position.</summary>
    public SceneObject Instantiate(GameRuntime runtime, Vector3 position, SceneObject? parent = null)
    {
        SceneObject? root = null;
        runtime.CreateBatch(() =>
        {
            root = runtime.CreateObject(Name, parent);
            build(root);
            root.Position = position;
        });
        return root!;
    }

    public SceneObject Instantiate(GameRuntime runtime, SceneObject? parent = null) =>
        Instantiate(runtime, parent?.Position ?? Vector3.Zero, parent);
}
