/*
 * Walks one button through its pointer, interactable and group states and checks the tint it gives
 * its target graphic. The steps run in order on the same button, each starting from the state the
 * last one left.
 */
using Engine.Maths;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class UiButtonTintTests
{
    /// <summary>
    /// Has to differ from each state's tint, or the check a frame later could not tell it from a
    /// tint written again.
    /// </summary>
    private static readonly Color Marked = new(0.1f, 0.2f, 0.3f);

    // After each change the button shows its state's tint; then a colour set on the target from
    // elsewhere stays through a frame in which nothing about the button changed.
    [Fact]
    public void A_button_tints_its_graphic_when_its_state_changes_and_not_in_between()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", 0, 0, 400, 400);
        // Sits on the button's parent, so the group steps show that a switched-off ancestor
        // disables the button too.
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var button = ui.Button("b", 100, 100, 100, 50, panel.Owner).Button;
        var other = ui.Image("other", 300, 300, 10, 10);
        (string Name, Action Change, Func<Color> Expected)[] steps =
        [
            ("hovered", () => ui.Move(150, 120), () => button.HighlightedColor),
            ("pressed", () => ui.Press(150, 120), () => button.PressedColor),
            ("released", () => ui.Release(150, 120), () => button.HighlightedColor),
            ("left", () => ui.Move(700, 700), () => button.NormalColor),
            ("switched off", () => { button.Interactable = false; ui.Host.Frame(); }, () => button.DisabledColor),
            ("switched on", () => { button.Interactable = true; ui.Host.Frame(); }, () => button.NormalColor),
            ("group off", () => { group.Interactable = false; ui.Host.Frame(); }, () => button.DisabledColor),
            ("group on", () => { group.Interactable = true; ui.Host.Frame(); }, () => button.NormalColor),
            ("recoloured", () => { button.NormalColor = new Color(1f, 0.5f, 0.5f); ui.Host.Frame(); }, () => new Color(1f, 0.5f, 0.5f)),
        ];

        foreach (var (name, change, expected) in steps)
        {
            // Expected colours are functions, read only after the change. Pointer steps need no
            // extra frame, as the fixture's helpers run one.
            change();
            Assert.True(expected() == button.TargetGraphic!.StateTint, name);
            button.TargetGraphic.StateTint = Marked;
            ui.Host.Frame();
            Assert.True(Marked == button.TargetGraphic.StateTint, name + ", a frame later");
        }

        // A new target is tinted at once.
        button.TargetGraphic = other;
        ui.Host.Frame();
        // The pointer still rests at 700,700 from the earlier step, so the normal colour applies.
        Assert.Equal(button.NormalColor, other.StateTint);
    }
}
