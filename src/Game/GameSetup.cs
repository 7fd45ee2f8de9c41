using Engine.Scenes;
using Game.Scenes;

namespace Game;

/// <summary>The game's composition root: the scenes it is made of and where it starts.</summary>
public static class GameSetup
{
    public const string FirstScene = SplashScene.Name;

    private static readonly (string Name, Action<GameRuntime> Build)[] Scenes =
    [
        (SplashScene.Name, SplashScene.Build),
        (MeniScene.Name, MeniScene.Build),
        (RoomSelectScene.Name, RoomSelectScene.Build),
        (IgraScene.Name, IgraScene.Build),
        (LoadingScene.Name, LoadingScene.Build),
    ];

    public static void Configure(GameRuntime runtime)
    {
        foreach (var (name, build) in Scenes)
        {
            runtime.Scenes.Add(name, build);
        }
    }

    /// <summary>Whether the game has a scene of this name: the host checks a developer's start scene before it sets anything up.</summary>
    public static bool HasScene(string name) => Array.Exists(Scenes, s => s.Name == name);

    /// <summary>The scene the process opens with: the splash, unless a developer switch names another (the host checks the name).</summary>
    public static string StartScene(GameSetupOptions options) => options.StartScene ?? FirstScene;
}
