using Engine.Native;

namespace Engine.Scenes;

public static class NativeRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>The bridge to the native side; its answers go through the runtime's message queue.</summary>
        public NativeBridge Native => runtime.Services.GetOrAdd(runtime, static r => new NativeBridge(r.NativeMessages));
    }
}
