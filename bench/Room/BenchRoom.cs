using Engine.Platform;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Game.Scenes;
using Game.Screens;
using Game.Shell;

namespace Bench.Room;

/// <summary>The real room scene in the headless host, with the real assets and a data folder of its own.</summary>
internal static class BenchRoom
{
    public static HeadlessHost Open(string dataFolder, int width = 1280, int height = 800)
    {
        Game.ProcessState.Reset(splashShown: true);
        var runtime = new GameRuntime(new Screen(width, height));
        runtime.UseStorage(new DataFolders(dataFolder, dataFolder, dataFolder));
        runtime.Services.Set(new ResourceStore(BenchAssets.Root(), runtime.Log));
        AudioObject.Create(runtime);
        runtime.Scenes.Add(IgraScene.Name, IgraScene.Build);
        runtime.LoadSceneNow(IgraScene.Name);
        var host = new HeadlessHost(runtime);
        host.Frames(2);
        return host;
    }
}
