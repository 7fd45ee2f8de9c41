/*
 * Drives the real game through timed scripts and judges each run afterwards by its exit code, log
 * and screenshots. Each test writes its script into a fresh GameRun, awaits the whole run on the
 * shared virtual display, and only then loads the pictures. The splash is recognised by three flat
 * colours being present together, and the menu by the sky colour being nearly gone. The cases
 * cover a normal start with and without ad breaks, leaving by the back key, and starting in
 * another scene.
 */
namespace EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class SceneFlowTests(VirtualDisplay display)
{
    /// <summary>
    /// ShareOf matches these within 12 steps per channel by default, so a slightly blended pixel
    /// still counts.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Sky = (0x8F, 0xD3, 0xF4);
    private static readonly (byte R, byte G, byte B) HouseWall = (0xF7, 0xA1, 0xC4);
    private static readonly (byte R, byte G, byte B) Grass = (0x8B, 0xD1, 0x7C);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_opens_on_the_splash_then_the_main_menu_then_leaves_the_rooms_through_loading(bool adBreaks)
    {
        using var run = new GameRun();
        // The steps depend on their times: the escape at 6 s must come after the prelude has
        // reached the room selection, break.png is taken 1.5 s after that key, and back.png 5 s
        // after it, when the menu should be up again.
        var script = run.WriteScript(
            "@1s screenshot {dir}/splash.png\n" +
            "@4s screenshot {dir}/menu.png\n" +
            Prelude.IntoRoomSelection +
            "@6s key escape\n" +
            "@7.5s screenshot {dir}/break.png\n" +
            "@11s screenshot {dir}/back.png\n" +
            "@11.1s quit\n");
        string[] breaks = adBreaks ? ["--ad-breaks"] : [];
        await run.RunAsync(display.Display, ["--data-dir", run.DataDir, "--script", script, .. breaks]);

        Assert.Equal(0, run.ExitCode);
        var splash = Screenshots.Load(run.PathOf("splash.png"));
        // ShareOf samples every fourth pixel each way, so a 1280 x 800 shot gives 64,000 samples
        // and each colour needs more than 1,280 of them.
        Assert.All([Sky, HouseWall, Grass], c => Assert.True(Screenshots.ShareOf(splash, c) > 0.02, $"splash colour {c} missing"));
        var menu = Screenshots.Load(run.PathOf("menu.png"));
        Assert.True(Screenshots.ShareOf(menu, Sky) < 0.01, "the main menu replaced the splash");
        Assert.True(Screenshots.DistinctColours(menu) > 50);
        // The menu again after the room selection's way back through loading.
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("back.png")), Sky) < 0.01);

        string[] expected = adBreaks
            ? ["Trazim native broj", "Kliknut je ShowBanner", "Kliknut je ShowBanner", "Kliknut je StartCMSAction za Back", "TurnOffUserInteraction", "TurnOnUserInteraction"]
            : ["Trazim native broj", "Kliknut je ShowBanner", "Kliknut je ShowBanner", "Kliknut je StartCMSAction za Back"];
        // Only lines that equal an expected one after trimming are kept, so other logging may come
        // between them, while a missing, repeated or reordered one fails the comparison.
        var bridgeLines = run.Log.Split('\n').Select(l => l.Trim()).Where(l => expected.Contains(l)).ToArray();
        Assert.Equal(expected, bridgeLines);
        Assert.DoesNotContain("Exception", run.Log);
        if (adBreaks)
        {
            // The break card darkens the whole window while it is shown.
            var card = Screenshots.Load(run.PathOf("break.png"));
            // The tolerance of 30 takes in a range of dark shades: red, for instance, may lie
            // anywhere from 16 to 76.
            Assert.True(Screenshots.ShareOf(card, (0x2E, 0x21, 0x37), 30) > 0.3, "the break card is shown");
        }
    }

    [WindowFact]
    public async Task The_back_key_on_the_main_menu_ends_the_game()
    {
        using var run = new GameRun();
        // Without the back key the run would go on to the late screenshot and never end by itself;
        // the first back key closes the reward panel of a first start.
        var script = run.WriteScript(
            "@4s key escape\n" +
            "@5s key escape\n" +
            "@9s screenshot {dir}/late.png\n");

        await run.RunAsync(display.Display, ["--data-dir", run.DataDir, "--script", script]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdErr}");
        Assert.False(File.Exists(run.PathOf("late.png")), "the game was still running after the back key");
        Assert.DoesNotContain("Exception", run.Log);
    }

    [WindowTheory]
    [InlineData("loading")]
    [InlineData("igra")]
    public async Task A_process_started_in_another_scene_shows_the_splash_then_the_menu_and_leaves_the_room_file_alone(string first)
    {
        using var run = new GameRun();
        Directory.CreateDirectory(run.DataDir);
        var roomFile = Path.Combine(run.DataDir, "rd1.dat");
        // The file has to be there before the game starts; its bytes are compared after the run,
        // so any rewrite of it shows.
        File.WriteAllBytes(roomFile, [0x00, 0x01, 0x02]);
        var script = run.WriteScript("@1s screenshot {dir}/splash.png\n@4s screenshot {dir}/menu.png\n@4s quit\n");
        await run.RunAsync(display.Display, "--data-dir", run.DataDir, "--script", script, "--start-scene", first);

        Assert.Equal(0, run.ExitCode);
        var splash = Screenshots.Load(run.PathOf("splash.png"));
        Assert.All([Sky, HouseWall, Grass], c => Assert.True(Screenshots.ShareOf(splash, c) > 0.02, $"splash colour {c} missing"));
        Assert.True(Screenshots.ShareOf(Screenshots.Load(run.PathOf("menu.png")), Sky) < 0.01, "the main menu followed the splash");
        Assert.Equal([0x00, 0x01, 0x02], File.ReadAllBytes(roomFile));
        Assert.False(File.Exists(roomFile + ".damaged"));
    }
}
