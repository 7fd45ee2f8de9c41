using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Scenes;

/// <summary>The room's canvas: the top bar with the group menu and the item strip, the idle-button parking, the panels.</summary>
internal static class IgraUi
{
    public const int Groups = 8;

    // Round buttons of the bar and the room the item strip leaves for them: the strip's visible
    // width is the canvas less this, the width the interface's arrow step is worked out for.
    private const float RoundButton = 68f;
    private const float BesideStrip = 300f;
    private const float StripLeft = 220f;
    private const float StripHeight = 80f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Height of the top bar in UI units; the room's menu band lies under it.</summary>
    public static float BarHeight(Canvas canvas) => Row(canvas).BarHeight;

    public static Canvas Build(GameRuntime runtime, Interfejs ui)
    {
        var canvas = UiKit.Canvas(runtime);
        var canvasObject = canvas.Owner;
        var row = Row(canvas);
        var bar = TopStrip(runtime, "menuBar", canvasObject, row.BarHeight);
        UiKit.Framed(runtime, bar, "ui/menu_bar", 48, 30);
        GroupMenu(runtime, canvasObject, ui, row);
        ItemMenu(runtime, canvasObject, ui, row.BarHeight);
        HiddenButtons(runtime, canvasObject);
        CornerButtons(runtime, canvasObject, ui, row.BarHeight);
        IgraPanels.Build(runtime, canvasObject, ui);
        ui.btnPref = IgraItemButton.Template();
        return canvas;
    }

    private static GroupRow Row(Canvas canvas) => new(canvas.Size.X, Groups);

    private static UiRect TopStrip(GameRuntime runtime, string name, SceneObject parent, float height)
    {
        var rect = runtime.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = TopLeft;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Top;
        rect.SizeDelta = new Vector2(0, height);
        return rect;
    }

    // Eight buttons, one per catalogue menu; each passes one character and its menu number.
    private static void GroupMenu(GameRuntime runtime, SceneObject canvas, Interfejs ui, GroupRow row)
    {
        var groups = TopStrip(runtime, "MeniGrupe", canvas, row.BarHeight);
        groups.Owner.AddComponent<CanvasGroup>();
        var size = new Vector2(GroupRow.ButtonSize);
        for (var menu = 1; menu <= Groups; menu++)
        {
            var argument = "g" + menu;
            var rect = UiKit.Rect(runtime, "btnGroup" + menu, groups.Owner, TopLeft, Middle, row.Centre(menu - 1), size);
            UiKit.Button(runtime, rect, "ui/group_" + menu, () => ui.btnGroupSelected(argument));
        }
    }

    // From the left: the back button (on the canvas), the group-menu button, an arrow, the strip, the other arrow.
    private static void ItemMenu(GameRuntime runtime, SceneObject canvas, Interfejs ui, float barHeight)
    {
        var items = TopStrip(runtime, "MeniItemi", canvas, barHeight);
        items.Owner.AddComponent<CanvasGroup>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var size = new Vector2(RoundButton);
        var groupsButton = UiKit.Rect(runtime, "btnGroups", items.Owner, left, left, new Vector2(78, 0), size);
        UiKit.Button(runtime, groupsButton, "ui/btn_groups", ui.btnMainMenu);
        var back = UiKit.Rect(runtime, "btnScrollLeft", items.Owner, left, left, new Vector2(StripLeft - RoundButton - 2, 0), size);
        UiKit.Button(runtime, back, "ui/arrow_left", ui.btnScrollLeft);
        var forward = UiKit.Rect(runtime, "btnScrollRight", items.Owner, right, right, new Vector2(-10, 0), size);
        UiKit.Button(runtime, forward, "ui/arrow_right", ui.btnScrollRight);
        Strip(runtime, items.Owner, barHeight);
    }

    // The strip of item buttons between the arrows: a scroll view over a row that grows with its buttons.
    private static void Strip(GameRuntime runtime, SceneObject parent, float barHeight)
    {
        var scroll = runtime.CreateObject("ScrollMeni", parent).AddComponent<UiRect>();
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        scroll.Pivot = Middle;
        scroll.SizeDelta = new Vector2(-BesideStrip, StripHeight - barHeight);
        scroll.AnchoredPosition = new Vector2(StripLeft - (BesideStrip / 2), 0);
        var view = scroll.Owner.AddComponent<ScrollView>();
        var viewport = UiKit.Stretched(runtime, "viewport", scroll.Owner);
        var content = UiKit.Rect(runtime, "scrollContent", viewport.Owner, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 80));
        var row = content.Owner.AddComponent<HorizontalLayout>();
        row.Spacing = 20;
        row.PaddingLeft = 10;
        row.PaddingRight = 10;
        row.FitWidthToChildren = true;
        view.Viewport = viewport;
        view.Content = content;
        view.MovementType = ScrollMovement.Clamped;
    }

    private static void HiddenButtons(GameRuntime runtime, SceneObject canvas)
    {
        var hidden = UiKit.Centred(runtime, "HiddenBtns", canvas, new Vector2(10000, 10000), new Vector2(160, 80));
        var group = hidden.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        UiKit.Centred(runtime, "NativePoolHolder", canvas, new Vector2(10000, 10000), new Vector2(10, 10));
    }

    private static void CornerButtons(GameRuntime runtime, SceneObject canvas, Interfejs ui, float barHeight)
    {
        var back = UiKit.Rect(runtime, "btnBack", canvas, TopLeft, new Vector2(0f, 0.5f), new Vector2(6, -barHeight / 2), new Vector2(RoundButton));
        UiKit.Button(runtime, back, "ui/btn_back", ui.btnBackClick);
        var camera = UiKit.Rect(runtime, "btnCamera", canvas, Vector2.One, Vector2.One, new Vector2(-8, -barHeight - 12), new Vector2(76, 72));
        UiKit.Button(runtime, camera, "ui/btn_camera", ui.btnShareRoomClick);
    }
}
