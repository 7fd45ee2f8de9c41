using Engine.Audio;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Shell;

/// <summary>
/// The music and the three effects, and the two sound settings. Settings never stop a sound: they
/// only turn its volume down, so the music keeps its place while it is off.
/// </summary>
public class Audio : Component
{
    private const string MusicKey = "MusicEnabled";
    private const string FXKey = "FXEnabled";

    // Set by the scene that holds "AUDIO" (see AudioObject).
    public AudioSource Loop01 = null!;
    public AudioSource BtnClick = null!;
    public AudioSource Delete = null!;
    public AudioSource CameraClick = null!;

    public bool bSoundOn = true;
    public bool bFXOn = true;
    public float[] jacinaZvuka = new float[4];

    public bool MusicEnabled
    {
        get => bSoundOn;
        set
        {
            if (value)
            {
                MusicOn();
            }
            else
            {
                MusicOff();
            }
            Store(MusicKey, value);
        }
    }

    public bool FXEnabled
    {
        get => bFXOn;
        set
        {
            if (value)
            {
                FXOn();
            }
            else
            {
                FXOff();
            }
            Store(FXKey, value);
        }
    }

    public override void OnCreate() => Owner.KeepAcrossSceneLoads();

    public override void OnStart()
    {
        jacinaZvuka[0] = Loop01.Volume;
        jacinaZvuka[1] = BtnClick.Volume;
        jacinaZvuka[2] = Delete.Volume;
        jacinaZvuka[3] = CameraClick.Volume;
        if (!Loop01.IsPlaying)
        {
            Loop01.Play();
        }
        if (Restored(MusicKey))
        {
            MusicOn();
        }
        else
        {
            MusicOff();
        }
        if (Restored(FXKey))
        {
            FXOn();
        }
        else
        {
            FXOff();
        }
    }

    public void MusicOn()
    {
        bSoundOn = true;
        Loop01.Volume = jacinaZvuka[0];
    }

    public void MusicOff()
    {
        bSoundOn = false;
        jacinaZvuka[0] = Loop01.Volume;
        Loop01.Volume = 0;
    }

    public void FXOn()
    {
        bFXOn = true;
        BtnClick.Volume = jacinaZvuka[1];
        Delete.Volume = jacinaZvuka[2];
        CameraClick.Volume = jacinaZvuka[3];
    }

    public void FXOff()
    {
        bFXOn = false;
        jacinaZvuka[1] = BtnClick.Volume;
        jacinaZvuka[2] = Delete.Volume;
        jacinaZvuka[3] = CameraClick.Volume;
        BtnClick.Volume = 0;
        Delete.Volume = 0;
        CameraClick.Volume = 0;
    }

    public void PlayBtnClick()
    {
        if (BtnClick.IsPlaying)
        {
            BtnClick.Stop();
        }
        BtnClick.Play();
    }

    public void PlayDelete() => Delete.Play();

    public void PlayCameraClick() => CameraClick.Play();

    // A setting missing or stored as anything but 0 or 1 is put right in memory only: the next save
    // (pause, quit, a setting changed) writes it, and until then the file still gives the same on
    // or off. Saving here would put a write before the game's first frame.
    private bool Restored(string key)
    {
        var preferences = Runtime.Preferences;
        var on = !preferences.HasKey(key) || preferences.GetInt(key) == 1;
        var stored = on ? 1 : 0;
        if (preferences.GetInt(key, -1) != stored)
        {
            preferences.SetInt(key, stored);
        }

        return on;
    }

    private void Store(string key, bool on)
    {
        Runtime.Preferences.SetInt(key, on ? 1 : 0);
        Runtime.Preferences.Save();
    }
}
