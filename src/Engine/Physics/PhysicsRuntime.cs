using Engine.Scenes;

namespace Engine.Physics;

public static class PhysicsRuntime
{
    extension(GameRuntime runtime)
    {
        public Physics2D Physics => runtime.Services.GetOrAdd(() => new Physics2D(runtime));
    }
}
