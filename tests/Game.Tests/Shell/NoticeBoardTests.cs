/*
 * Posts notices, directly or by way of a damaged room file, and checks what the board shows, for
 * how long and where its card lies. The board is looked up through the runtime and keeps its
 * notice when the scene changes. Time passes only through the host's frames, so display times are
 * counted in game time.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Ui;
using Game.Shell;

namespace Game.Tests.Shell;

public sealed class NoticeBoardTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private NoticeBoard Board => _game.Runtime.FindComponent<NoticeBoard>()!;

    private UiRect Card => _game.Runtime.Find("NoticeCard")!.GetComponent<UiRect>()!;

    [Fact]
    public void A_damaged_room_is_told_on_a_card_that_outlives_the_room_lets_touches_through_and_then_goes()
    {
        // The bad file must be in place before the room scene loads, because loading that scene is
        // what reads it and posts the notice.
        File.WriteAllText(Path.Combine(_game.DataFolder, "rd1.dat"), "not a room");
        _game.Start("splashScreen");
        Assert.True(_game.RunUntilScene("meni"));
        _game.Runtime.LoadScene("igra");
        Assert.True(_game.RunUntilScene("igra"));
        _game.Host.RunFor(0.5f);

        const string told = "Room 1 could not be read, so it starts empty. The old file is kept as rd1.dat.damaged.";
        Assert.Equal(told, Board.Shown);
        Assert.Equal(told, _game.Runtime.Find("NoticeText")!.GetComponent<UiText>()!.Text);
        var card = Card.ScreenRect;
        // The card must stay within one half of the screen's height and clear of the edge.
        Assert.True(card.Y > 0 && card.YMax < _game.Runtime.Screen.Height / 2f, $"card at {card}");

        _game.Runtime.LoadScene("meni");
        Assert.True(_game.RunUntilScene("meni"));
        var centre = new Vector2(card.X + (card.Width / 2), card.Y + (card.Height / 2));
        // The pointer rests on the middle of the card while the notice is still up; otherwise the
        // check below would pass merely because nothing was there.
        _game.Host.Frame(i => i.MovePointer(centre));
        Assert.Equal(told, Board.Shown);
        Assert.False(_game.Runtime.FindComponent<EventDispatcher>()!.IsPointerOverUi, "the card takes no touches");

        // Part of the display time has already gone by, so one full ShownSeconds more is enough to
        // end it.
        _game.Host.RunFor(NoticeBoard.ShownSeconds);
        Assert.Null(Board.Shown);
    }

    [Fact]
    public void Notices_are_shown_one_after_another_and_one_already_waiting_is_not_repeated()
    {
        _game.Start("splashScreen");
        _game.Runtime.Notices.Post("first");
        _game.Runtime.Notices.Post("second");
        _game.Runtime.Notices.Post("second");
        var shown = new List<string?>();
        // This runs for four display times at 60 frames a second, which leaves room for both
        // notices and the empty board after them.
        for (var frame = 0; frame < 4 * 60 * NoticeBoard.ShownSeconds; frame++)
        {
            _game.Host.Frame();
            // Only changes are recorded, so the many frames that show one notice become a single
            // entry.
            if (shown.Count == 0 || shown[^1] != Board.Shown)
            {
                shown.Add(Board.Shown);
            }
        }

        Assert.Equal(["first", "second", null], shown);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    [InlineData(2520, 1080)]
    public void The_card_fits_inside_every_screen_shape(int width, int height)
    {
        using var game = new TestGame(width, height);
        game.Start("splashScreen");
        // A long message with a system error inside it tests the card with a text that needs
        // space.
        game.Runtime.Notices.Post("Room 1 could not be saved (No space left on device). The room saved before is kept.");
        game.Host.RunFor(1f);

        var card = game.Runtime.Find("NoticeCard")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(card.X > 0 && card.XMax < width && card.Y > 0 && card.YMax < height, $"card at {card} on {width}x{height}");
    }
}
