using System.Numerics;
using Engine.Maths;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The room-selection screen's pieces on every screen shape from 21:9 landscape to 9:21 portrait.</summary>
public sealed class RoomSelectLayoutTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 800, 1280 }, { 1080, 2520 },
    };

    private static readonly string[] Controls = ["btnBack", "btnPrevious", "btnNext", "btnRoom1", "btnReset", "btnResetAll", "btnShareVerod"];

    // Every control is whole on screen and clear of the others; the two flowers stand whole in the
    // bottom corners, clear of every control.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_and_both_flowers_are_whole_on_screen_and_clear_of_one_another(int width, int height)
    {
        using var screen = new RoomSelectScreen(selectedRoom: 1, width: width, height: height);
        RectF Rect(string name) => screen.Game.Runtime.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        var controls = Controls.Select(Rect).ToList();
        var (tulip, sunflower) = (Rect("tulip"), Rect("sunflower"));
        var all = controls.Append(tulip).Append(sunflower).ToList();
        var names = Controls.Append("tulip").Append("sunflower").ToList();

        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{names[i]} {r} on a {width}x{height} screen");
            for (var j = i + 1; j < all.Count; j++)
            {
                Assert.False(Overlap(r, all[j]), $"{names[i]} {r} overlaps {names[j]} {all[j]}");
            }
        }

        var corner = 0.1f * MathF.Max(width, height);
        Assert.True(tulip.X < corner && tulip.Y < corner, $"tulip {tulip} in the bottom left corner");
        Assert.True(width - sunflower.XMax < corner && sunflower.Y < corner, $"sunflower {sunflower} in the bottom right corner");
    }

    // The house picture's panel hides the buttons under the cards while the pointer is still on
    // the one that opened it; once the panel is closed and the pointer is away, every button of
    // the screen is at rest again: none stays raised or tinted as if the pointer were on it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void No_button_stays_raised_after_the_house_picture_panel_is_closed(int width, int height)
    {
        using var screen = new RoomSelectScreen(shots: [1], width: width, height: height);
        var runtime = screen.Game.Runtime;
        var buttons = runtime.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiButton>()).OfType<UiButton>()
            .Where(b => b.TargetGraphic != null).ToList();
        var rest = buttons.ToDictionary(b => b, b => b.TargetGraphic!.Owner.LocalScale);
        Assert.Contains(buttons, b => b.Owner.Name == "btnShareVerod");
        screen.TakeHousePicture();
        screen.Click("btnMenuShareClose");
        screen.Game.Host.RunFor(1f);
        screen.Game.Host.Frame(i => i.MovePointer(new Vector2(1, height / 2f)));
        screen.Game.Host.RunFor(0.5f);

        foreach (var button in buttons)
        {
            Assert.False(button.IsHovered, $"{button.Owner.Name} still hovered");
            Assert.Equal(rest[button], button.TargetGraphic!.Owner.LocalScale);
        }
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
