using System.Collections;
using Engine.Scenes;
using Game.Bridge;

namespace Game.Shell;

/// <summary>The loading screen: after a short wait it asks the bridge for the banner and the pending break.</summary>
public sealed class AdInLoading : Component
{
    public override void OnCreate() => StartupGuard.SendThroughSplashWithoutBridge(Runtime);

    public override void OnStart() => StartRoutine(SimulateWaiting(1f));

    private static IEnumerator SimulateWaiting(float s)
    {
        yield return new WaitForSeconds(s);
        var bridge = DravoltCMS.Instance;
        bridge?.ShowBanner("Banner");
        bridge?.ShowAdInLoading();
    }
}
