using Engine.Scenes;

namespace Game.Shell;

/// <summary>Sends a fresh process that opens past the splash through it first, once per screen.</summary>
internal static class StartupGuard
{
    /// <summary>True when it has sent the process to the splash (the caller's screen is about to go away).</summary>
    public static bool SendThroughSplash(GameRuntime runtime, ref bool bSplash)
    {
        if (bSplash)
        {
            return false;
        }

        bSplash = true;
        runtime.LoadScene("splashScreen");
        return true;
    }
}
