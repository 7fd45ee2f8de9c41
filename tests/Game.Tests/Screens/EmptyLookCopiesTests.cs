using Engine.Rendering;
using Engine.Ui;
using Game.Room;

namespace Game.Tests.Screens;

/// <summary>The room cards' copies of each room's bare look are made for the window's pixels, and made again once when that changes.</summary>
public sealed class EmptyLookCopiesTests
{
    [Theory]
    [InlineData(1280, 800, 1.35f, 1f)]
    [InlineData(1280, 800, 1f, 1.5f)]
    [InlineData(800, 1280, 0.8f, 1.2f)]
    public void The_cards_copies_cover_their_place_in_the_window_and_are_made_again_once_when_it_changes(int width, int height, float scale, float then)
    {
        using var game = new TestGame(width, height);
        game.OpenMainMenu();
        // As the host says every frame, for a window that shows the screen at this scale.
        game.Runtime.Screen.ShowAt(scale);
        game.Click("btnPlay");
        Assert.True(game.RunUntilScene("room_select"));
        game.Host.Frames(2);
        var window = Card(game, 1, "window");
        CoverTheirPlace(game, scale);

        game.Runtime.Screen.ShowAt(then);
        var seen = new List<Sprite?>();
        for (var i = 0; i < 90; i++)
        {
            game.Host.Frames(1);
            seen.Add(window.Sprite);
        }

        Assert.Equal(2, seen.Distinct().Count());
        CoverTheirPlace(game, then);
        // One copy still serves a card and the house picture.
        var house = game.Runtime.Find("shareRoom1")!.FindChild("wall")!.GetComponent<SpriteRenderer>()!;
        Assert.Same(Card(game, 1, "wall").Sprite!.Texture, house.Sprite!.Texture);
        // The copies made for the old size are let go, not kept beside the new ones.
        var old = Weakly(seen);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(old.TryGetTarget(out _), "the old copy is still held");
    }

    private static UiImage Card(TestGame game, int room, string place) =>
        game.Runtime.Find("btnRoom" + room)!.FindChild("Face/empty/" + place)!.GetComponent<UiImage>()!;

    // Apart, so no reference to the old copy outlives it on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> Weakly(List<Sprite?> seen)
    {
        var old = new WeakReference<Texture>(seen[0]!.Texture);
        seen.Clear();
        return old;
    }

    // No copy is drawn larger than it is, the card grown under the mouse or not.
    private static void CoverTheirPlace(TestGame game, float scale)
    {
        foreach (var image in CardImages(game))
        {
            var (place, source) = (image.Owner.GetComponent<UiRect>()!.ScreenRect, image.Sprite!.Rect);
            var (across, up) = (place.Width * scale / source.Width, place.Height * scale / source.Height);
            var drawn = image.PreserveAspect ? MathF.Min(across, up) : MathF.Max(across, up);
            Assert.True(drawn <= 1.001f, $"{image.Owner.Name} of {image.Sprite.Texture.Name} is drawn at {across:0.###} x {up:0.###}");
        }
    }

    private static List<UiImage> CardImages(TestGame game)
    {
        var looks = Enumerable.Range(1, 4).Select(RoomStyle.For).SelectMany(s => new[] { s.Wall, s.Floor, s.Window }).ToHashSet();
        return [.. game.Runtime.FindComponents<UiImage>().Where(i => i.Sprite?.Texture is { } t && looks.Contains(t.Name))];
    }
}
