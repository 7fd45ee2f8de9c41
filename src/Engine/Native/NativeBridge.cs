namespace Engine.Native;

/// <summary>
/// The engine's way to the native side: calls go out through the plug-in, answers come back through
/// <see cref="Messages"/> to a named scene object. With no plug-in every call fails with
/// <see cref="NativeCallException"/>, which the caller catches and logs.
/// </summary>
public sealed class NativeBridge(NativeMessageQueue messages)
{
    public NativeMessageQueue Messages { get; } = messages;

    public INativePlugin? Plugin { get; set; }

    /// <exception cref="NativeCallException">No plug-in or no current activity.</exception>
    public INativeActivity Activity => RequirePlugin("the current activity").Activity
        ?? throw new NativeCallException("There is no current activity.");

    /// <exception cref="NativeCallException">No plug-in, no activity or no such method.</exception>
    public void CallActivity(string method, params string[] args) => Activity.Call(method, args);

    /// <exception cref="NativeCallException">No plug-in or no such class.</exception>
    public INativeUtility CreateUtility(string className) => RequirePlugin(className).CreateUtility(className);

    /// <exception cref="NativeCallException">No plug-in, or one without the store's review library.</exception>
    public IStoreReviewManager CreateReviewManager() =>
        RequirePlugin("the store review") is IStoreReviewProvider provider
            ? provider.CreateReviewManager()
            : throw new NativeCallException("The native side has no store review.");

    /// <exception cref="NativeCallException">No plug-in.</exception>
    public void RunOnNativeThread(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        RequirePlugin("the native thread").RunOnNativeThread(work);
    }

    private INativePlugin RequirePlugin(string what) =>
        Plugin ?? throw new NativeCallException($"No native side to reach {what}.");
}
