/*
 * Checks the music and effect settings, the playback of the sounds and their life across scene
 * loads against a recording audio device. The fixture supplies a fresh data folder and runtime for
 * each test, and its Start creates the audio object and runs the first frame. Assertions look at
 * two sides: the voices, with their volume, loop flag and list of calls, and the preferences read
 * anew from the file. Stored values must be set before Start, and the fixture's Leave stands for
 * quitting or pausing.
 */
using Game.Shell;

namespace Game.Tests.Shell;

public sealed class AudioTests : IDisposable
{
    private const float MusicVolume = AudioObject.MusicVolume;
    private readonly AudioFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void FirstStartTurnsBothSettingsOnWritesNothingYetAndTheyReachTheFileOnTheWayOut(string exit)
    {
        var audio = _world.Start();

        Assert.False(File.Exists(_world.Preferences.FilePath));
        _world.Leave(exit);
        var saved = _world.SavedPreferences();
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal((1, 1), (saved.GetInt("MusicEnabled", -1), saved.GetInt("FXEnabled", -1)));
        Assert.True(audio.MusicEnabled);
        Assert.True(audio.FXEnabled);
        var music = _world.Voice("music_loop");
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(MusicVolume, music.Volume);
        // No click has been played yet, so the device has no voice for it.
        Assert.Empty(_world.Device.VoicesOf("click"));
    }

    // The file holds the values before the start; what the start puts right is written on the way out.
    [Theory]
    [InlineData(2, 1, "quit")]
    [InlineData(1, 2, "pause")]
    [InlineData(0, 0, "quit")]
    [InlineData(1, 1, "pause")]
    [InlineData(-1, 0, "pause")]
    public void StoredSettingCountsAsOnOnlyWhenItIsOneAndIsStoredBackAsOneOrZero(int music, int fx, string exit)
    {
        _world.Preferences.SetInt("MusicEnabled", music);
        _world.Preferences.SetInt("FXEnabled", fx);
        Assert.True(_world.Preferences.Save());

        var audio = _world.Start();
        // The click's voice appears when it is first played, so this call is needed before its
        // volume can be checked, even with effects off.
        audio.PlayBtnClick();
        _world.Leave(exit);

        var saved = _world.SavedPreferences();
        Assert.Equal(music == 1 ? 1 : 0, saved.GetInt("MusicEnabled", -1));
        Assert.Equal(fx == 1 ? 1 : 0, saved.GetInt("FXEnabled", -1));
        Assert.Equal(music == 1, audio.MusicEnabled);
        Assert.Equal(fx == 1, audio.FXEnabled);
        Assert.Equal(music == 1 ? MusicVolume : 0, _world.Voice("music_loop").Volume);
        Assert.True(_world.Voice("music_loop").IsPlaying);
        Assert.Equal(fx == 1 ? AudioObject.ClickVolume : 0, _world.Voice("click").Volume);
    }

    [Fact]
    public void MusicOffThenOnKeepsTheLoopRunningAndRestoresTheVolumeItHad()
    {
        var audio = _world.Start();
        // A volume set by hand shows that switching the music on brings back the level it had when
        // it was switched off.
        audio.Loop01.Volume = 0.3f;

        audio.MusicEnabled = false;
        _world.Host.RunFor(1);
        var music = _world.Voice("music_loop");
        Assert.Equal(0, music.Volume);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, _world.SavedPreferences().GetInt("MusicEnabled", -1));

        audio.MusicEnabled = true;
        Assert.Equal(0.3f, music.Volume);
        // A single Play and no Stop show that the setting works through the volume and leaves the
        // loop running.
        Assert.Equal(["Play"], music.Calls.Where(c => c is "Play" or "Stop"));
        // No frame has run since the setter, so the change reaches the file at once, unlike the
        // values put right at the start.
        Assert.Equal(1, _world.SavedPreferences().GetInt("MusicEnabled", -1));
    }

    [Fact]
    public void EffectsOffStillPlayEveryEffectButSilentlyAndOnBringsTheVolumesBack()
    {
        var audio = _world.Start();

        audio.FXEnabled = false;
        audio.PlayBtnClick();
        audio.PlayDelete();
        audio.PlayCameraClick();

        string[] effects = ["click", "delete", "camera"];
        Assert.All(effects, clip => Assert.True(_world.Voice(clip).IsPlaying));
        Assert.All(effects, clip => Assert.Equal(0, _world.Voice(clip).Volume));
        Assert.Equal(MusicVolume, _world.Voice("music_loop").Volume);

        // The same voices get their volumes back with no new play call, so the switch also acts on
        // effects already started.
        audio.FXEnabled = true;
        float[] volumes = [AudioObject.ClickVolume, AudioObject.DeleteVolume, AudioObject.CameraVolume];
        Assert.Equal(volumes, effects.Select(clip => _world.Voice(clip).Volume));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("delete")]
    [InlineData("camera")]
    public void AnEffectPlaysOnceAndEndsWhileTheMusicGoesOnLooping(string clip)
    {
        var audio = _world.Start();
        var (source, play) = clip switch
        {
            "click" => (audio.BtnClick, (Action)audio.PlayBtnClick),
            "delete" => (audio.Delete, audio.PlayDelete),
            _ => (audio.CameraClick, (Action)audio.PlayCameraClick),
        };

        play();
        Assert.True(source.IsPlaying);
        Assert.False(_world.Voice(clip).Loop);
        // The longer of the two clips plus a margin takes the effect past its end and the music
        // past its first pass, so music still playing must have looped.
        _world.Host.RunFor(MathF.Max(source.Clip!.LengthSeconds, audio.Loop01.Clip!.LengthSeconds) + 0.1f);

        Assert.False(source.IsPlaying);
        Assert.True(audio.Loop01.IsPlaying);
        Assert.True(_world.Voice("music_loop").Loop);
    }

    /// <summary>
    /// The second press comes one frame later, while the click still sounds, and gives Stop then
    /// Play. By the third, half a second on, the click has ended, so there is a Play alone.
    /// </summary>
    [Fact]
    public void QuickPressesRestartTheClickInsteadOfOverlapping()
    {
        var audio = _world.Start();

        audio.PlayBtnClick();
        _world.Host.Frame();
        audio.PlayBtnClick();
        _world.Host.RunFor(0.5f);
        audio.PlayBtnClick();

        var click = _world.Voice("click");
        Assert.Equal(["Play", "Stop", "Play", "Play"], click.Calls.Where(c => c is "Play" or "Stop"));
    }

    [Fact]
    public void AudioObjectSurvivesSceneLoadsWithItsMusicUninterrupted()
    {
        _world.Runtime.Scenes.Add("next", _ => { });
        _world.Start();

        // The load is requested here and carried out in the frame that follows. The new scene is
        // empty, so an audio object found afterwards was carried over.
        _world.Runtime.LoadScene("next");
        _world.Host.Frame();

        Assert.NotNull(_world.Runtime.Find(AudioObject.Name)?.GetComponent<Audio>());
        var music = _world.Voice("music_loop");
        Assert.True(music.IsPlaying);
        Assert.Equal(["Play"], music.Calls.Where(c => c is "Play" or "Stop"));
    }
}
