/*
 * Starts one virtual X server, then runs the bare window and the game in turn for the given number
 * of rounds, each as a child process on that display. Each child gets the path of its own marker
 * file, and the number read back from it is one sample in seconds. The server and the temporary
 * folder last for the whole run and are released in the finally block, also when a child or a
 * parse throws.
 */
using System.Globalization;

namespace Bench.Probes;

/// <summary>
/// Time from process start to the first shown frame, a bare Raylib-cs window against the game,
/// launched alternately under one virtual X server; prints the medians and their ratio.
/// </summary>
public static class StartupProbe
{
    public static void Run(int rounds)
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-startup-").FullName;
        try
        {
            var bare = new List<double>();
            var game = new List<double>();
            var script = Path.Combine(folder, "quit.txt");
            File.WriteAllText(script, "@1 quit\n");
            for (var i = 0; i < rounds; i++)
            {
                var marker = Path.Combine(folder, $"bare{i}.txt");
                ChildProcess.Run(display, ChildProcess.BuiltDll("BareWindowDll"), marker);
                bare.Add(Read(marker));
                marker = Path.Combine(folder, $"game{i}.txt");
                ChildProcess.Run(display, ChildProcess.Game, "--data-dir", Path.Combine(folder, "data"), "--script", script, "--first-frame-marker", marker);
                game.Add(Read(marker));
            }

            var (b, g) = (Median(bare), Median(game));
            Console.WriteLine(FormattableString.Invariant($"game: {ChildProcess.Game}; first frame after process start, median of {rounds}: bare window {b:0.000} s, game {g:0.000} s, ratio {g / b:0.00} (target <= 1.5)"));
        }
        finally
        {
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Read(string marker) => double.Parse(File.ReadAllText(marker), CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the caller's list keeps its order. An even count takes the upper
        // middle: index 3 of 7 values, index 2 of 4. An empty list throws.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
