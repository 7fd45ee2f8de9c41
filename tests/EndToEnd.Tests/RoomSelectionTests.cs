using Engine.Imaging;

namespace EndToEnd.Tests;

/// <summary>
/// The room-selection screen in the real game: rooms furnished and left show their snapshots,
/// rooms are emptied one or all at once, the house picture goes into the pictures folder, and
/// the carousel moves one room per drag, wheel notch or arrow key (a card can only be clicked by
/// name while it is the one on screen).
/// </summary>
[Collection(WindowCollection.Name)]
public class RoomSelectionTests(VirtualDisplay display)
{
    // Where the centred card shows its snapshot on the default 1280 x 800 screen.
    private const int ShotLeft = 306, ShotTop = 163, ShotWidth = 668, ShotHeight = 334;

    [WindowFact]
    public async Task Rooms_left_show_their_snapshots_one_room_or_all_can_be_emptied_and_the_house_picture_is_saved()
    {
        using var run = new GameRun();
        var pictures = run.PathOf("pictures");
        string[] args = ["--data-dir", run.DataDir, "--pictures-dir", pictures];

        await run.RunAsync(display.Display, [.. args, "--script", run.WriteScript(
            Prelude.IntoRoomSelection +
            "@5.5s click btnRoom1\n" +
            "@6.5s click btnGroup3\n" +
            "@7.1s click M03_01\n" +
            "@8s key escape\n" +
            "@11.5s drag btnRoom1 60 368 20\n" +   // one long swipe: the next room only
            "@12.8s click btnRoom2\n" +
            "@13.8s click btnGroup3\n" +
            "@14.4s click M03_02\n" +
            "@15.3s key escape\n" +
            "@19s screenshot {dir}/room2.png\n" +
            "@19.2s key left\n" +
            "@20.2s screenshot {dir}/room1.png\n" +
            "@20.3s quit\n")]);
        Assert.True(run.ExitCode == 0, run.StdErr);
        foreach (var room in new[] { 1, 2 })
        {
            Assert.True(File.Exists(Data(run, $"rd{room}.dat")), $"room {room} saved");
            AssertShowsSnapshot(Screenshots.Load(run.PathOf($"room{room}.png")), Png.Decode(File.ReadAllBytes(Data(run, $"VavaVerodSC/room{room}.png"))));
        }

        // Room 2 emptied after the confirmation; a wheel notch and an arrow key step to rooms 3 and 4.
        await run.RunAsync(display.Display, [.. args, "--script", run.WriteScript(
            "@4s click btnPlay\n" +
            "@5s key right\n" +
            "@6s click btnReset\n" +
            "@6.6s click btnResetYes\n" +
            "@7.3s screenshot {dir}/emptied.png\n" +
            "@7.5s wheel -1\n" +
            "@8.3s click btnRoom3\n" +
            "@9.3s key escape\n" +
            "@12.5s key right\n" +
            "@13.3s click btnRoom4\n" +
            "@14.3s key escape\n" +
            "@17.5s click btnShareVerod\n" +
            "@18.5s click MenuShare/btnSave\n" +
            "@19.2s click btnInfoOK\n" +
            "@19.5s quit\n")]);
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.False(File.Exists(Data(run, "rd2.dat")) || File.Exists(Data(run, "VavaVerodSC/room2.png")), "room 2 emptied");
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("emptied.png")), (0xFF, 0xF6, 0xEC), 20, new Engine.Maths.RectF(ShotLeft, ShotTop + (ShotHeight * 0.6f), ShotWidth, ShotHeight * 0.2f)) > 0.1, "room 2's card shows its empty look");
        Assert.All([1, 3, 4], room => Assert.True(File.Exists(Data(run, $"rd{room}.dat")) && File.Exists(Data(run, $"VavaVerodSC/room{room}.png")), $"room {room} kept"));
        var house = Png.Decode(File.ReadAllBytes(Assert.Single(Directory.GetFiles(pictures, "doll_verod_*.png"))));
        Assert.Equal((1024, 768), (house.Width, house.Height));

        await run.RunAsync(display.Display, [.. args, "--script", run.WriteScript(
            "@4s click btnPlay\n" +
            "@5s click btnResetAll\n" +
            "@5.6s click btnResetYes\n" +
            "@6.2s quit\n")]);
        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Empty(Directory.GetFiles(run.DataDir, "rd*.dat"));
        Assert.Empty(Directory.GetFiles(Data(run, "VavaVerodSC")));
    }

    private static string Data(GameRun run, string relative) => Path.Combine(run.DataDir, relative);

    /// <summary>Blocks across the card's picture have the colours of the same blocks of the snapshot file.</summary>
    private static void AssertShowsSnapshot(Image screenshot, Image snapshot)
    {
        var matching = 0;
        var blocks = 0;
        for (var by = 1; by < 5; by++)
        {
            for (var bx = 1; bx < 8; bx++)
            {
                var (u, v) = (bx / 8f, by / 5f);
                var shown = Screenshots.Mean(screenshot, ShotLeft + (u * ShotWidth), ShotTop + (v * ShotHeight), 6);
                var file = Screenshots.Mean(snapshot, u * snapshot.Width, v * snapshot.Height, 5);
                blocks++;
                matching += Math.Abs(shown.X - file.X) + Math.Abs(shown.Y - file.Y) + Math.Abs(shown.Z - file.Z) < 30 ? 1 : 0;
            }
        }

        Assert.True(matching >= blocks * 0.9, $"{matching} of {blocks} blocks match the snapshot");
    }
}
