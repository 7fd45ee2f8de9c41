/*
 * Opens a window, presents one cleared frame and writes the seconds since process start to the
 * marker file, so runtime start-up counts as well as window creation.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>A bare window's first frame, timed from process start.</summary>
internal static class FirstFrame
{
    public static void Run(string marker)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(1280, 800, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        // Read after EndDrawing has presented the frame and before CloseWindow, so shutdown time
        // stays out.
        using (var process = Process.GetCurrentProcess())
        {
            var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
            File.WriteAllText(marker, seconds.ToString("0.000", CultureInfo.InvariantCulture) + "\n");
        }

        Raylib.CloseWindow();
    }
}
