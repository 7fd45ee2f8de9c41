using Engine.Scenes;

namespace Game.Screens;

/// <summary>The room's interface controller.</summary>
public sealed partial class Interfejs : Component
{
    public static int SelectedRoom = 1;
    public static bool bSplash;

    public override void OnCreate()
    {
        if (!bSplash)
        {
            bSplash = true;
            Runtime.LoadScene("splashScreen");
        }
    }
}
