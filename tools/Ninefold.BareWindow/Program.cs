using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's window: a bare Raylib-cs program that opens the same window the game
// opens (same flags, no multisampling unless --msaa) and either presents one frame and reports how long
// that took since the process started, or (--loop SECONDS) clears the window every frame at 60 fps and
// reports the frame rate, the longest frame and the processor time it used.
// Usage: Ninefold.BareWindow [--loop SECONDS] [--width W] [--height H] [--msaa]
var loopSeconds = 0.0;
int width = 540, height = 960;
var msaa = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--loop" when i + 1 < args.Length: loopSeconds = double.Parse(args[++i]); break;
        case "--width" when i + 1 < args.Length: width = int.Parse(args[++i]); break;
        case "--height" when i + 1 < args.Length: height = int.Parse(args[++i]); break;
        case "--msaa": msaa = true; break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'.");
            return 1;
    }
}

var background = new Color(246, 239, 228, 255);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Ninefold");
Raylib.BeginDrawing();
Raylib.ClearBackground(background);
Raylib.EndDrawing();
Console.WriteLine($"first-frame-ms: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0}");

if (loopSeconds > 0)
{
    Raylib.SetTargetFPS(60);
    var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    var watch = Stopwatch.StartNew();
    var frame = Stopwatch.StartNew();
    var frames = 0;
    var longest = 0.0;
    while (watch.Elapsed.TotalSeconds < loopSeconds && !Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        Raylib.EndDrawing();
        frames++;
        longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        frame.Restart();
    }
    var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
    Console.WriteLine($"loop-fps: {frames / watch.Elapsed.TotalSeconds:F1}");
    Console.WriteLine($"loop-max-ms: {longest:F2}");
    Console.WriteLine($"loop-cpu-percent: {cpu * 100 / watch.Elapsed.TotalSeconds:F1}");
}
Raylib.CloseWindow();
return 0;
