using System.Collections.Concurrent;

namespace Engine.Native;

/// <summary>
/// Answers the native side sends, from any thread. The runtime delivers them on the main thread at
/// the start of a frame, in the order they were sent.
/// </summary>
public sealed class NativeMessageQueue
{
    private readonly ConcurrentQueue<NativeMessage> _queue = new();

    public void Send(string objectName, string methodName, string? argument = null) =>
        _queue.Enqueue(new NativeMessage(objectName, methodName, argument));

    internal bool TryTake(out NativeMessage message) => _queue.TryDequeue(out message);
}
