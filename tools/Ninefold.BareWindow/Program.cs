using System.Diagnostics;
using Raylib_cs;

// The yardstick for start-up time: a bare Raylib-cs program that opens the game's window, presents
// one frame and reports how long that took since the process started.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (Environment.GetEnvironmentVariable("NF_MSAA") == "1") Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint); else Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
var t0 = DateTime.UtcNow;
Raylib.InitWindow(540, 960, "Ninefold");
Console.WriteLine($"main {(t0 - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds:F0} init {(DateTime.UtcNow - t0).TotalMilliseconds:F0}");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(246, 239, 228, 255));
Raylib.EndDrawing();
Console.WriteLine($"first-frame-ms: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0}");
Raylib.CloseWindow();
