namespace Engine.Native;

/// <summary>An instance of a native utility class: named methods that take texts and may answer a text.</summary>
public interface INativeUtility
{
    /// <summary>Binds the instance to the activity it works for (it needs one before other calls).</summary>
    void SetContext(INativeActivity activity);

    /// <exception cref="NativeCallException">The utility has no such method.</exception>
    string? Call(string method, params string[] args);
}
