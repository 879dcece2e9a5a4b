using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>How the window host runs: window size, screenshot and timing options.</summary>
public sealed class WindowOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string title { get; init; } = "Ninefold";
    public string? fontPath { get; init; }

    /// <summary>Save the window as PNG after this many frames (or when F10 is pressed) and stop.</summary>
    public string? screenshotPath { get; init; }
    public int screenshotFrames { get; init; } = 1;

    /// <summary>Write each frame's duration (ms) and a summary to this file at exit.</summary>
    public string? frameLogPath { get; init; }

    /// <summary>Print the time from process start to the first presented frame.</summary>
    public bool reportStartup { get; init; }

    /// <summary>Run the game clock this many times faster than real time.</summary>
    public float speed { get; init; } = 1f;

    /// <summary>Called once per frame before the world runs (e.g. by an autoplayer).</summary>
    public Action<World>? beforeFrame { get; init; }
}

/// <summary>
/// The desktop window: a resizable portrait window that shows the engine's scene, feeds mouse,
/// Escape, focus, minimise and close into the world, and plays its sounds.
/// </summary>
public sealed class WindowHost
{
    private readonly WindowOptions _options;
    private readonly List<(double ms, bool pressed)> _frameMs = new();
    private readonly (Task<FontAtlas?> regular, Task<FontAtlas?> bold) _fontJobs;
    private readonly QuitSignals _signals = new();

    private WindowHost(WindowOptions options)
    {
        _options = options;
        _fontJobs = FontSet.Begin(options.fontPath);
    }

    /// <summary>
    /// Opens the window (fonts are rasterised meanwhile on worker threads). Returns null when no
    /// window could be opened.
    /// </summary>
    public static WindowHost? Open(WindowOptions options)
    {
        var host = new WindowHost(options);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(options.width, options.height, options.title);
        Raylib_cs.Raylib.SetWindowMinSize(270, 480);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        return Raylib_cs.Raylib.IsWindowReady() ? host : null;
    }

    public static IAudioDevice CreateAudioDevice(Log log) => new RaylibAudioDevice(log);

    /// <summary>Runs the frame loop until the window closes or the game quits; returns the exit code.</summary>
    public int Run(World world)
    {
        var renderer = new SceneRenderer(FontSet.Finish(_fontJobs));
        var drawList = new DrawListBuilder();
        Raylib_cs.Raylib.SetTargetFPS(world.targetFrameRate);
        world.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        world.MinimizeRequested += Raylib_cs.Raylib.MinimizeWindow;
        var mouse = new Vector2(float.NaN);
        var paused = false;
        var frames = 0;
        var frameWatch = Stopwatch.StartNew();
        var background = new Raylib_cs.Color(246, 239, 228, 255);
        var exitCode = 0;
        // A lost display, a signal and the close button all end the same way: the game saves, then the loop stops.
        DisplayLossHandler.Install(() =>
        {
            world.Quit();
            world.Dispose();
        });

        while (!world.quitRequested)
        {
            if (_signals.received is { } signal)
            {
                world.log.Info($"Closing on {signal}.");
                world.Quit();
                break;
            }
            if (Raylib_cs.Raylib.WindowShouldClose())
            {
                world.Quit();
                break;
            }
            if (Raylib_cs.Raylib.IsWindowResized())
                world.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

            var away = Raylib_cs.Raylib.IsWindowMinimized() || !Raylib_cs.Raylib.IsWindowFocused();
            if (away != paused && frames > 0)
            {
                paused = away;
                world.SetApplicationPaused(paused);
            }
            FeedInput(world, ref mouse);
            _options.beforeFrame?.Invoke(world);

            var dt = Math.Min(Raylib_cs.Raylib.GetFrameTime(), 0.1f) * _options.speed;
            world.Frame(frames == 0 ? 0f : dt);

            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(background);
            renderer.Draw(drawList.Build(world), world.camera);
            // F10 takes the screenshot at once (scripted runs press it when they are done); a run that ends
            // by itself before its frame count (an automatic run) is captured on its last frame.
            var captureNow = _options.screenshotPath != null &&
                             (frames + 1 >= _options.screenshotFrames || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F10) || world.quitRequested);
            if (captureNow)
            {
                // Draws are batched until the frame ends: flush them so the capture sees them.
                Rlgl.DrawRenderBatchActive();
                if (!SaveScreenshot(_options.screenshotPath!, world.log)) exitCode = 1;
            }
            Raylib_cs.Raylib.EndDrawing();

            if (frames == 0)
            {
                var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                world.log.Info($"First frame presented after {startup:F0} ms ({Raylib_cs.Raylib.GetScreenWidth()} x {Raylib_cs.Raylib.GetScreenHeight()}).");
                if (_options.reportStartup) Console.WriteLine($"first-frame-ms: {startup:F0}");
            }
            if (captureNow)
            {
                world.Quit();
                break;
            }
            frames++;
            _frameMs.Add((frameWatch.Elapsed.TotalMilliseconds, world.input.isPressed));
            frameWatch.Restart();
        }
        if (!WriteFrameLog(world.log)) exitCode = 1;
        // GPU resources go before the window that owns the GL context.
        renderer.Dispose();
        (world.audioDevice as IDisposable)?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        _signals.Dispose();
        return exitCode;
    }

    private static void FeedInput(World world, ref Vector2 last)
    {
        var p = Raylib_cs.Raylib.GetMousePosition();
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) world.input.PointerDown(p);
        else if (p != last && Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)) world.input.PointerMove(p);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) world.input.PointerUp(p);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) world.input.Scroll(p, wheel);
        last = p;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape)) world.input.PressKey(Key.Escape);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)) world.input.PressKey(Key.Enter);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Space)) world.input.PressKey(Key.Space);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            world.input.PressKey(Key.Backspace);
        for (var ch = Raylib_cs.Raylib.GetCharPressed(); ch > 0; ch = Raylib_cs.Raylib.GetCharPressed())
            world.input.TypeText(char.ConvertFromUtf32(ch));
    }

    private static bool SaveScreenshot(string path, Log log)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        var saved = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            saved = Raylib_cs.Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save the screenshot to '{full}': {e.Message}");
        }
        if (!saved) log.Error($"Could not save the screenshot to '{full}'.");
        Raylib_cs.Raylib.UnloadImage(image);
        return saved;
    }

    private bool WriteFrameLog(Log log)
    {
        try
        {
            WriteFrameLog();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the frame log to '{_options.frameLogPath}': {e.Message}");
            return false;
        }
    }

    private void WriteFrameLog()
    {
        if (_options.frameLogPath == null || _frameMs.Count < 2) return;
        var frames = _frameMs.Skip(1).ToList(); // the first frame includes start-up work
        var lines = new List<string>();
        Summarise(lines, "all", frames.Select(f => f.ms).ToList());
        // Frames while the pointer is held: dragging a piece.
        Summarise(lines, "drag", frames.Where(f => f.pressed).Select(f => f.ms).ToList());
        lines.AddRange(frames.Select(f => f.ms.ToString("F3") + (f.pressed ? " pressed" : "")));
        File.WriteAllLines(_options.frameLogPath, lines);
    }

    private static void Summarise(List<string> lines, string name, List<double> ms)
    {
        if (ms.Count == 0) return;
        var seconds = ms.Sum() / 1000.0;
        lines.Add($"{name}-frames: {ms.Count}");
        lines.Add($"{name}-seconds: {seconds:F2}");
        lines.Add($"{name}-fps: {ms.Count / seconds:F1}");
        lines.Add($"{name}-max-ms: {ms.Max():F2}");
        lines.Add($"{name}-over-20ms: {ms.Count(f => f > 20.0)}");
    }
}
