using Engine.Scenes;

namespace Engine.Resources;

public static class ResourcesRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>The runtime's resource store; unless the host sets one, it reads assets/Resources next to the executable.</summary>
        public ResourceStore Resources => runtime.Services.GetOrAdd(
            runtime, static r => new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets", "Resources"), r.Log));
    }
}
