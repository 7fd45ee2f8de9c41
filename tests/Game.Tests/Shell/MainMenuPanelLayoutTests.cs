/*
 * Opens the reward, tutorial and settings panels in turn on six screen sizes and compares the
 * rectangles of the visible texts with the panel's card. Check runs while a panel is open,
 * CaptionsRead after it has closed, and both take their texts from Shown. The waits of 0.6 seconds
 * let a panel finish opening or closing before it is measured.
 */
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The main menu's panels, opened as a player opens them, on every screen shape.</summary>
public sealed class MainMenuPanelLayoutTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 800, 1280 }, { 1080, 2520 },
    };

    // Each card is whole on screen and no text of the menu behind it shows cut by its edge; with
    // the card gone, every caption of the menu reads again, on one line.
    [Theory]
    [MemberData(nameof(Screens))]
    public void No_menu_text_shows_cut_at_a_panels_edge(int width, int height)
    {
        using var game = new TestGame(width, height);
        game.Start("splashScreen");
        Assert.True(game.RunUntilScene("meni"));
        game.Host.RunFor(0.6f);
        // A first start opens the reward panel by itself, so it is measured without a click and
        // must be collected before the menu's buttons are used.
        Assert.True(game.Runtime.FindComponent<GlavniMeni>()!.bMenuDailyRewards);
        Check(game.Runtime, "MenuDailyRewards", width, height);
        game.Click("btnCollect");
        game.Host.RunFor(0.6f);
        CaptionsRead(game.Runtime);

        foreach (var (open, panel, close) in new[] { ("btnTutorial", "MenuTutorial", "MenuTutorial/btnClose"), ("btnSettings", "MenuSettings", "MenuSettings/btnClose") })
        {
            game.Click(open);
            game.Host.RunFor(0.6f);
            Check(game.Runtime, panel, width, height);
            game.Click(close);
            game.Host.RunFor(0.6f);
            CaptionsRead(game.Runtime);
        }
    }

    private static void Check(GameRuntime runtime, string panel, int width, int height)
    {
        var root = runtime.Find("Canvas/" + panel)!;
        var card = root.FindChild("BG")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= width && card.YMax <= height, $"{panel} {card} on a {width}x{height} screen");
        foreach (var (text, rect) in Shown(runtime).Where(t => !Within(t.Text.Owner, root)))
        {
            // A text outside the panel passes in two cases: it does not touch the card, or it lies
            // wholly behind it. Partial overlap is what fails.
            Assert.False(Overlap(rect, card) && !Inside(card, rect), $"'{text.Text}' {rect} shows at the edge of {panel} {card}");
        }
    }

    private static void CaptionsRead(GameRuntime runtime)
    {
        var captions = runtime.Find("Canvas/MenuContent/" + GlavniMeni.CaptionsName)!;
        var shown = Shown(runtime).Where(t => Within(t.Text.Owner, captions)).ToList();
        Assert.Equal(5, shown.Count);
        foreach (var (text, rect) in shown)
        {
            // The ratio of drawn height to SizeDelta.Y turns the font size into screen pixels: a
            // size of 30 in a box 40 high that is drawn 60 high measures as 45.
            var size = text.FontSize * rect.Height / text.Owner.GetComponent<UiRect>()!.SizeDelta.Y;
            Assert.True(FontWidths.Measure(text.Text, size) <= rect.Width, $"'{text.Text}' on one line of {rect.Width} px");
        }
    }

    // Texts that can be seen: active, written, and not faded out.
    private static IEnumerable<(UiText Text, RectF Rect)> Shown(GameRuntime runtime) =>
        runtime.Objects
            .Where(o => o.ActiveInHierarchy && o.GetComponent<UiText>() is { Text.Length: > 0 } && CanvasGroup.EffectiveAlpha(o) > 0.01f)
            .Select(o => (o.GetComponent<UiText>()!, o.GetComponent<UiRect>()!.ScreenRect));

    private static bool Within(SceneObject o, SceneObject ancestor) => o == ancestor || (o.Parent is { } p && Within(p, ancestor));

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
