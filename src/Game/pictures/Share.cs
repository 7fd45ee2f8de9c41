using Engine.Native;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Pictures;

/// <summary>
/// The game's side of the gallery and the share function. The gallery is reached through the
/// native utility class; with no native side attached there is no gallery at all.
/// </summary>
public static class Share
{
    public const string UtilityClass = "com.dravolt.androidutils.Utils";

    /// <summary>Hands the picture at <paramref name="destination"/> to the device's share function.</summary>
    public static void ShareScreenshot(string destination) => DravoltCMS.Instance?.ShareToAll(destination);

    /// <summary>The gallery folder the native side names; "" with no native side.</summary>
    /// <exception cref="NativeCallException">The native side cannot answer; nothing is caught here.</exception>
    public static string ReturnGalleryFolder(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Native.Plugin == null)
        {
            return "";
        }

        return Utility(runtime.Native, runtime.Native.Activity).Call("returnGalleryFolder") ?? "";
    }

    /// <summary>Asks the native side, on its own thread, to show <paramref name="path"/> in the gallery; returns at once.</summary>
    /// <exception cref="NativeCallException">The native side cannot answer; nothing is caught here.</exception>
    public static void RefreshGalleryFolder(GameRuntime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Native.Plugin == null)
        {
            return;
        }

        var utility = Utility(runtime.Native, runtime.Native.Activity);
        runtime.Native.RunOnNativeThread(() => utility.Call("RefreshGallery", path));
    }

    private static INativeUtility Utility(NativeBridge native, INativeActivity activity)
    {
        var utility = native.CreateUtility(UtilityClass);
        utility.SetContext(activity);
        return utility;
    }
}
