namespace Engine.Native;

/// <summary>
/// A native side for tests: records every call in order, answers what it is told to, and sends any
/// answer a test asks for through the message queue. Work for the native thread waits until
/// <see cref="RunNativeWork"/>.
/// </summary>
public sealed class RecordingNativePlugin(NativeMessageQueue messages) : INativePlugin
{
    public const string CreateMethod = "CreateInstance";
    public const string NativeThreadTarget = "native thread";

    private readonly List<NativeCall> _calls = [];
    private readonly Queue<Action> _nativeWork = new();
    private readonly Dictionary<string, Action<NativeCall>> _reactions = [];
    private readonly object _gate = new();

    /// <summary>Method names (activity or utility, or <see cref="CreateMethod"/> for a class) that nothing answers.</summary>
    public HashSet<string> MissingMethods { get; } = [];

    /// <summary>What utility methods return, by method name; others return null.</summary>
    public Dictionary<string, string?> Results { get; } = [];

    public bool HasActivity { get; set; } = true;

    public INativeActivity? Activity => HasActivity ? new RecordingActivity(this) : null;

    public IReadOnlyList<NativeCall> Calls
    {
        get
        {
            lock (_gate)
            {
                return [.. _calls];
            }
        }
    }

    public INativeUtility CreateUtility(string className)
    {
        Record(new NativeCall(className, CreateMethod, []));
        return new RecordingUtility(this, className);
    }

    public void RunOnNativeThread(Action work)
    {
        Record(new NativeCall(NativeThreadTarget, nameof(RunOnNativeThread), []));
        lock (_gate)
        {
            _nativeWork.Enqueue(work);
        }
    }

    /// <summary>Runs the queued native-thread work (here, on the caller's thread); answers how many ran.</summary>
    public int RunNativeWork()
    {
        var ran = 0;
        while (TryTakeWork(out var work))
        {
            work();
            ran++;
        }

        return ran;
    }

    /// <summary>After a call of <paramref name="method"/> is recorded, <paramref name="reaction"/> runs (it may answer).</summary>
    public void OnCall(string method, Action<NativeCall> reaction)
    {
        lock (_gate)
        {
            _reactions[method] = reaction;
        }
    }

    /// <summary>Sends an answer as the native side would: delivered at the start of the next frame.</summary>
    public void Answer(string objectName, string method, string? argument = null) => messages.Send(objectName, method, argument);

    internal void Record(NativeCall call)
    {
        Action<NativeCall>? reaction;
        lock (_gate)
        {
            _calls.Add(call);
            _reactions.TryGetValue(call.Method, out reaction);
        }

        if (MissingMethods.Contains(call.Method))
        {
            throw new NativeCallException($"{call.Target} has no method '{call.Method}'.");
        }

        reaction?.Invoke(call);
    }

    private bool TryTakeWork(out Action work)
    {
        lock (_gate)
        {
            return _nativeWork.TryDequeue(out work!);
        }
    }

    private sealed class RecordingActivity(RecordingNativePlugin plugin) : INativeActivity
    {
        public void Call(string method, params string[] args) =>
            plugin.Record(new NativeCall(NativeCall.ActivityTarget, method, [.. args]));
    }

    private sealed class RecordingUtility(RecordingNativePlugin plugin, string className) : INativeUtility
    {
        public void SetContext(INativeActivity activity) =>
            plugin.Record(new NativeCall(className, "setContext", [NativeCall.ActivityTarget]));

        public string? Call(string method, params string[] args)
        {
            plugin.Record(new NativeCall(className, method, [.. args]));
            return plugin.Results.GetValueOrDefault(method);
        }
    }
}
