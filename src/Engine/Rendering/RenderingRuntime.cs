/*
 * Reaches a runtime's renderer through its services, creating it on first access.
 */
using Engine.Scenes;

namespace Engine.Rendering;

public static class RenderingRuntime
{
    extension(GameRuntime runtime)
    {
        public Renderer Renderer => runtime.Services.GetOrAdd(runtime, static r => new Renderer(r));
    }
}
