/*
 * Checks when a source counts as playing, mostly on the silent device, where nothing is heard and
 * only game time can end a clip. Silent builds a runtime with one source and a host of fixed frame
 * length, and the tests then count frames around the expected end. The rest cover start-up, volume
 * limits and clips whose length is not known.
 */
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    // Sixteenth-second frames keep the game-time sums exact: the half-second clip lasts 8 frames.
    private const float Step = 1f / 16;

    /// <summary>
    /// The sample data is empty, since the length is given outright and the silent device has
    /// nothing to decode.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("music", [], ".wav", 0.5f);

    private static (HeadlessHost Host, AudioSource Source) Silent(bool loop)
    {
        var runtime = new GameRuntime();
        var source = runtime.CreateObject("AUDIO").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        source.Loop = loop;
        return (new HeadlessHost(runtime, Step), source);
    }

    [Fact]
    public void WithoutADeviceAOneShotPlaysForItsLengthInGameTime()
    {
        var (host, source) = Silent(loop: false);
        Assert.IsType<SilentAudioDevice>(host.Runtime.AudioDevice);

        source.Play();
        // Seven frames are 0.4375 seconds, just short of the clip's 0.5; the eighth reaches the
        // end exactly.
        host.Frames(7);
        Assert.True(source.IsPlaying);

        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        var (host, source) = Silent(loop: false);
        source.Play();
        host.Frames(7);

        source.Play();
        // Fourteen frames have now passed in all, so the source would have stopped had the second
        // Play not reset its time.
        host.Frames(7);

        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilStopped()
    {
        var (host, source) = Silent(loop: true);
        source.Play();
        host.Frames(40);
        Assert.True(source.IsPlaying);

        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TurningTheLoopOffLetsTheCurrentPassFinish()
    {
        var (host, source) = Silent(loop: true);
        source.Play();
        // Twenty frames are 1.25 seconds, or two and a half passes, which leaves four frames of
        // the third pass.
        host.Frames(20);

        source.Loop = false;
        host.Frames(3);
        Assert.True(source.IsPlaying);

        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnStartPlaysAtTheFirstFrameAndNoClipOnlyLogs()
    {
        var runtime = new GameRuntime();
        var music = runtime.CreateObject("AUDIO").AddComponent(new AudioSource { Clip = HalfSecond, Loop = true, PlayOnStart = true });
        var empty = runtime.CreateObject("Empty").AddComponent<AudioSource>();
        // Adding the component does not start it; PlayOnStart waits for the first frame.
        Assert.False(music.IsPlaying);

        new HeadlessHost(runtime).Frame();
        empty.Play();

        Assert.True(music.IsPlaying);
        Assert.False(empty.IsPlaying);
        Assert.Contains(runtime.Log.Lines, l => l.Contains("'Empty'") && l.Contains("no clip"));
    }

    /// <summary>
    /// NaN needs a case of its own because Math.Clamp would let it through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeStaysWithinZeroAndOne(float set, float expected)
    {
        var (_, source) = Silent(loop: false);

        source.Volume = set;

        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void AOneShotOfUnknownLengthPlaysWhileTheDeviceSaysSo()
    {
        var runtime = new GameRuntime();
        var unknown = new AudioClip("stream", [], ".ogg", 0f);
        var silent = runtime.CreateObject("silent").AddComponent(new AudioSource { Clip = unknown });
        // Played before the device is replaced, so this source runs on the silent one, where a
        // length of zero leaves nothing to wait for.
        silent.Play();
        runtime.UseAudioDevice(new RecordingAudioDevice());
        var heard = runtime.CreateObject("heard").AddComponent(new AudioSource { Clip = unknown });
        heard.Play();

        // With no length to count down, only the recording device can say when the second source
        // ends, and it reports playing until it is stopped.
        new HeadlessHost(runtime).Frames(100);

        Assert.False(silent.IsPlaying);
        Assert.True(heard.IsPlaying);
        heard.Stop();
        Assert.False(heard.IsPlaying);
    }
}
