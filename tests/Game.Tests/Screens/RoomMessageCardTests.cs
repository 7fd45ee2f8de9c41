using System.Numerics;
using Engine.Maths;
using Engine.Ui;

namespace Game.Tests.Screens;

/// <summary>The room's two message cards ("room is full" and the picture messages) on every screen shape.</summary>
public sealed class RoomMessageCardTests
{
    // Each card is whole on screen, its title and its message stand inside it, apart, and the
    // message takes the middle of the card's space under the title.
    [Theory]
    [MemberData(nameof(PicturePanelTests.Screens), MemberType = typeof(PicturePanelTests))]
    public void Each_message_card_holds_its_title_and_message_apart(int width, int height)
    {
        using var room = new RoomScene(width, height);
        foreach (var (card, message) in new[] { ("Alert", "alertText"), ("MenuInfo", "txtInfo") })
        {
            var panel = room.Runtime.Find(card)!;
            panel.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
            var whole = panel.GetComponent<UiRect>()!.ScreenRect;
            var title = panel.FindChild("title")!.GetComponent<UiRect>()!.ScreenRect;
            var text = panel.FindChild(message)!.GetComponent<UiRect>()!.ScreenRect;

            Assert.True(whole.X >= 0 && whole.Y >= 0 && whole.XMax <= width && whole.YMax <= height, $"{card} {whole} on a {width}x{height} screen");
            Assert.True(Inside(whole, title) && Inside(whole, text), $"{card}: title {title} and message {text} inside {whole}");
            Assert.True(text.YMax <= title.Y, $"{card}: message {text} under the title {title}");
            var under = (whole.Y + title.Y) / 2;
            Assert.InRange(text.Y + (text.Height / 2), under - (0.1f * whole.Height), under + (0.1f * whole.Height));
        }
    }

    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
