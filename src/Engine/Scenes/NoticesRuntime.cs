using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>The runtime's notices to the player.</summary>
public static class NoticesRuntime
{
    extension(GameRuntime runtime)
    {
        public PlayerNotices Notices => runtime.Services.GetOrAdd(() => new PlayerNotices());
    }
}
