namespace Engine.Native;

/// <summary>An answer from the native side: a method to call by name on a named scene object.</summary>
public readonly record struct NativeMessage(string ObjectName, string MethodName, string? Argument);
