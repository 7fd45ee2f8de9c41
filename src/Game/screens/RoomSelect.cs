/*
 * Runs the room-selection scene on one flag for each panel and one gate for presses. OnStart loads
 * the snapshots, parks the panels at hidePos and subscribes to the static BtnClick event, whose
 * presses EvtOnBtnClick turns into entering a room by the button's name. The reset question and
 * the house picture clear BtnClick.bEnabled, which drops such presses, and closing them sets it
 * again. The back key leaves for the main menu only when no panel's flag is up.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Bridge;
using Game.Scenes;
using Game.Shell;

namespace Game.Screens;

/// <summary>
/// The room-selection screen's controller: the room cards and their snapshots, entering a room,
/// emptying one room or all of them after a confirmation, the house picture and its panel, and
/// the way back to the main menu.
/// </summary>
public sealed partial class RoomSelect : Component
{
    public static bool bSplash;

    public UiRect? MenuResetConfirm;
    public UiRect? MenuShare;
    public UiRect? MenuInfo;
    public UiText? txtInfo;
    public Vector2 hidePos = new(10000, 10000);
    public bool bMenuShare;
    public bool bMenuRestet;
    public bool bMenuInfo;
    public Audio? audio;
    /// <summary>
    /// Indexed by room number less one; while it is empty MarkCentredRoom has nothing to move.
    /// </summary>
    public SceneObject[] shareRooms = [];
    public bool isResetAll;

    public override void OnCreate() => StartupGuard.SendThroughSplash(Runtime, ref bSplash);

    public override void OnStart()
    {
        LoadRoomShots();
        MenuResetConfirm = Panel("MenuResetConfirm");
        MenuShare = Panel("MenuShare");
        MenuInfo = Panel("MenuInfo");
        txtInfo = Runtime.Find("txtInfo")?.GetComponent<UiText>();
        BtnClick.OnBtnClick += EvtOnBtnClick;
        audio = FindAudio();
    }

    public override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            BackKey();
            audio?.PlayBtnClick();
        }

        // Looks again each frame until the AUDIO object turns up; until then the null checks skip
        // the click sounds.
        audio ??= FindAudio();
    }

    // Whatever way the scene goes, the handler must not outlive it.
    public override void OnDestroy() => BtnClick.OnBtnClick -= EvtOnBtnClick;

    public void EvtOnBtnClick(SceneObject _button)
    {
        if (!BtnClick.bEnabled)
        {
            return;
        }

        switch (_button.Name)
        {
            case "btnRoom1":
                btnRoomClick(1);
                break;
            case "btnRoom2":
                btnRoomClick(2);
                break;
            case "btnRoom3":
                btnRoomClick(3);
                break;
            case "btnRoom4":
                btnRoomClick(4);
                break;
        }
    }

    public void btnRoomClick(int selectedRoom)
    {
        DravoltCMS.Instance?.HideBanner();
        audio?.PlayBtnClick();
        Interfejs.SelectedRoom = selectedRoom;
        // Unsubscribed before the load, so a further press cannot enter another room meanwhile.
        // OnDestroy removes the handler again, which does nothing once it is gone.
        BtnClick.OnBtnClick -= EvtOnBtnClick;
        Runtime.LoadScene(IgraScene.Name);
    }

    public void btnBackClick()
    {
        audio?.PlayBtnClick();
        BtnClick.OnBtnClick -= EvtOnBtnClick;
        LoadingPicture.ReadAhead(Runtime);
        DravoltCMS.Instance?.InitializeLoading(MeniScene.Name, "Back", true);
    }

    public void ShowBanner() => DravoltCMS.Instance?.ShowBanner("Banner");

    private void BackKey()
    {
        // Closes one panel a press, through the same method as the panel's own button, so its flag
        // and the press gate are reset too.
        if (bMenuShare)
        {
            btnMenuShareCloseClick();
        }
        else if (bMenuRestet)
        {
            btnResetNoClick();
        }
        else if (bMenuInfo)
        {
            btnInfoOKClick();
        }
        else
        {
            btnBackClick();
        }
    }

    private UiRect? Panel(string name)
    {
        var panel = Runtime.Find(name)?.GetComponent<UiRect>();
        // The panel stays active while parked, so lookups by name still reach it.
        MoveTo(panel, hidePos);
        return panel;
    }

    private static void MoveTo(UiRect? panel, Vector2 position)
    {
        if (panel != null)
        {
            panel.AnchoredPosition = position;
        }
    }

    private Audio? FindAudio() => Runtime.Find("AUDIO")?.GetComponent<Audio>();
}
