/*
 * Measures a scripted visit to a room in the game against a bare peer program and prints both side
 * by side for each round. Run furnishes the room once; each round then runs the peer to its end,
 * puts the room file back and runs the game, with MemoryTrace sampling each process while it
 * lives. GameFigures.Read turns the game's frame log and stats into figures, and Print sets them
 * beside the peer's JSON report. The frame constants tie this together: Script writes them as the
 * times of input, and Read cuts the log at the same frames.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Bench.Probes;

/// <summary>
/// The room as a player feels it, in the real game under Xvfb beside the bare peer drawing the
/// same frame (bench/BareWindow), alternately in one run. The game is driven by a script: the
/// menu, room 1 (50 items) entered, its front item dragged to and fro every frame for 6 s,
/// released, 5 s idle, the room left and entered again. Its --frame-log gives each phase's
/// figures; its --stats the memory peaks.
/// </summary>
public static class RoomProbe
{
    private const int Fps = 60;
    private const int MenuFrom = 2 * Fps;
    /// <summary>
    /// Frame 288 is 4.8 s in, after the script's click on btnCollect at 4 s (frame 240 at 60 a
    /// second).
    /// </summary>
    private const int PlayAt = 288;
    private const int EnterAt = 8 * Fps;
    /// <summary>
    /// Three seconds after entering, so the two-second window in which Read looks for the longest
    /// entry frame (480 to 599) is over before the drag starts at 660.
    /// </summary>
    private const int PressAt = 11 * Fps;
    private const int ReleaseAt = 17 * Fps;
    /// <summary>
    /// One second after the release, which keeps the end of the drag out of the idle figures; up to
    /// LeaveAt that leaves frames 1080 to 1379, 300 in all.
    /// </summary>
    private const int IdleFrom = 18 * Fps;
    private const int LeaveAt = 23 * Fps;
    private const int ReenterAt = 28 * Fps;
    private const int QuitAt = 31 * Fps;

    public static void Run(int rounds)
    {
        var (server, display) = ChildProcess.StartXvfb();
        var folder = Directory.CreateTempSubdirectory("dollhouse-room-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            var (held, drawing) = RoomSetup.Furnish(data);
            var drawingFile = Path.Combine(folder, "drawing.tsv");
            File.WriteAllText(drawingFile, drawing);
            // Kept in memory because each round deletes the whole data folder, this file included;
            // it can only be read after Furnish has run.
            var room = File.ReadAllBytes(Path.Combine(data, "rd1.dat"));
            var script = Path.Combine(folder, "room.txt");
            File.WriteAllText(script, Script(held.X, held.Y));
            for (var round = 1; round <= rounds; round++)
            {
                var peerReport = Path.Combine(folder, $"peer{round}.json");
                MemoryPeak peerMemory;
                // The peer has exited before the game starts, so the two do not compete for the
                // processor or the display while they are measured.
                using (var peerProcess = ChildProcess.Start(display, ChildProcess.BuiltDll("BareWindowDll"), "room", drawingFile, peerReport, "360"))
                {
                    peerMemory = MemoryTrace.Follow(peerProcess);
                    ChildProcess.WaitForExit(peerProcess);
                }

                var peer = JsonDocument.Parse(File.ReadAllText(peerReport)).RootElement;

                // Every round starts from the same room file and no snapshots.
                Directory.Delete(data, recursive: true);
                Directory.CreateDirectory(data);
                File.WriteAllBytes(Path.Combine(data, "rd1.dat"), room);
                var (stats, log) = (Path.Combine(folder, $"stats{round}.json"), Path.Combine(folder, $"frames{round}.csv"));
                MemoryPeak gameMemory;
                using (var game = ChildProcess.Start(display, ChildProcess.Game, "--data-dir", data, "--script", script, "--stats", stats, "--frame-log", log))
                {
                    // The room at rest, idle after the drag: well inside its frames even when they lag.
                    gameMemory = MemoryTrace.Follow(game, steadyFrom: (IdleFrom / (double)Fps) + 1.5, steadyTo: (LeaveAt / (double)Fps) - 0.5);
                    ChildProcess.WaitForExit(game);
                    // Checked before the log and stats are read, so a failed run gives no figures.
                    // The data folder is deleted on the way out, which is why the last lines of
                    // the game's log go into the exception's message.
                    if (game.ExitCode != 0)
                    {
                        var tail = File.ReadLines(Path.Combine(data, "log.txt")).TakeLast(5);
                        throw new InvalidOperationException($"The game exited with {game.ExitCode}:\n{string.Join("\n", tail)}");
                    }
                }

                Print(round, GameFigures.Read(log, stats), peer);
                Console.WriteLine(FormattableString.Invariant($"  at the peak            game {gameMemory.Anonymous / Mb:0} MB anonymous + {gameMemory.Files / Mb:0} MB files ({gameMemory.Seconds:0.0} s in)  peer {peerMemory.Anonymous / Mb:0} + {peerMemory.Files / Mb:0} MB; of the anonymous, the C heap's main arena game {Resident(gameMemory.PeakMappings, "[heap]")} peer {Resident(peerMemory.PeakMappings, "[heap]")} MB"));
                // The stretch in the text is written out by hand: IdleFrom / 60 + 1.5 = 19.5 s and
                // LeaveAt / 60 - 0.5 = 22.5 s. Change it together with those constants or the
                // bounds given to Follow.
                Console.WriteLine(FormattableString.Invariant($"  resident, room at rest game {gameMemory.Steady / Mb:0.0} MB (median, 19.5 - 22.5 s in)  peer {peerMemory.Resident / Mb:0.0} MB (its peak)  ratio {gameMemory.Steady / (double)peerMemory.Resident:0.00}"));
                Console.WriteLine("  files at the peak      game / peer MB, gaps of 0.1 MB or more: " + Gaps(gameMemory.PeakMappings, peerMemory.PeakMappings));
                Console.WriteLine(FormattableString.Invariant($"  JIT'd code and stubs   game {Resident(gameMemory.PeakMappings, Mappings.JitCode)} + {Resident(gameMemory.PeakMappings, Mappings.JitWritable)} writable at the peak, {Resident(gameMemory.SteadyMappings, Mappings.JitCode)} + {Resident(gameMemory.SteadyMappings, Mappings.JitWritable)} at rest  peer {Resident(peerMemory.PeakMappings, Mappings.JitCode)} + {Resident(peerMemory.PeakMappings, Mappings.JitWritable)} MB"));
                // Frames become seconds here because the memory samples carry the time since the
                // process was followed, not a frame number. A phase in which no sample was taken
                // is left out of the line.
                Console.WriteLine("  peak by phase          " + string.Join("  ", ResidentPhases.Select(p => (p.Name, Peak: gameMemory.PeakBetween(p.From / (double)Fps, p.To / (double)Fps)))
                    .Where(p => p.Peak != null).Select(p => FormattableString.Invariant($"{p.Name} {p.Peak!.Resident / Mb:0.0} ({p.Peak.Anonymous / Mb:0} anon, {p.Peak.Seconds:0.0} s)"))) + " MB");
            }
        }
        finally
        {
            // Runs after an exception too. The reports, logs and script go with the folder, so the
            // printed lines are what remains of a run.
            server.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A double, so that dividing a byte count held as a long keeps its fraction.
    /// </summary>
    private const double Mb = 1024.0 * 1024;

    /// <summary>
    /// A mapping that was not seen counts as 0.0 MB, so a missing name reads the same as one with
    /// nothing resident.
    /// </summary>
    private static string Resident(IReadOnlyDictionary<string, long> mappings, string name) => FormattableString.Invariant($"{mappings.GetValueOrDefault(name) / Mb:0.0}");

    // What the game has resident beyond the peer, file by file (the runtime's, the libraries', the GL driver's), largest first.
    private static string Gaps(IReadOnlyDictionary<string, long> game, IReadOnlyDictionary<string, long> peer) =>
        string.Join(", ", game.Keys.Union(peer.Keys)
            .Where(n => n is not (Mappings.Anonymous or "[heap]" or "[stack]"))
            .Select(n => (Name: n, Game: game.GetValueOrDefault(n), Peer: peer.GetValueOrDefault(n)))
            .Where(m => Math.Abs(m.Game - m.Peer) >= Mb / 10)
            .OrderByDescending(m => m.Game - m.Peer)
            .Select(m => FormattableString.Invariant($"{m.Name} {m.Game / Mb:0.0} / {m.Peer / Mb:0.0}")));

    /// <summary>
    /// The press lands on the point given, and the moves are offsets from it. Numbers are written
    /// in the invariant culture, so 512.5 keeps its point whatever the machine's locale.
    /// </summary>
    private static string Script(float x, float y)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"@4s click btnCollect\n@{PlayAt} click btnPlay\n@{EnterAt} click btnRoom1\n@{PressAt} press {x} {y}\n");
        for (var f = PressAt + 1; f < ReleaseAt; f++)
        {
            // Odd frames are 40, 10 away from the press and even ones back on it, so the position
            // changes with every move: 661 goes out, 662 comes back. The last move, at 1019, is
            // odd, so the item is released at the offset.
            var (dx, dy) = f % 2 == 0 ? (0, 0) : (40, 10);
            s.Append(CultureInfo.InvariantCulture, $"@{f} move {x + dx} {y + dy}\n");
        }

        s.Append(CultureInfo.InvariantCulture, $"@{ReleaseAt} release\n@{LeaveAt} click btnBack\n@{ReenterAt} click btnRoom1\n@{QuitAt} quit\n");
        return s.ToString();
    }

    /// <summary>
    /// The targets are only text beside the figures: a missed one neither throws nor changes how
    /// the run ends. Ratios are game over peer, so 120 MB against 100 MB prints as 1.20.
    /// </summary>
    private static void Print(int round, GameFigures game, JsonElement peer)
    {
        // Throws when the peer's report lacks the name, so the names here must match those the
        // peer writes.
        double P(string name) => peer.GetProperty(name).GetDouble();
        var mb = 1024.0 * 1024;
        Console.WriteLine(FormattableString.Invariant($"round {round}"));
        Console.WriteLine(FormattableString.Invariant($"  peak working set       game {game.PeakWorkingSet / mb,7:0.0} MB  peer {P("peakWorkingSetBytes") / mb,7:0.0} MB  ratio {game.PeakWorkingSet / P("peakWorkingSetBytes"):0.00} (target <= 1.2)"));
        Console.WriteLine(FormattableString.Invariant($"  managed heap, peak     game {game.PeakGcHeap / mb,7:0.0} MB (in the room {game.RoomGcHeap / mb:0.0} MB)  peer {P("gcHeapBytes") / mb:0.00} MB (target < 15)"));
        Console.WriteLine(FormattableString.Invariant($"  managed heap by phase  {string.Join("  ", game.PhaseGcHeap.Select(p => FormattableString.Invariant($"{p.Phase} {p.Bytes / mb:0.0}")))} MB (peak at {game.PeakGcHeapSecond:0.00} s)"));
        Console.WriteLine(FormattableString.Invariant($"  allocated per frame    dragging {game.DragAllocated:0} B  idle {game.IdleAllocated:0} B (target 0)"));
        Console.WriteLine(FormattableString.Invariant($"  CPU per idle frame     game {game.IdleCpuMs:0.000} ms  peer (input only) {P("idleCpuMsPerFrame"):0.000} ms  ratio {game.IdleCpuMs / P("idleCpuMsPerFrame"):0.0} (target <= 2)"));
        Console.WriteLine(FormattableString.Invariant($"  entering, longest frame first {game.EntryMaxMs:0.0} ms (target <= 50)  again {game.ReentryMaxMs:0.0} ms (target < 20); peer loads its pictures in {P("loadMs"):0} ms"));
        Console.WriteLine(FormattableString.Invariant($"  changing screens, longest frame  splash -> menu {game.MenuMaxMs:0.0} ms  menu -> selection {game.SelectionMaxMs:0.0} ms  loading -> selection {game.BackMaxMs:0.0} ms (target <= 50)"));
        Console.WriteLine(FormattableString.Invariant($"  dragging, work p50/p99 game {game.DragP50:0.00} / {game.DragP99:0.00} ms ({game.DragDrawn} of {game.DragFrames} drawn)  peer straight {P("straightP50"):0.00} / {P("straightP99"):0.00} ms  ratio {game.DragP50 / P("straightP50"):0.00} / {game.DragP99 / P("straightP99"):0.00} (target <= 1.2)  peer via render texture {P("textureP50"):0.00} / {P("textureP99"):0.00} ms"));
    }

    // Where the resident peaks, by the script's frames (the process's clock runs a little behind them):
    // the way back is the room left, the loading screen and the selection until the room again.
    private static readonly (string Name, int From, int To)[] ResidentPhases =
    [
        ("menu", MenuFrom, PlayAt), ("selection", PlayAt, EnterAt), ("room", EnterAt, LeaveAt), ("way back", LeaveAt, ReenterAt), ("again", ReenterAt, int.MaxValue),
    ];

    // The script's screens, by frame: where in it the managed heap is at its highest.
    private static readonly (string Name, int From, int To)[] Phases =
    [
        ("splash", 0, MenuFrom), ("menu", MenuFrom, PlayAt), ("selection", PlayAt, EnterAt), ("room", EnterAt, LeaveAt),
        ("back", LeaveAt, ReenterAt), ("again", ReenterAt, int.MaxValue),
    ];

    /// <summary>The game's figures per phase, from its frame log and stats report.</summary>
    private sealed record GameFigures(
        double PeakWorkingSet, double PeakGcHeap, double RoomGcHeap, (string Phase, double Bytes)[] PhaseGcHeap, double PeakGcHeapSecond, double DragAllocated, double IdleAllocated, double IdleCpuMs,
        double EntryMaxMs, double ReentryMaxMs, double MenuMaxMs, double SelectionMaxMs, double BackMaxMs,
        double DragP50, double DragP99, int DragDrawn, int DragFrames)
    {
        // The log reads the process's CPU time only every so many frames: between the span's first and last readings.
        private static double CpuPerFrame(double[][] span)
        {
            // Blank cells were read as NaN, and those rows are dropped. The readings add up over
            // the run, so the last less the first, divided by the frames between them, is the
            // mean: 145 ms more over 290 frames gives 0.5 ms. The span must hold readings at two
            // different frames.
            var read = span.Where(r => !double.IsNaN(r[5])).ToArray();
            return (read[^1][5] - read[0][5]) / (read[^1][0] - read[0][0]);
        }

        public static GameFigures Read(string logFile, string statsFile)
        {
            // The header is skipped, and an empty cell becomes NaN rather than being dropped, so
            // the later columns keep their index. A row's place in the array is then used as its
            // frame number.
            var rows = File.ReadLines(logFile).Skip(1).Select(l => l.Split(',').Select(v => v.Length == 0 ? double.NaN : double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
            var stats = JsonDocument.Parse(File.ReadAllText(statsFile)).RootElement;
            // Only the end is cut to the log's length, which lets int.MaxValue mean "to the end";
            // the log must reach the start of each span asked for.
            double[][] Span(int from, int to) => rows[from..Math.Min(to, rows.Length)];
            // Leaves out the press and the first few moves: rows 665 to 1019, 355 in all when the
            // log is complete.
            var drag = Span(PressAt + 5, ReleaseAt);
            var idle = Span(IdleFrom, LeaveAt);
            var work = drag.Select(r => r[1]).Order().ToList();
            // Takes the nearest rank, without interpolating: of 355 sorted rows, p50 is index 177
            // (ceiling of 177.5, less one) and p99 index 351.
            double P(double p) => work[Math.Clamp((int)Math.Ceiling(p / 100 * work.Count) - 1, 0, work.Count - 1)];
            // Arguments go by position and are nearly all doubles, so a swapped pair would still
            // compile. The columns used are 1 for work in ms, 2 for whether the frame was drawn, 3
            // for bytes allocated, 4 for the managed heap and 5 for CPU time. The heap's peak
            // second comes from the first row that reaches the maximum: row 1500 gives 25 s. The
            // way back is searched only from half a second after leaving, frame 1410.
            return new GameFigures(
                stats.GetProperty("peakWorkingSetBytes").GetDouble(),
                rows.Max(r => r[4]),
                Span(EnterAt, LeaveAt).Max(r => r[4]),
                [.. Phases.Select(p => (p.Name, Span(p.From, p.To).Max(r => r[4])))],
                (double)Array.FindIndex(rows, r => r[4] == rows.Max(m => m[4])) / Fps,
                drag.Average(r => r[3]),
                idle.Average(r => r[3]),
                CpuPerFrame(idle),
                Span(EnterAt, EnterAt + (2 * Fps)).Max(r => r[1]),
                Span(ReenterAt, ReenterAt + (2 * Fps)).Max(r => r[1]),
                Span(MenuFrom, MenuFrom + (2 * Fps)).Max(r => r[1]),
                Span(PlayAt, PlayAt + Fps).Max(r => r[1]),
                Span(LeaveAt + (Fps / 2), ReenterAt).Max(r => r[1]),
                P(50),
                P(99),
                drag.Count(r => r[2] > 0),
                drag.Length);
        }
    }
}
