using System.Numerics;
using Engine.Imaging;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The room's picture panel and the house picture's panel, opened as a player opens them, on every screen shape.</summary>
public sealed class PicturePanelTests
{
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2520, 1080 }, { 800, 1280 }, { 1080, 2520 },
    };

    private static readonly string[] Pieces = ["title", "pictureMount", "btnSave", "btnSend"];

    // Each panel is whole on screen, and no text of the screen behind shows at its edge; its title, picture and three buttons stand clear of one another
    // inside it, the buttons in a row, each caption on one line beside or under its icon; the picture keeps the shape of the file it shows; and the two
    // panels' buttons look alike: the same faces, icons, captions and sizes, in the same order.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Both_picture_panels_fit_the_screen_and_their_buttons_look_alike(int width, int height)
    {
        List<string> roomButtons;
        using (var room = new RoomScene(width, height))
        {
            Assert.True(ControlLocator.TryLocate(room.Runtime, "btnCamera", out var camera, out var problem), problem);
            room.Host.Click(camera);
            Assert.True(room.Host.RunUntil(() => room.Ui.bMenuShare, 120));
            Rest(room.Host);
            roomButtons = Measure(room.Runtime, width, height, "btnClose", room.Runtime.Files.Resolve(Interfejs.RoomPicture));
        }

        using var house = new RoomSelectScreen(shots: [1], width: width, height: height);
        house.TakeHousePicture();
        Rest(house.Game.Host);
        var houseButtons = Measure(house.Game.Runtime, width, height, "btnMenuShareClose", Path.Combine(house.Game.DataFolder, RoomSelect.HousePictureFile));

        Assert.Equal(roomButtons, houseButtons);
    }

    // The pointer leaves the buttons, so none is raised under it while it is measured.
    private static void Rest(HeadlessHost host)
    {
        host.Frame(i => i.MovePointer(new Vector2(1, 1)));
        host.RunFor(0.5f);
    }

    private static List<string> Measure(GameRuntime runtime, int width, int height, string close, string pictureFile)
    {
        var panel = runtime.Find("MenuShare")!;
        RectF Rect(string name) => panel.FindChild(name)!.GetComponent<UiRect>()!.ScreenRect;
        var whole = panel.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(whole.X >= 0 && whole.Y >= 0 && whole.XMax <= width && whole.YMax <= height, $"panel {whole} on a {width}x{height} screen");

        // Nothing written on the screen behind peeks out from under the panel's edge.
        foreach (var text in runtime.Objects.Where(o => o.ActiveInHierarchy && !Within(o, panel) && o.GetComponent<UiText>() is { Text.Length: > 0 }))
        {
            var r = text.GetComponent<UiRect>()!.ScreenRect;
            Assert.False(Overlap(r, whole) && !Inside(whole, r), $"'{text.GetComponent<UiText>()!.Text}' {r} shows at the edge of the panel {whole}");
        }

        var names = Pieces.Append(close).ToList();
        var rects = names.Select(Rect).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.True(Inside(whole, rects[i]), $"{names[i]} {rects[i]} inside the panel {whole}");
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"{names[i]} {rects[i]} overlaps {names[j]} {rects[j]}");
            }
        }

        var buttons = rects.Skip(2).ToList();
        Assert.All(buttons, b => Assert.Equal(buttons[0].Y, b.Y, 0.5f));
        Assert.True(buttons[0].XMax <= buttons[1].X && buttons[1].XMax <= buttons[2].X, "the buttons stand in a row, save first and close last");

        foreach (var name in names.Skip(2))
        {
            Caption(panel.FindChild(name)!);
        }

        var picture = panel.FindChild("pictureMount")!.FindChild("capturedImage")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(Inside(Rect("pictureMount"), picture), $"picture {picture} inside its mount");
        var file = Png.Decode(File.ReadAllBytes(pictureFile));
        Assert.Equal((float)file.Width / file.Height, picture.Width / picture.Height, 0.02f);

        return [.. names.Skip(2).Select(n => Look(panel.FindChild(n)!))];
    }

    // The caption fits its line as the window's font draws it, inside the button and clear of the icon.
    private static void Caption(SceneObject button)
    {
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        var icon = button.FindChild("icon")!.GetComponent<UiRect>()!.ScreenRect;
        var label = button.FindChild("Label")!.GetComponent<UiRect>()!;
        var text = label.Owner.GetComponent<UiText>()!;
        var area = label.ScreenRect;
        var width = FontWidths.Measure(text.Text, text.FontSize * area.Height / label.SizeDelta.Y);
        Assert.True(width <= area.Width, $"'{text.Text}' is {width} px wide on a line of {area.Width} px in {button.Name}");
        Assert.True(Inside(rect, area) && Inside(rect, icon) && !Overlap(area, icon), $"{button.Name}: caption {area} and icon {icon} inside {rect}, apart");
    }

    private static string Look(SceneObject button)
    {
        var face = button.GetComponent<UiButton>()!.TargetGraphic as UiImage;
        var size = button.GetComponent<UiRect>()!.SizeDelta;
        var icon = button.FindChild("icon")?.GetComponent<UiImage>()?.Sprite?.Name;
        var caption = button.FindChild("Label")?.GetComponent<UiText>();
        return $"{face?.Sprite?.Name} {size} {icon} '{caption?.Text}' {caption?.FontSize}";
    }

    private static bool Within(SceneObject o, SceneObject ancestor) => o == ancestor || (o.Parent is { } p && Within(p, ancestor));

    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
