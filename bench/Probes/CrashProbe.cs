using System.Diagnostics;
using System.Globalization;
using Game.Room.RoomFile;

namespace Bench.Probes;

/// <summary>
/// Kills the real game at random moments around its saves (leaving the room, pausing, quitting),
/// again and again on one data folder, and checks after each kill that every room file loads and
/// holds either the room as it was before the run or the room with the run's new item, and that
/// the next start is clean (no damaged file set aside, no leftover temporary file after it).
/// </summary>
public static class CrashProbe
{
    private static readonly string[] Triggers = ["click btnBack", "minimise", "quit"];

    // The trigger's time in the script; the kill falls in a window around it wide enough to
    // cover the save whatever the start-up took.
    private const double TriggerSeconds = 9.3;

    public static int Run(int runs, int seed)
    {
        var random = new Random(seed);
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-crash-").FullName;
        var data = Path.Combine(folder, "data");
        var dll = ChildProcess.Game;
        var tally = Triggers.ToDictionary(t => t, _ => (Old: 0, New: 0, Finished: 0));
        var failures = new List<string>();
        try
        {
            // The first start collects the day's reward, so no later start shows it.
            var first = Path.Combine(folder, "first.txt");
            File.WriteAllText(first, "@4s click btnCollect\n@5s quit\n");
            ChildProcess.Run(display, dll, "--data-dir", data, "--now", "2026-12-24 10:00", "--script", first);
            for (var i = 0; i < runs; i++)
            {
                var trigger = Triggers[i % Triggers.Length];
                var key = $"M03_0{random.Next(1, 7)}";
                // A full room takes no more items: start room 1 afresh long before that.
                if (Keys(data).Count >= 40)
                {
                    File.Delete(RoomFileStore.PathFor(data, 1));
                }

                var before = Keys(data);
                var killAt = TriggerSeconds - 0.4 + (random.NextDouble() * 1.6);
                var outcome = OneRun(display, dll, folder, data, trigger, key, killAt);
                var after = Keys(data);
                var problem = Judge(data, before, after, key);
                if (problem != null)
                {
                    failures.Add($"run {i} ({trigger}, kill at {killAt:0.00} s): {problem}");
                    Console.WriteLine(failures[^1]);
                }

                var t = tally[trigger];
                tally[trigger] = outcome == "finished" ? t with { Finished = t.Finished + 1 }
                    : after.SequenceEqual(before) ? t with { Old = t.Old + 1 } : t with { New = t.New + 1 };
            }

            // One last start on the folder the kills left behind must be clean.
            var last = Path.Combine(folder, "last.txt");
            File.WriteAllText(last, "@4s quit\n");
            using (var game = ChildProcess.Start(display, dll, "--data-dir", data, "--script", last))
            {
                ChildProcess.WaitForExit(game);
                if (game.ExitCode != 0)
                {
                    failures.Add($"the start after the last kill exited with {game.ExitCode}");
                }
            }

            var leftovers = Directory.GetFiles(data, "*.tmp").Concat(Directory.GetFiles(data, "*.damaged*")).ToArray();
            if (leftovers.Length > 0)
            {
                failures.Add("left in the data folder after a clean start: " + string.Join(", ", leftovers.Select(Path.GetFileName)));
            }

            foreach (var (trigger, t) in tally)
            {
                Console.WriteLine($"{trigger,-14} killed {t.Old + t.New,4} times: old room {t.Old,4}, new room {t.New,4}; finished before the kill {t.Finished,3}");
            }

            Console.WriteLine($"{runs} runs, {failures.Count} failures; rooms in the end: {Keys(data).Count} items in room 1");
            foreach (var f in failures)
            {
                Console.WriteLine("FAILED " + f);
            }

            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string OneRun(string display, string dll, string folder, string data, string trigger, string key, double killAt)
    {
        var script = Path.Combine(folder, "run.txt");
        var marker = Path.Combine(folder, "first-frame.txt");
        File.Delete(marker);
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"@4s click btnPlay\n@5.6s key enter\n@7.6s click btnGroup3\n@8.1s click {key}\n@{TriggerSeconds}s {trigger}\n@12s quit\n"));
        using var game = ChildProcess.Start(display, dll, "--data-dir", data, "--now", "2026-12-24 10:00", "--script", script, "--first-frame-marker", marker);
        // Script time starts with the first frame; the kill is timed from there.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(marker) && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(2);
        }

        var zero = clock.Elapsed;
        var wait = zero + TimeSpan.FromSeconds(killAt) - clock.Elapsed;
        if (wait > TimeSpan.Zero && game.WaitForExit(wait))
        {
            return "finished";
        }

        if (game.HasExited)
        {
            return "finished";
        }

        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        return "killed";
    }

    // Every room file must load; room 1 must be the old room or the old room plus the new item.
    private static string? Judge(string data, IReadOnlyList<string> before, IReadOnlyList<string> after, string key)
    {
        foreach (var file in Directory.GetFiles(data, "rd*.dat"))
        {
            var result = RoomFileStore.Check(file);
            if (!result.Ok)
            {
                return $"{Path.GetFileName(file)} does not load: {result.Error}";
            }
        }

        if (Directory.GetFiles(data, "*.damaged*").Length > 0)
        {
            return "a room file was set aside as damaged";
        }

        return after.SequenceEqual(before) || after.SequenceEqual(before.Append(key)) ? null
            : $"room 1 holds [{string.Join(", ", after)}], neither the old [{string.Join(", ", before)}] nor that plus {key}";
    }

    private static List<string> Keys(string data)
    {
        var file = RoomFileStore.PathFor(data, 1);
        return File.Exists(file) && RoomFileStore.Check(file) is { Ok: true, Room: { } room } ? [.. room.saveFurnitureList.Select(e => e.Key)] : [];
    }
}
