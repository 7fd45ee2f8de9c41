using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Ui;
using Game.Screens;

namespace Game.Shell;

/// <summary>
/// The main menu's controller: the five scene buttons, the settings, tutorial and reward panels
/// that slide over them, the three toggles, and the back key, which closes the open panel or quits.
/// </summary>
public sealed partial class GlavniMeni : Component
{
    public const string AlertKey = "MusicAlert";

    /// <summary>The tutorial's next button says what it does: on the last page it closes the tutorial.</summary>
    public const string NextCaption = "Next";
    public const string DoneCaption = "Done";

    /// <summary>The holder of the menu buttons' captions, in "MenuContent".</summary>
    public const string CaptionsName = "captions";

    private const float CaptionFade = 0.25f;

    public static bool bSplash;

    public bool bMenuSettings;
    public bool bMenuTutorial;
    public bool bMenuDailyRewards;
    public int tutNo;
    public UiRect? MenuSettings;
    public UiRect? MenuTutorial;
    public UiRect? MenuDailyRewards;
    public Audio? audio;
    public UiImage? imgSFX;
    public UiImage? imgMusic;
    public UiImage? imgAlerts;
    public Sprite? imgON;
    public Sprite? imgOFF;
    public Sprite? imgON_music;
    public Sprite? imgOFF_music;
    public Sprite? imgON_alert;
    public Sprite? imgOFF_alert;
    public UiImage? imgTut1;
    public UiImage? imgTut2;
    public UiImage? imgTut3;
    public bool bAlerts;
    public Vector2 hidePos = new(10000, 10000);

    private UiText? nextCaption;
    private CanvasGroup? captions;
    private bool captionsShown = true;

    public override void OnCreate() => StartupGuard.SendThroughSplash(Runtime, ref bSplash);

    public override void OnStart()
    {
        var preferences = Runtime.Preferences;
        if (!preferences.HasKey(AlertKey))
        {
            // Written with the next save (pause, quit, a setting changed), not in this frame, which
            // already holds the menu's first start and the day's reward check.
            preferences.SetInt(AlertKey, 0);
        }
        else
        {
            bAlerts = preferences.GetInt(AlertKey) == 1;
        }

        MenuSettings = HidePanel("MenuSettings");
        MenuTutorial = HidePanel("MenuTutorial");
        MenuDailyRewards = HidePanel("MenuDailyRewards");
        imgTut1 = TutorialPage("imgTut1");
        imgTut2 = TutorialPage("imgTut2");
        imgTut3 = TutorialPage("imgTut3");
        nextCaption = Runtime.Find("Canvas/MenuTutorial/BG/Panel/btnNext/Label")?.GetComponent<UiText>();
        captions = Runtime.Find("Canvas/MenuContent/" + CaptionsName)?.GetComponent<CanvasGroup>();
        ShowPage(imgTut1);
        imgSFX = Runtime.Find("imgSFX")?.GetComponent<UiImage>();
        imgMusic = Runtime.Find("imgMusic")?.GetComponent<UiImage>();
        imgAlerts = Runtime.Find("imgAlerts")?.GetComponent<UiImage>();
        BtnClick.OnBtnClick += EvtOnBtnClick;
        audio = Runtime.Find("AUDIO")?.GetComponent<Audio>();
        PodesiDugmice();
    }

    public override void OnUpdate()
    {
        FadeCaptions();
        if (!Bridge.Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (bMenuSettings)
        {
            btnSettingsCloseClick();
        }
        else if (bMenuTutorial)
        {
            btnTutorialCloseClick();
        }
        else if (bMenuDailyRewards)
        {
            btnCollectClick();
        }
        else
        {
            Runtime.RequestQuit();
        }

        audio?.PlayBtnClick();
    }

    // A screen left by quitting, or thrown away by the start-up guard, must not stay subscribed.
    public override void OnDestroy() => BtnClick.OnBtnClick -= EvtOnBtnClick;

    private void PodesiDugmice()
    {
        imgMusic?.Sprite = audio is { MusicEnabled: true } ? imgON_music : imgOFF_music;
        imgSFX?.Sprite = audio is { FXEnabled: true } ? imgON : imgOFF;
        imgAlerts?.Sprite = bAlerts ? imgON_alert : imgOFF_alert;
    }

    private UiRect? HidePanel(string name)
    {
        var panel = Runtime.Find("Canvas/" + name)?.GetComponent<UiRect>();
        panel?.AnchoredPosition = hidePos;
        return panel;
    }

    private UiImage? TutorialPage(string name) => Runtime.Find("Canvas/MenuTutorial/BG/Panel/" + name)?.GetComponent<UiImage>();

    private static void SetShown(UiRect? panel, bool shown) => panel?.GetComponent<Animator>()?.SetBool("bShowMenu", shown);
}
