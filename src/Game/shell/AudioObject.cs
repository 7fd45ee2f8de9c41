using Engine.Audio;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Shell;

/// <summary>
/// Builds the "AUDIO" object: one child per sound with its source, clip and volume, and the
/// <see cref="Audio"/> component wired to them. The volumes here are the ones switching back on
/// restores. Build it with the first scene only: it survives every later load.
/// </summary>
public static class AudioObject
{
    public const string Name = "AUDIO";
    public const float MusicVolume = 0.5f;
    public const float ClickVolume = 0.8f;
    public const float DeleteVolume = 0.8f;
    public const float CameraVolume = 1f;

    public static Audio Create(GameRuntime runtime)
    {
        var root = runtime.CreateObject(Name);
        var audio = root.AddComponent<Audio>();
        audio.Loop01 = Source(root, "Loop01", "sounds/music_loop", MusicVolume, loop: true);
        audio.BtnClick = Source(root, "BtnClick", "sounds/click", ClickVolume, loop: false);
        audio.Delete = Source(root, "Delete", "sounds/delete", DeleteVolume, loop: false);
        audio.CameraClick = Source(root, "CameraClick", "sounds/camera", CameraVolume, loop: false);
        return audio;
    }

    private static AudioSource Source(SceneObject root, string name, string clipPath, float volume, bool loop)
    {
        var source = root.Runtime.CreateObject(name, root).AddComponent<AudioSource>();
        source.Clip = root.Runtime.Resources.LoadAudioClip(clipPath);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
