using Engine.Scenes;
using Game.Bridge;
using Game.Scenes;

namespace Game.Shell;

/// <summary>Sends a fresh process that opens past the splash through it first, once per screen.</summary>
internal static class StartupGuard
{
    /// <summary>
    /// Called at creation; when it sends the process to the splash, the screen is replaced before
    /// anything of it starts.
    /// </summary>
    public static void SendThroughSplash(GameRuntime runtime, ref bool bSplash)
    {
        if (bSplash)
        {
            return;
        }

        bSplash = true;
        runtime.LoadScene(SplashScene.Name);
    }

    /// <summary>
    /// The loading screen carries on with the pending load of the bridge that the splash makes; a
    /// process that opens on it has no bridge yet, so it goes through the splash as well.
    /// </summary>
    public static void SendThroughSplashWithoutBridge(GameRuntime runtime)
    {
        if (DravoltCMS.Instance == null)
        {
            runtime.LoadScene(SplashScene.Name);
        }
    }
}
