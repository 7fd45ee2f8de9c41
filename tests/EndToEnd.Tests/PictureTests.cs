using System.Numerics;
using Engine.Imaging;

namespace EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class PictureTests(VirtualDisplay display)
{
    // From the splash through the main menu (its first reward collected) into room 1, the centred
    // card, where a sofa and an armchair are put.
    private const string IntoRoomOne = Prelude.IntoRoomOne + """
        @8s   click btnGroup3
        @8.5s click M03_01
        @8.7s click M03_03
        @9s   click btnGroups
        """;

    [WindowFact]
    public async Task A_picture_of_the_room_is_saved_into_the_pictures_folder_and_leaving_writes_the_rooms_shot()
    {
        using var run = new GameRun();
        var gallery = run.PathOf("gallery");
        var script = run.WriteScript(IntoRoomOne + """

            @10s   screenshot {dir}/room.png
            @10.1s click btnCamera
            @10.7s screenshot {dir}/panel.png
            @10.8s click MenuShare/btnSave
            @11.1s screenshot {dir}/info.png
            @11.2s click MenuInfo/btnClose
            @11.5s click btnBack
            @13s   quit
            """);
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--pictures-dir", gallery, "--script", script);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var saved = Assert.Single(Directory.GetFiles(gallery));
        Assert.Matches(@"room_\d{8}_\d{6}\.png$", saved);
        var picture = Rgb(saved);
        Assert.Equal(1024, picture.Width);
        Assert.False(File.Exists(Path.Combine(run.DataDir, "CAPTURE", "room.png")), "the picture left the data folder");

        // The picture spans the room's whole pan range at the screen's density around the view's
        // centre (the view was not panned), so a point of the screenshot maps straight into it.
        var screen = Screenshots.Load(run.PathOf("room.png"));
        var scale = picture.Height / 800f;
        foreach (var (x, y) in new[] { (640, 250), (370, 460), (690, 470), (640, 700), (200, 620) })
        {
            var seen = Screenshots.Mean(screen, x, y, 12);
            var taken = Screenshots.Mean(picture, 512 + ((x - 640) * scale), (picture.Height / 2f) + ((y - 400) * scale), 12 * scale);
            Assert.True(Vector3.Distance(seen, taken) < 20, $"at ({x}, {y}) the window shows {seen}, the picture {taken}");
        }

        var shot = Rgb(Path.Combine(run.DataDir, "VavaVerodSC", "room1.png"));
        Assert.Equal((512, 256), (shot.Width, shot.Height));
        Assert.True(Screenshots.DistinctColours(shot) > 40, "the room's shot is not blank");
        Assert.DoesNotContain("Exception", run.Log);
    }

    [WindowFact]
    public async Task Minimising_in_a_room_writes_its_file_and_shot_at_once_and_closing_the_window_loses_nothing()
    {
        using var run = new GameRun();
        var script = run.WriteScript(IntoRoomOne + """

            @10s minimise
            @14s restore
            @15s click btnGroup3
            @15.5s click M03_02
            @17s quit
            """);
        var (file, shot) = (Path.Combine(run.DataDir, "rd1.dat"), Path.Combine(run.DataDir, "VavaVerodSC", "room1.png"));
        var game = run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script);

        // Written while the window is down, seconds before the script restores it or quits.
        var waited = await WaitFor(() => File.Exists(shot) && File.Exists(file), game);
        Assert.True(waited, "the room file and its shot appear while the game is minimised");
        var atPause = File.GetLastWriteTimeUtc(shot);
        Assert.Equal(2, (await RoomTool.Keys(file)).Length);
        await game;

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.True(File.GetLastWriteTimeUtc(shot) > atPause, "closing the window in the room takes its shot again");
        Assert.Equal(3, (await RoomTool.Keys(file)).Length);
    }

    private static async Task<bool> WaitFor(Func<bool> condition, Task game)
    {
        for (var i = 0; i < 400 && !game.IsCompleted; i++)
        {
            if (condition())
            {
                return true;
            }

            await Task.Delay(50);
        }

        return false;
    }

    /// <summary>A PNG that must be 8-bit RGB without alpha (colour type 2).</summary>
    private static Image Rgb(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal((8, 2), (bytes[24], bytes[25]));
        return Png.Decode(bytes);
    }
}
