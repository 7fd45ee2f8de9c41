/*
 * Checks what a CanvasGroup does to the elements below it: whether they take the pointer, whether
 * their buttons are interactable, and how alpha combines. The group usually sits on a panel with a
 * plain element between it and the button, so its effect has to reach past the direct parent.
 */
using Engine.Ui;

namespace Engine.Tests.Ui;

public class CanvasGroupTests
{
    /// <summary>
    /// The click at 100,100 lies on both buttons. A group that is not interactable but still blocks
    /// swallows it, so neither reacts; one that does not block lets it through to \"back\",
    /// whatever Interactable says.
    /// </summary>
    [Theory]
    [InlineData(true, true, "front")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "back")]
    [InlineData(false, false, "back")]
    public void A_group_decides_whether_the_controls_under_it_take_the_pointer(bool interactable, bool blocks, string clicked)
    {
        var ui = new UiFixture();
        var clicks = ui.Button("back", 0, 0, 400, 400).Clicks;
        var panel = ui.Element("panel", 0, 0, 400, 400);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        var nested = ui.Element("inner", 0, 0, 400, 400, panel.Owner);
        ui.Button("front", 50, 50, 100, 100, nested.Owner).Button.AddListener(() => clicks.Add("front"));

        ui.Click(100, 100);

        Assert.Equal(clicked, string.Concat(clicks));
    }

    [Fact]
    public void A_non_interactable_ancestor_makes_the_button_non_interactable()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", 0, 0, 400, 400);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var (button, clicks) = ui.Button("front", 50, 50, 100, 100, ui.Element("inner", 0, 0, 400, 400, panel.Owner).Owner);

        group.Interactable = false;
        // Press is called directly, without the pointer, so the refusal comes from the button's
        // own state and not from hit testing.
        button.Press();
        ui.Host.Frame();

        Assert.False(button.IsInteractable);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        Assert.Empty(clicks);
    }

    // Whether the groups above allow it is kept from frame to frame: each change must reach it.
    [Fact]
    public void A_button_follows_each_change_of_the_groups_above_it()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", 0, 0, 400, 400).Owner;
        var group = panel.AddComponent<CanvasGroup>();
        var inner = ui.Element("inner", 0, 0, 400, 400, panel).Owner;
        var (button, _) = ui.Button("front", 50, 50, 100, 100, inner);
        (Action Change, bool Interactable)[] steps =
        [
            (() => { }, true),
            (() => group.Interactable = false, false),
            (() => group.Enabled = false, true),
            (() => group.Enabled = true, false),
            (() => inner.SetParent(ui.Canvas.Owner), true),
            (() => inner.AddComponent(new CanvasGroup { Interactable = false }), false),
        ];

        // The steps add up. A disabled group stops counting; moving \"inner\" to the canvas leaves
        // the forbidding panel behind; a group added to \"inner\" itself then forbids again. The
        // frame after each change comes before the state and tint are compared.
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            ui.Host.Frame();
            Assert.True(steps[i].Interactable == button.IsInteractable, $"step {i}");
            Assert.Equal(steps[i].Interactable ? button.NormalColor : button.DisabledColor, button.TargetGraphic!.StateTint);
        }
    }

    [Fact]
    public void Alpha_multiplies_down_the_hierarchy()
    {
        var ui = new UiFixture();
        var outer = ui.Element("outer", 0, 0, 400, 400);
        outer.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("inner", 0, 0, 400, 400, outer.Owner);
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var image = ui.Image("img", 0, 0, 10, 10, inner.Owner);
        image.Color = new(1, 1, 1, 0.5f);

        // The groups give 0.5 x 0.4 = 0.2. The image's own alpha is not part of that and only
        // enters DrawColor: 0.2 x 0.5 = 0.1.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(image.Owner), 5);
        Assert.Equal(0.1f, image.DrawColor.A, 5);
    }
}
