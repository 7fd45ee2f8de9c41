using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The runtime's sound output: silent until the host hands it a device.</summary>
public static class AudioRuntime
{
    extension(GameRuntime runtime)
    {
        public IAudioDevice AudioDevice => runtime.Services.GetOrAdd<IAudioDevice>(() => new SilentAudioDevice());

        /// <summary>Sets the device; call before any source plays (voices stay on the device that made them).</summary>
        public void UseAudioDevice(IAudioDevice device) => runtime.Services.Set(device);
    }
}
