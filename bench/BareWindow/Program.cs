using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for start-up: a bare Raylib-cs window, opened as the game opens its own, that
// writes the seconds from process start to its first shown frame into the file it is given.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(1280, 800, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
using (var process = Process.GetCurrentProcess())
{
    var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
    File.WriteAllText(args[0], seconds.ToString("0.000", CultureInfo.InvariantCulture) + "\n");
}

Raylib.CloseWindow();
