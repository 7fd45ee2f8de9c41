using System.Collections;
using Engine.Scenes;
using Game.Bridge;
using Game.Scenes;
using Game.Screens;

namespace Game.Shell;

/// <summary>Shows the splash picture for <see cref="delay"/> seconds, then opens the main menu.</summary>
public sealed class SplashScreen : Component
{
    public float delay = 2.5f;

    public override void OnStart() => StartRoutine(Splash());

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
