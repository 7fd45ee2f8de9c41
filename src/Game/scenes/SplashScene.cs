using Engine.Resources;
using Engine.Scenes;
using Game.Bridge;
using Game.Shell;

namespace Game.Scenes;

/// <summary>"splashScreen": the splash picture, and the two objects that live for the whole process.</summary>
public static class SplashScene
{
    public const string Name = "splashScreen";

    public static void Build(GameRuntime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Blush);
        SceneKit.Backdrop(runtime, "splash", "splash/splash");
        AudioObject.Create(runtime);
        runtime.CreateObject("Bridge").AddComponent<DravoltCMS>();
        NoticeBoard.Create(runtime);
        runtime.CreateObject("SplashScreen").AddComponent<SplashScreen>();
    }
}
