namespace Engine.Native;

/// <summary>What stands behind the native bridge; the host decides which (the desktop stand-in, a test recorder).</summary>
public interface INativePlugin
{
    /// <summary>The current activity, or null when there is none.</summary>
    INativeActivity? Activity { get; }

    /// <summary>A fresh instance of the named utility class.</summary>
    /// <exception cref="NativeCallException">No such class.</exception>
    INativeUtility CreateUtility(string className);

    /// <summary>Queues work for the native side's own thread and returns at once; nothing waits for it.</summary>
    void RunOnNativeThread(Action work);
}
