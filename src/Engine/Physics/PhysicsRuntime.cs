/*
 * Adds a Physics property to GameRuntime, fetching its Physics2D from Services, which creates it
 * when absent.
 */
using Engine.Scenes;

namespace Engine.Physics;

public static class PhysicsRuntime
{
    extension(GameRuntime runtime)
    {
        public Physics2D Physics => runtime.Services.GetOrAdd(runtime, static r => new Physics2D(r));
    }
}
