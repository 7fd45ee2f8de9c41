namespace Engine.Native;

/// <summary>Nothing on the native side can answer a call: no plug-in, no activity, no such class or method.</summary>
public sealed class NativeCallException(string message) : Exception(message);
