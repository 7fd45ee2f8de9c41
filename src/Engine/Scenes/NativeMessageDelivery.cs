/*
 * Resolves a queued message by reflection: finds the object by name or path, then calls at most
 * one matching method on each of its components. GameRuntime.Step does this before start calls, so
 * a handler can run before its component's OnStart.
 */
using System.Reflection;
using Engine.Native;

namespace Engine.Scenes;

/// <summary>Hands a native answer to the components of the object it names, by method name.</summary>
internal static class NativeMessageDelivery
{
    public static void Deliver(GameRuntime runtime, NativeMessage message)
    {
        // Find skips inactive objects, so an answer for a switched-off object is dropped too.
        var target = runtime.Find(message.ObjectName);
        if (target == null)
        {
            runtime.Log.Write($"Native answer {message.MethodName} for '{message.ObjectName}' dropped: no such object.");
            return;
        }

        var delivered = false;
        foreach (var c in target.Components.ToArray())
        {
            var method = FindMessageMethod(c.GetType(), message.MethodName, message.Argument != null);
            if (method == null)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as delivered.
            delivered = true;
            // Without a text, a one-string method gets an empty string; a parameterless method
            // loses the text.
            object?[] args = method.GetParameters().Length == 1 ? [message.Argument ?? string.Empty] : [];
            runtime.Guard(c, message.MethodName, () => method.Invoke(c, args));
        }

        if (!delivered)
        {
            runtime.Log.Write($"Native answer {message.MethodName} for '{message.ObjectName}' dropped: no such method.");
        }
    }

    // An answer with a text prefers a method taking one text; one without prefers no parameters.
    private static MethodInfo? FindMessageMethod(Type type, string name, bool hasArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethods omits a base class's private methods, so an inherited handler must be at
        // least protected.
        var candidates = type.GetMethods(flags).Where(m => m.Name == name).ToArray();
        bool OneString(MethodInfo m) => m.GetParameters() is [{ ParameterType: var t }] && t == typeof(string);
        bool NoArgs(MethodInfo m) => m.GetParameters().Length == 0;
        return hasArgument
            ? candidates.FirstOrDefault(OneString) ?? candidates.FirstOrDefault(NoArgs)
            : candidates.FirstOrDefault(NoArgs) ?? candidates.FirstOrDefault(OneString);
    }
}
