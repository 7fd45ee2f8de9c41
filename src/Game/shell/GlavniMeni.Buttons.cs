/*
 * Answers the main menu's presses. Scene buttons arrive through the BtnClick event and are told
 * apart by object name, while the sound, music and alert toggles flip a setting, save it and swap
 * its picture. BtnClick.bEnabled is the gate shared with the panels: opening one shuts it, and
 * that panel's hide routine reopens it.
 */
using Engine.Scenes;
using Engine.Storage;
using Game.Bridge;
using Game.Scenes;
using Game.Screens;

namespace Game.Shell;

public sealed partial class GlavniMeni
{
    public void EvtOnBtnClick(SceneObject _button)
    {
        if (!BtnClick.bEnabled)
        {
            return;
        }

        switch (_button.Name)
        {
            case "btnPlay":
                // Unsubscribed before the load, so a second press cannot ask for the scene again;
                // the later removal in OnDestroy then does nothing.
                BtnClick.OnBtnClick -= EvtOnBtnClick;
                audio?.PlayBtnClick();
                Runtime.LoadScene(RoomSelectScene.Name);
                break;
            case "btnTutorial":
                BtnClick.bEnabled = false;
                OpenTutorial();
                break;
            case "btnLike":
                OutsideLinks.Open(Runtime, OutsideLinks.Load(Runtime).Like);
                audio?.PlayBtnClick();
                break;
            case "btnSettings":
                BtnClick.bEnabled = false;
                OpenSettings();
                break;
            case "btnMoreGames":
                audio?.PlayBtnClick();
                OutsideLinks.Open(Runtime, OutsideLinks.Load(Runtime).MoreGames);
                break;
        }
    }

    public void btnSoundClick()
    {
        if (audio != null)
        {
            // The setter applies the volumes at once, so the click below is heard when effects
            // come on and plays at volume zero when they go off.
            audio.FXEnabled = !audio.FXEnabled;
            imgSFX?.Sprite = audio.FXEnabled ? imgON : imgOFF;
        }

        audio?.PlayBtnClick();
    }

    public void btnMusicClick()
    {
        if (audio != null)
        {
            audio.MusicEnabled = !audio.MusicEnabled;
            imgMusic?.Sprite = audio.MusicEnabled ? imgON_music : imgOFF_music;
        }

        audio?.PlayBtnClick();
    }

    public void btnAlertsClick()
    {
        bAlerts = !bAlerts;
        imgAlerts?.Sprite = bAlerts ? imgON_alert : imgOFF_alert;
        // Stored as 1 or 0 because OnStart counts only 1 as on.
        Runtime.Preferences.SetInt(AlertKey, bAlerts ? 1 : 0);
        Runtime.Preferences.Save();
        audio?.PlayBtnClick();
    }

    public void btnFBClick() => audio?.PlayBtnClick();

    /// <summary>Only asks for the "Exit" action: what it leads to is the native side's business.</summary>
    public void btnExitClick() => DravoltCMS.ShowAd("Exit");
}
