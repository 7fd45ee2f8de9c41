/*
 * Drives the room scene's interface. OnStart looks the scene's objects up by name once and keeps
 * them in fields that the scrolling and picture panel methods share; a lookup that finds nothing
 * leaves null, which the code here passes over. Each frame then takes the back key, the wheel and
 * the arrow glide in turn. Panels are hidden by moving them to hidePos, not by switching them off.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Ui;
using Game.Room;
using Game.Shell;

namespace Game.Screens;

/// <summary>The room's interface: the group menu, the item strip and its arrows, and the item press.</summary>
public sealed partial class Interfejs : Component
{
    /// <summary>
    /// Static, so the choice outlives the room-selection scene: btnRoomClick sets it, 1 to 4,
    /// before loading the next scene.
    /// </summary>
    public static int SelectedRoom = 1;
    public static bool bSplash;

    public Furniture? furniture;
    public MenuItems? mi;
    public Template? btnPref;
    public SceneObject? scrollContent;
    public ScrollView? scrollMeni;
    public float scrollContentSize;
    public float btnWidth = 80f;
    /// <summary>
    /// VisibleShare takes two of these and 100 more, times scaleFactor, off the screen's width: at
    /// scale 1 a 1280 wide screen leaves 1280 - 300 = 980 visible.
    /// </summary>
    public float btnScroleWidth = 100f;
    public float scaleFactor = 1f;
    public float horPosSetVal = -1f;
    public float horPosStartVal = -1f;
    /// <summary>
    /// An arrow's glide runs this from 0 until it passes 1, at 2 a second, so for about half a
    /// second; 1.1 means no glide is running.
    /// </summary>
    public float scrollTime = 1.1f;
    public int SelectedMenu = 3;
    public CanvasGroup? MENI_GRUPE;
    public CanvasGroup? MENI_ITEMI;
    public CanvasGroup? HiddenBtns;
    public SceneObject? MenuInfo;
    public SceneObject? ALERT;
    public SceneObject? MenuShare;
    public bool bMenuShare;
    public bool bAlert;
    public bool bMenuInfo;
    public UiText? txtInfo;
    public Vector2 hidePos = new(10000, 10000);
    public Audio? audio;
    public Sprite[] ItemiSprites = [];
    public List<UiButton> itemButtons = [];
    public List<SceneObject> nativeButtons = [];
    public SceneObject? nativeHolder;

    public override void OnCreate()
    {
        mi = new MenuItems(Runtime.Log);
        StartupGuard.SendThroughSplash(Runtime, ref bSplash);
    }

    public override void OnStart()
    {
        furniture = GetComponent<Furniture>();
        MENI_GRUPE = Runtime.Find("MeniGrupe")?.GetComponent<CanvasGroup>();
        MENI_ITEMI = Runtime.Find("MeniItemi")?.GetComponent<CanvasGroup>();
        HiddenBtns = Runtime.Find("HiddenBtns")?.GetComponent<CanvasGroup>();
        nativeHolder = Runtime.Find("NativePoolHolder");
        btnMainMenu();
        scrollMeni = Runtime.Find("ScrollMeni")?.GetComponent<ScrollView>();
        scrollMeni?.HorizontalNormalizedPosition = 0;
        scrollContent = Runtime.Find("scrollContent");
        FindArrows();
        ALERT = HidePanel("Alert");
        MenuShare = HidePanel("MenuShare");
        MenuInfo = HidePanel("MenuInfo");
        txtInfo = Runtime.Find("txtInfo")?.GetComponent<UiText>();
        // All of them, but each read from its file only when its menu opens (see ShowItemsMenu).
        ItemiSprites = [.. Runtime.Resources.LoadAllSpritesWhenShown(IconFolder)];
        audio = Runtime.Find("AUDIO")?.GetComponent<Audio>();
    }

    public override void OnUpdate()
    {
        BackKey();
        // Goes before the arrow step: a notch that scrolls puts scrollTime past 1, which ends a
        // running glide before it could overwrite the wheel's position.
        WheelScroll();
        StepArrowScroll(Runtime.Time.DeltaTime);
    }

    private SceneObject? HidePanel(string name)
    {
        var panel = Runtime.Find(name);
        MoveTo(panel, hidePos);
        return panel;
    }

    private static void MoveTo(SceneObject? obj, Vector2 anchoredPosition)
    {
        var rect = obj?.GetComponent<UiRect>();
        rect?.AnchoredPosition = anchoredPosition;
    }
}
