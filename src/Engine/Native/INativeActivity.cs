namespace Engine.Native;

/// <summary>The native side's current activity: named methods that take texts and answer nothing.</summary>
public interface INativeActivity
{
    /// <summary>Runs the method synchronously; answers, if any, come later through the message queue.</summary>
    /// <exception cref="NativeCallException">The activity has no such method.</exception>
    void Call(string method, params string[] args);
}
