/*
 * Builds the settings, tutorial and daily-reward panels of the main menu and wires their buttons
 * to the GlavniMeni handlers. Each builder first calls Panel, which makes the shade, card, heading
 * and slide animation, then places its own contents under the object Panel returns. Positions are
 * offsets from the card's centre, with y growing upward. Nothing here opens a panel: that takes
 * "bShowMenu" set to true on the animator of the panel's root object. Pill also serves
 * MeniPrivacy, whose panel Settings lays inside its own card.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.PlayerData;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// The main menu's three panels. Each covers the screen with a shade and holds a card "BG" whose
/// contents sit in "BG/Panel"; "bShowMenu" slides the card up from below and back down.
/// </summary>
internal static class MeniPanels
{
    private static readonly Color ShadeOn = Palette.Shade;
    /// <summary>
    /// The same colour as ShadeOn at zero alpha, so a tint between the two changes only the
    /// opacity.
    /// </summary>
    private static readonly Color ShadeOff = Palette.Shade.WithAlpha(0);

    public static void Build(GameRuntime runtime, SceneObject canvas, GlavniMeni menu)
    {
        Settings(runtime, canvas, menu);
        Tutorial(runtime, canvas, menu);
        Rewards(runtime, canvas, menu);
    }

    /// <summary>A panel and its card; answers the card's "Panel", where the contents go.</summary>
    public static SceneObject Panel(GameRuntime runtime, SceneObject canvas, string name, Vector2 size, string title, Action? close, string titleName = "title")
    {
        var panel = UiKit.Stretched(runtime, name, canvas);
        panel.Owner.AddComponent<UiImage>().Color = ShadeOff;
        var card = UiKit.Centred(runtime, "BG", panel.Owner, Vector2.Zero, size);
        card.Owner.AddComponent<ScaleToFit>().Margin = new Vector2(20, 20);
        UiKit.Framed(runtime, card, "ui/panel", 48, 44);
        var contents = UiKit.Stretched(runtime, "Panel", card.Owner).Owner;
        // The heading is 200 units narrower than the card, 100 on each side, which keeps it clear
        // of the close button: that one reaches 84 units in from the right edge (44 to its centre
        // plus half of 80).
        var heading = UiKit.Centred(runtime, titleName, contents, new Vector2(0, (size.Y / 2) - 62), new Vector2(size.X - 200, 64));
        UiKit.Text(heading, title, 46, Palette.Ink);
        // With a null action the card gets no close button, so the caller must give the player
        // another way out, as Rewards does with its Collect button.
        if (close != null)
        {
            var closeButton = UiKit.Centred(runtime, "btnClose", contents, (size / 2) - new Vector2(44, 44), new Vector2(80, 80));
            UiKit.Button(runtime, closeButton, "ui/btn_close", close);
        }

        // The slide distance is read from the canvas once, at build time. The object passed in
        // must itself carry the Canvas component, or this line throws.
        Slides(panel.Owner.AddComponent<Animator>(), canvas.GetComponent<Canvas>()!.Size.Y);
        // The returned object's Parent is the card "BG"; the root above that carries the panel's
        // name and its animator.
        return contents;
    }

    /// <summary>A rounded button with a word on it.</summary>
    public static UiButton Pill(GameRuntime runtime, SceneObject parent, string name, Vector2 at, Vector2 size, string label, Action press)
    {
        var rect = UiKit.Centred(runtime, name, parent, at, size);
        var card = UiKit.Framed(runtime, rect, "ui/item_button", 40, 28);
        var button = rect.Owner.AddComponent<UiButton>();
        button.TargetGraphic = card;
        button.AddListener(press);
        // The font size follows the button's height: a pill 84 high gets text of about 35.
        UiKit.Label(runtime, rect.Owner, label, size.Y * 0.42f, Palette.Ink);
        return button;
    }

    private static void Slides(Animator animator, float canvasHeight)
    {
        // One full canvas height down, which takes a centred card no taller than the canvas wholly
        // out of view.
        var below = new Vector2(0, -canvasHeight);
        animator.State("Hidden");
        animator.State("In").Slide(below, Vector2.Zero, 0.4f, Easing.OutBack, "BG").Tint(ShadeOff, ShadeOn, 0.25f);
        animator.State("Out").Slide(null, below, 0.35f, Easing.InCubic, "BG").Tint(null, ShadeOff, 0.35f);
        animator.Transition("Hidden", "In").WhenBool("bShowMenu", true);
        // No transition leads from "Out" back to "Hidden", so a closed panel rests in "Out".
        // Without this line it could be opened only once.
        animator.Transition("Out", "In").WhenBool("bShowMenu", true);
        animator.Transition("In", "Out").WhenBool("bShowMenu", false);
    }

    private static void Settings(GameRuntime runtime, SceneObject canvas, GlavniMeni menu)
    {
        var size = new Vector2(780, 580);
        var panel = Panel(runtime, canvas, "MenuSettings", size, "SETTINGS", menu.btnSettingsCloseClick);
        (string Button, string Icon, string Label, Action Press)[] toggles =
        [
            ("btnSound", "imgSFX", "Sounds", menu.btnSoundClick),
            ("btnMusic", "imgMusic", "Music", menu.btnMusicClick),
            ("btnAlerts", "imgAlerts", "Notifications", menu.btnAlertsClick),
        ];
        for (var i = 0; i < toggles.Length; i++)
        {
            // Subtracting 1 centres the row of three: x is -230, 0 and 230. A different number of
            // toggles needs another offset to stay centred.
            var at = new Vector2((i - 1) * 230, 70);
            var rect = UiKit.Centred(runtime, toggles[i].Button, panel, at, new Vector2(150, 150));
            var icon = UiKit.Stretched(runtime, toggles[i].Icon, rect.Owner).Owner.AddComponent<UiImage>();
            icon.PreserveAspect = true;
            var button = rect.Owner.AddComponent<UiButton>();
            button.TargetGraphic = icon;
            button.AddListener(toggles[i].Press);
            var label = UiKit.Centred(runtime, toggles[i].Button + "Label", panel, at - new Vector2(0, 100), new Vector2(220, 40));
            UiKit.Text(label, toggles[i].Label, 30, Palette.Ink);
        }

        var links = OutsideLinks.Load(runtime);
        Pill(runtime, panel, "btnFB", new Vector2(-240, -165), new Vector2(210, 84), "Follow us", () =>
        {
            // The menu's own handler runs before the link is opened; the link was read when the
            // panel was built, not at the press.
            menu.btnFBClick();
            OutsideLinks.Open(runtime, links.Like);
        });
        // The parent of the contents is the card itself, so the privacy panel slides along with it
        // and, added after "Panel", lies over the settings. It gets the card's size because its
        // layout is computed from it.
        var privacy = MeniPrivacy.Build(runtime, panel.Parent!, size);
        Pill(runtime, panel, "btnPrivacy", new Vector2(0, -165), new Vector2(210, 84), "Privacy", privacy.EnablePanel);
        Pill(runtime, panel, "btnExit", new Vector2(240, -165), new Vector2(210, 84), "Quit game", menu.btnExitClick);
    }

    private static void Tutorial(GameRuntime runtime, SceneObject canvas, GlavniMeni menu)
    {
        var size = new Vector2(1000, 800);
        var panel = Panel(runtime, canvas, "MenuTutorial", size, "HOW TO PLAY", menu.btnTutorialCloseClick);
        for (var page = 1; page <= 3; page++)
        {
            // All three pages share one spot and are named imgTut1 to imgTut3; none is hidden
            // here, so showing one at a time is left to other code.
            var rect = UiKit.Centred(runtime, "imgTut" + page, panel, new Vector2(0, 20), new Vector2(900, 560));
            UiKit.Image(runtime, rect, "menu/tut" + page, preserveAspect: true).RaycastTarget = false;
        }

        Dots(runtime, panel, new Vector2(-60, -330));
        Pill(runtime, panel, "btnNext", new Vector2(330, -330), new Vector2(220, 84), GlavniMeni.NextCaption, menu.btnTutorialNextClick);
    }

    private static void Dots(GameRuntime runtime, SceneObject parent, Vector2 at)
    {
        var row = UiKit.Centred(runtime, "TutorialDots", parent, at, new Vector2(120, 28));
        for (var i = 0; i < 3; i++)
        {
            // Dots are numbered from 1 like the pages, and sit at x -40, 0 and 40 within the row.
            var dot = UiKit.Centred(runtime, "dot" + (i + 1), row.Owner, new Vector2((i - 1) * 40, 0), new Vector2(26, 26));
            UiKit.Framed(runtime, dot, "ui/item_button", 40, 13).RaycastTarget = false;
        }

        row.Owner.AddComponent<TutorialDots>();
    }

    private static void Rewards(GameRuntime runtime, SceneObject canvas, GlavniMeni menu)
    {
        var size = new Vector2(900, 760);
        // The reward check fills in the title, the pictures and the note.
        var panel = Panel(runtime, canvas, "MenuDailyRewards", size, string.Empty, null, RewardHeadline.Title);
        // The names of the title, picture and note come from RewardHeadline, so the code that
        // looks them up and this layout stay in step.
        var big = UiKit.Centred(runtime, RewardHeadline.Picture, panel, new Vector2(0, 130), new Vector2(250, 250));
        big.Owner.AddComponent<UiImage>().PreserveAspect = true;
        for (var j = 2; j <= 6; j++)
        {
            // The small pictures are numbered 2 to 6, and subtracting 4 centres them: x runs from
            // -300 to 300 in steps of 150.
            var rect = UiKit.Centred(runtime, "imgNewDoll" + j, panel, new Vector2((j - 4) * 150, -90), new Vector2(130, 130));
            UiKit.Image(runtime, rect, "Daily/daily_reward", preserveAspect: true).RaycastTarget = false;
        }

        var note = UiKit.Centred(runtime, RewardHeadline.Note, panel, new Vector2(0, -185), new Vector2(800, 44));
        UiKit.Text(note, string.Empty, 28, Palette.Ink);
        Pill(runtime, panel, "btnCollect", new Vector2(0, -275), new Vector2(260, 88), "Collect", menu.btnCollectClick);
    }
}
