using System.Collections;
using Engine.Scenes;
using Game.Bridge;
using Game.PlayerData;
using Game.Scenes;
using Game.Screens;

namespace Game.Shell;

/// <summary>Shows the splash picture for <see cref="delay"/> seconds, then opens the main menu.</summary>
public sealed class SplashScreen : Component
{
    public float delay = 2.5f;

    public override void OnStart()
    {
        StartRoutine(Splash());
        StartRoutine(PrepareMenu());
    }

    // After the first frame, so as not to slow it: the main menu's reward check finds its cipher ready.
    private static IEnumerator PrepareMenu()
    {
        yield return null;
        _ = Task.Run(() => Crypto.Prepare(PlayerRecordKey.Installed.SharedSecret));
    }

    private IEnumerator Splash()
    {
        yield return new WaitForSeconds(delay);
        GlavniMeni.bSplash = true;
        RoomSelect.bSplash = true;
        Interfejs.bSplash = true;
        Runtime.LoadScene(MeniScene.Name);
        DravoltCMS.Instance?.ShowBanner("Banner");
    }
}
