/*
 * Plays timed scripts through the main menu and checks the result in screenshots, the room file
 * and the log. Two of the tests run the game twice on the first run's data folder with a set
 * clock, so the second run meets what the first one stored, while scripts and screenshots stay in
 * each run's own folder. Script times allow for the splash and page changes; a step moved earlier
 * may reach a screen that is not yet taking input.
 */
namespace EndToEnd.Tests;

/// <summary>The main menu of the real game: its reward over two days of play, its settings, its pages.</summary>
[Collection(WindowCollection.Name)]
public class MainMenuTests(VirtualDisplay display)
{
    // The star beside an earned doll, and the two notification-icon colours.
    private static readonly (byte R, byte G, byte B) Star = (0xF2, 0xC1, 0x4E);
    /// <summary>
    /// Checked for absence: almost none of it in the settings screenshot means the sounds are off.
    /// </summary>
    private static readonly (byte R, byte G, byte B) SoundsOn = (0x62, 0xC1, 0xB6);
    /// <summary>
    /// Checked for presence, after a single click on btnAlerts in the run before.
    /// </summary>
    private static readonly (byte R, byte G, byte B) BellOn = (0xFF, 0xBF, 0x62);

    // Into the first room, its doll group, and a press on the first reward doll.
    private const string TryTheDoll = Prelude.IntoRoomOne +
        "@8s click btnGroup1\n" +
        "@8.8s click M01_02\n" +
        "@10s quit\n";

    [WindowFact]
    public async Task The_first_day_shows_every_reward_doll_locked_and_the_next_day_earns_the_first_for_the_room()
    {
        using var first = new GameRun();
        // The screenshot at 3.6 s comes before the prelude clicks btnCollect at 4 s, so the reward
        // dolls are still on screen.
        await first.RunAsync(display.Display, ["--data-dir", first.DataDir, "--now", "2026-12-24 10:00",
            "--script", first.WriteScript("@3.6s screenshot {dir}/reward.png\n" + TryTheDoll)]);
        // Has to be read now, because the next run writes the same room file.
        var lockedDay = await RoomTool.Keys(Path.Combine(first.DataDir, "rd1.dat"));
        using var next = new GameRun();
        await next.RunAsync(display.Display, ["--data-dir", first.DataDir, "--now", "2026-12-25 10:00",
            "--script", next.WriteScript("@3.6s screenshot {dir}/reward.png\n" + TryTheDoll)]);

        Assert.Equal((0, 0), (first.ExitCode, next.ExitCode));
        // On a 1280 x 800 screenshot the limit is about 512 pixels, and the star on the second day
        // needs more than about 1024, so a few stray pixels decide neither check.
        Assert.True(Screenshots.ShareOf(Screenshots.Load(first.PathOf("reward.png")), Star, 20) < 0.0005, "no doll earned on the first day");
        Assert.True(Screenshots.ShareOf(Screenshots.Load(next.PathOf("reward.png")), Star, 20) > 0.001, "the second day's doll has its star");
        Assert.Equal([], lockedDay);
        // The same click that added nothing on the first day now puts the doll in the room.
        Assert.Equal(["M01_02"], await RoomTool.Keys(Path.Combine(first.DataDir, "rd1.dat")));
        Assert.DoesNotContain("Exception", first.Log);
    }

    [WindowFact]
    public async Task The_settings_are_kept_for_the_next_run_and_the_quit_control_ends_the_game()
    {
        using var first = new GameRun();
        await first.RunAsync(display.Display, ["--data-dir", first.DataDir, "--now", "2026-12-24 10:00", "--script", first.WriteScript(
            "@4s click btnCollect\n" +
            "@4.8s click btnSettings\n" +
            "@5.6s click btnSound\n" +
            "@5.8s click btnMusic\n" +
            "@6s click btnAlerts\n" +
            "@6.2s quit\n")]);
        using var next = new GameRun();
        // It is still the same day, so no reward is collected first and the script goes straight
        // to the settings. It has no quit step: only btnExit can end the run, and if that failed,
        // late.png would be written and RunAsync would time out.
        await next.RunAsync(display.Display, ["--data-dir", first.DataDir, "--now", "2026-12-24 18:00", "--ad-breaks", "--script", next.WriteScript(
            "@4s click btnSettings\n" +
            "@4.8s screenshot {dir}/settings.png\n" +
            "@5s click btnExit\n" +
            "@9s screenshot {dir}/late.png\n")]);

        Assert.Equal((0, 0), (first.ExitCode, next.ExitCode));
        var settings = Screenshots.Load(next.PathOf("settings.png"));
        Assert.True(Screenshots.ShareOf(settings, SoundsOn, 10) < 0.0005, "sounds stay off");
        Assert.True(Screenshots.ShareOf(settings, BellOn, 10) > 0.002, "notifications stay on");
        Assert.False(File.Exists(next.PathOf("late.png")), "the quit control ended the game after its break");
        // The second run logs into the first run's data folder, so its lines are found here; its
        // own Log would be empty.
        Assert.Contains("Kliknut je StartCMSAction za Exit", first.Log);
    }

    [WindowFact]
    public async Task The_three_tutorial_pages_and_the_privacy_panel_are_shown()
    {
        using var run = new GameRun();
        await run.RunAsync(display.Display, ["--data-dir", run.DataDir, "--screen", "1024x768", "--script", run.WriteScript(
            "@4s click btnCollect\n" +
            "@4.8s click btnTutorial\n" +
            "@5.6s screenshot {dir}/tut1.png\n" +
            "@5.8s click btnNext\n" +
            "@6.2s screenshot {dir}/tut2.png\n" +
            "@6.4s click btnNext\n" +
            "@6.8s screenshot {dir}/tut3.png\n" +
            "@7s click btnNext\n" +
            "@7.8s click btnSettings\n" +
            "@8.6s click btnPrivacy\n" +
            "@9s screenshot {dir}/privacy.png\n" +
            "@9.2s click btnPrivacyClose\n" +
            "@9.4s screenshot {dir}/settings.png\n" +
            "@9.5s quit\n")]);

        Assert.Equal(0, run.ExitCode);
        // The third click on btnNext leaves the tutorial, which is why three screenshots cover it.
        var pages = new[] { "tut1", "tut2", "tut3" }.Select(p => File.ReadAllBytes(run.PathOf(p + ".png"))).ToArray();
        // Arrays compare by reference, so Distinct would count three even for identical pages; as
        // Base64 text they compare by content.
        Assert.Equal(3, pages.Select(Convert.ToBase64String).Distinct().Count());
        // The second screenshot is taken after btnPrivacyClose, so the two differ only if the
        // panel was open and then went away.
        Assert.NotEqual(File.ReadAllBytes(run.PathOf("privacy.png")), File.ReadAllBytes(run.PathOf("settings.png")));
        Assert.Contains("Kliknut je StartCMSAction za Back", run.Log);
        Assert.DoesNotContain("Exception", run.Log);
    }
}
