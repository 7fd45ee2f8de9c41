using Engine.Scenes;
using Game.Scenes;

namespace Game;

/// <summary>The game's composition root: the scenes it is made of and where it starts.</summary>
public static class GameSetup
{
    public const string FirstScene = SplashScene.Name;

    public static void Configure(GameRuntime runtime)
    {
        runtime.Scenes.Add(SplashScene.Name, SplashScene.Build);
        runtime.Scenes.Add(MeniScene.Name, MeniScene.Build);
        runtime.Scenes.Add(RoomSelectScene.Name, RoomSelectScene.Build);
        runtime.Scenes.Add(IgraScene.Name, IgraScene.Build);
        runtime.Scenes.Add(LoadingScene.Name, LoadingScene.Build);
    }

    /// <summary>The scene the process opens with: the splash, unless a developer switch names another (the host checks the name).</summary>
    public static string StartScene(GameSetupOptions options) => options.StartScene ?? FirstScene;
}
