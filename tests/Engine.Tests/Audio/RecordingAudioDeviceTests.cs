/*
 * Runs two sources through play, replay, stop, clip change and destruction, then compares the
 * device's whole call log in order. The log shows which changes on a source reach its voice and
 * when, so a change in the order of calls inside AudioSource shows up here.
 */
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class RecordingAudioDeviceTests
{
    [Fact]
    public void RecordsEveryCallOfEverySourceWithItsClip()
    {
        var runtime = new GameRuntime();
        var device = new RecordingAudioDevice();
        runtime.UseAudioDevice(device);
        var click = runtime.CreateObject("click").AddComponent(new AudioSource { Clip = new AudioClip("click", [], ".wav", 0.1f) });
        var music = runtime.CreateObject("music").AddComponent(new AudioSource { Clip = new AudioClip("loop", [], ".wav", 9f), Loop = true });

        // Set before there is a voice, so it is logged only as part of the first Play.
        click.Volume = 0.5f;
        click.Play();
        music.Play();
        music.Volume = 0f;
        click.Play();
        click.Stop();
        // Stopping a source that is already stopped adds nothing to the log.
        click.Stop();
        // A voice belongs to one clip, so the old one is disposed before the new clip's voice is
        // set up.
        click.Clip = new AudioClip("pop", [], ".wav", 0.1f);
        click.Play();
        music.Owner.Destroy();
        new HeadlessHost(runtime).Frame();

        Assert.Equal(
            [
                "click: SetVolume 0.5", "click: SetLoop False", "click: Play",
                "loop: SetVolume 1", "loop: SetLoop True", "loop: Play",
                "loop: SetVolume 0",
                "click: SetVolume 0.5", "click: SetLoop False", "click: Play",
                "click: Stop",
                "click: Dispose",
                "pop: SetVolume 0.5", "pop: SetLoop False", "pop: Play",
                "loop: Stop", "loop: Dispose",
            ],
            device.Calls);
        // Only one voice was made for the loop, and destroying its owner both stopped and disposed
        // it.
        var loop = Assert.Single(device.VoicesOf("loop"));
        Assert.True(loop.IsDisposed);
        Assert.False(loop.IsPlaying);
        Assert.True(Assert.Single(device.VoicesOf("pop")).IsPlaying);
    }
}
