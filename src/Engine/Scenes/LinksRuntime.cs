using Engine.Platform;

namespace Engine.Scenes;

public static class LinksRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>Opening addresses and files; the host sets <see cref="Links.Shell"/> to the real system shell.</summary>
        public Links Links => runtime.Services.GetOrAdd(runtime, static r => new Links(r.Log));
    }
}
