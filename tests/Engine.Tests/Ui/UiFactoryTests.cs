using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public class UiFactoryTests
{
    [Fact]
    public void A_built_strip_lays_out_its_buttons_scrolls_to_its_end_and_clicks_what_is_under_the_pointer()
    {
        var ui = new UiFixture();
        var scroll = UiFactory.CreateHorizontalScrollView(ui.Canvas.Owner, "ScrollMeni", new Vector2(400, 100), "scrollContent", spacing: 20f);
        var clicks = new List<string>();
        for (var k = 1; k <= 5; k++)
        {
            var name = $"M06_0{k}";
            UiFactory.CreateButton(scroll.Content!.Owner, name, new Vector2(80, 80), onPress: () => clicks.Add(name));
        }

        scroll.HorizontalNormalizedPosition = 1f;

        // The strip spans canvas x 440..840; its 480-wide row now ends at the strip's right edge,
        // so the first button (360..440) is scrolled out and the second starts at 460.
        Assert.Equal(480f, scroll.Content!.Size.X);
        Assert.Equal(840f, scroll.Content.CanvasRect.XMax, 3);
        ui.Click(830, 400);
        ui.Click(430, 400);
        ui.Click(450, 400);
        ui.Click(470, 400);
        Assert.Equal(["M06_05", "M06_02"], clicks);
    }
}
