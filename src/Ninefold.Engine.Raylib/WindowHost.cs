using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>How the window host runs: window size, screenshot and timing options.</summary>
public sealed class WindowOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;

    /// <summary>The size was chosen for this run: the window does not take the size and place it had when last closed.</summary>
    public bool sizeGiven { get; init; }
    public string title { get; init; } = "Ninefold";
    public string? fontPath { get; init; }

    /// <summary>The folder of the caches made when the game was built (font atlases); null for none.</summary>
    public string? buildCacheFolder { get; init; }

    /// <summary>Save the window as PNG after this many frames (or when F10 is pressed) and stop.</summary>
    public string? screenshotPath { get; init; }
    public int screenshotFrames { get; init; } = 1;

    /// <summary>Write each frame's duration (ms) and a summary to this file at exit.</summary>
    public string? frameLogPath { get; init; }

    /// <summary>Print the time from process start to the first presented frame.</summary>
    public bool reportStartup { get; init; }

    /// <summary>Run the game clock this many times faster than real time.</summary>
    public float speed { get; init; } = 1f;

    /// <summary>
    /// Every frame advances the game clock by exactly <see cref="FixedStepSeconds"/> (times <see cref="speed"/>),
    /// however long it took: a game played by a program then runs the same on a busy machine as on an idle one.
    /// </summary>
    public bool fixedStep { get; init; }

    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>Ends when the game's world is made: the GL driver is loaded ahead only after it (null: no wait).</summary>
    public Task? graphicsPreloadAfter { get; init; }

    /// <summary>Start-up marks; the host adds its own and reports them with the first shown screen.</summary>
    public StartupTimeline? startup { get; init; }

    /// <summary>Called once per frame before the world runs (e.g. by an autoplayer).</summary>
    public Action<World>? beforeFrame { get; init; }
}

/// <summary>
/// The desktop window: a resizable portrait window that shows the engine's scene, feeds mouse,
/// Escape, focus, minimise and close into the world, and plays its sounds. The world runs every frame;
/// the window is drawn only when the picture changed (see <see cref="RedrawTracker"/>), so a resting
/// screen leaves the processor idle while every timer and animation still runs to the frame.
/// </summary>
public sealed class WindowHost
{
    // Frames a second while the window is minimised: enough to answer a close or a signal at once.
    private const int RestingFrameRate = 10;
    // Frames between two looks for textures to free while nothing is drawn.
    private const int TrimFrames = 60;
    private readonly WindowOptions _options;
    private readonly List<(double ms, bool pressed, bool drawn)> _frameMs = new();
    // Where the drawn frames' time goes: running the world, issuing the draws, presenting (the renderer's share).
    private double _updateMs, _drawMs, _presentMs;
    private readonly (Task<FontAtlas?> regular, Task<FontAtlas?> bold) _fontJobs;
    private SceneRenderer? _renderer;
    private readonly QuitSignals _signals = new();

    private WindowHost(WindowOptions options)
    {
        _options = options;
        _fontJobs = FontSet.Begin(options.fontPath, options.buildCacheFolder);
    }

    /// <summary>
    /// Opens the window and uploads the fonts (rasterised meanwhile on worker threads), so the first
    /// frame only waits for the scene. Returns null when no window could be opened.
    /// </summary>
    public static WindowHost? Open(WindowOptions options)
    {
        var host = new WindowHost(options);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every edge the game draws is smoothed inside its texture (sprites and glyphs),
        // and multisampling would make the software renderer shade each pixel four times.
        // Always run: the window library would otherwise stop inside its event wait for as long as the window
        // is minimised, and neither a signal, the ad library's timers nor a save would be seen to until then.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        GraphicsDriverPreload.Begin(options.graphicsPreloadAfter);
        Raylib_cs.Raylib.InitWindow(options.width, options.height, options.title);
        DisplayCheck.ReleaseProbe();
        Raylib_cs.Raylib.SetWindowMinSize(270, 480);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        options.startup?.Mark("window");
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        host._renderer = new SceneRenderer(FontSet.Finish(host._fontJobs));
        options.startup?.Mark("fonts");
        return host;
    }

    public static IAudioDevice CreateAudioDevice(Log log) => new RaylibAudioDevice(log);

    /// <summary>Rasterises the font (and its bold face beside it) into atlas caches in <paramref name="cacheFolder"/>; needs no window.</summary>
    public static void WriteFontCaches(string fontPath, string cacheFolder) => FontSet.WriteCaches(fontPath, cacheFolder);

    /// <summary>
    /// Makes ready what the first frame uploads (the mipmaps of every picture the world draws now), on the
    /// calling thread: it needs no window, so the thread that builds the scene does it while the window opens.
    /// </summary>
    public static void PrepareFirstFrame(World world) => TextureCache.Prepare(new DrawListBuilder().Build(world));

    /// <summary>Runs the frame loop until the window closes or the game quits; returns the exit code.</summary>
    public int Run(World world)
    {
        // The world may have been built on another thread: from here on it is this thread's.
        world.MakeCurrent();
        _options.startup?.Mark("run");
        var renderer = _renderer!;
        var drawList = new DrawListBuilder();
        var redraw = new RedrawTracker();
        var pacer = new FramePacer(world.targetFrameRate);
        var placement = new WindowPlacement(world);
        placement.Restore(_options.sizeGiven);
        world.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        world.MinimizeRequested += Raylib_cs.Raylib.MinimizeWindow;
        var mouse = new Vector2(float.NaN);
        var paused = false;
        var resting = false;
        bool cursorInside = Raylib_cs.Raylib.IsCursorOnScreen();
        var frames = 0;
        var firstScreenReported = false;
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
            var dt = pacer.BeginFrame();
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
            {
                world.SetScreenSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                world.log.Debug($"Window resized to {Raylib_cs.Raylib.GetScreenWidth()} x {Raylib_cs.Raylib.GetScreenHeight()}.");
                redraw.Invalidate();
            }
            placement.Update();
            var minimised = Raylib_cs.Raylib.IsWindowMinimized() || Raylib_cs.Raylib.IsWindowHidden();
            if (minimised != resting)
            {
                resting = minimised;
                world.log.Info(resting ? $"The window is minimised; the game runs {RestingFrameRate} frames a second and draws nothing." : "The window is shown again.");
            }
            var away = minimised || !Raylib_cs.Raylib.IsWindowFocused();
            if (away != paused && frames > 0)
            {
                paused = away;
                world.log.Info(paused ? "Window unfocused: the game pauses." : "Window focused: the game goes on.");
                world.SetApplicationPaused(paused);
                redraw.Invalidate();
            }
            // Without a compositor a window that was covered shows garbage until it is drawn again;
            // coming back to it (focus above, or the pointer entering) draws it again.
            bool inside = Raylib_cs.Raylib.IsCursorOnScreen();
            if (inside != cursorInside)
            {
                cursorInside = inside;
                redraw.Invalidate();
            }
            FeedInput(world, ref mouse);
            _options.beforeFrame?.Invoke(world);

            var step = _options.fixedStep ? WindowOptions.FixedStepSeconds : Math.Min(dt, resting ? 0.25f : 0.1f);
            world.Frame(frames == 0 ? 0f : step * _options.speed);
            if (resting && frames > 0)
            {
                // Nobody sees a minimised window: the world keeps time at a few frames a second and the
                // window only reads its events, so resting costs next to nothing and a close is still seen.
                Raylib_cs.Raylib.PollInputEvents();
                if (frames % RestingFrameRate == 0) renderer.TrimTextures();
                frames++;
                pacer.WaitForNextFrame(1.0 / RestingFrameRate);
                continue;
            }
            var commands = drawList.Build(world);
            if (frames == 0) _options.startup?.Mark("first update");

            // F10 takes the screenshot at once (scripted runs press it when they are done); a run that ends
            // by itself before its frame count (an automatic run) is captured on its last frame.
            var captureNow = _options.screenshotPath != null &&
                             (frames + 1 >= _options.screenshotFrames || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F10) || world.quitRequested);
            var drawn = redraw.NeedsRedraw(world, commands) || captureNow;
            var updated = pacer.FrameMilliseconds;
            if (drawn)
            {
                Raylib_cs.Raylib.BeginDrawing();
                renderer.Draw(commands, world.camera, background);
                var issued = pacer.FrameMilliseconds;
                if (captureNow)
                {
                    // Draws are batched until the frame ends: flush them so the capture sees them.
                    Rlgl.DrawRenderBatchActive();
                    if (!ScreenCapture.Save(_options.screenshotPath!, world.log.Error)) exitCode = 1;
                }
                if (frames == 0) _options.startup?.Mark("first draw");
                Raylib_cs.Raylib.EndDrawing(); // presents the frame and reads the input events
                if (frames > 0)
                {
                    _updateMs += updated;
                    _drawMs += issued - updated;
                    _presentMs += pacer.FrameMilliseconds - issued;
                }
                if (frames == 0) _options.startup?.Mark("presented");
            }
            else
            {
                Raylib_cs.Raylib.PollInputEvents();
                // A resting screen draws nothing, so pictures it no longer shows are let go from here.
                if (frames % TrimFrames == 0) renderer.TrimTextures();
                if (world.TakeMemoryReturnRequest()) MemoryReturn.Now();
            }

            if (!firstScreenReported && (world.firstScreen != null || !world.startsWithScreen))
            {
                firstScreenReported = true;
                ReportStartup(world);
            }
            if (captureNow)
            {
                world.Quit();
                break;
            }
            frames++;
            pacer.WaitForNextFrame();
            // Kept only for the frame log: at 60 frames a second the list would otherwise grow by 3 MB an hour.
            if (_options.frameLogPath != null) _frameMs.Add((pacer.FrameMilliseconds, world.input.isPressed, drawn));
        }
        placement.Save();
        if (!WriteFrameLog(redraw, world.log)) exitCode = 1;
        // GPU resources go before the window that owns the GL context.
        renderer.Dispose();
        (world.audioDevice as IDisposable)?.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        _signals.Dispose();
        return exitCode;
    }

    // The first frame that shows the first screen ready for input (what a player waits for), or for a
    // program without screens its first frame.
    private void ReportStartup(World world)
    {
        var ms = StartupTimeline.SinceProcessStart();
        var marks = _options.startup?.Describe();
        var showing = world.firstScreen == null ? "" : $", showing '{world.firstScreen}'";
        world.log.Info($"First frame presented after {ms:F0} ms{showing} " +
                       $"({Raylib_cs.Raylib.GetScreenWidth()} x {Raylib_cs.Raylib.GetScreenHeight()})" +
                       (marks == null ? "." : $"; ms since process start: {marks}."));
        if (_options.reportStartup) Console.WriteLine($"first-screen-ms: {ms:F0}");
    }

    private static void FeedInput(World world, ref Vector2 last)
    {
        var p = Raylib_cs.Raylib.GetMousePosition();
        // Moves without the button count too: a piece picked up by a click follows the pointer.
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) world.input.PointerDown(p);
        else if (p != last && !float.IsNaN(last.X)) world.input.PointerMove(p);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) world.input.PointerUp(p);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Right)) world.input.SecondaryClick(p);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) world.input.Scroll(p, wheel);
        last = p;
        KeyboardFeed.Feed(world.input);
        for (var ch = Raylib_cs.Raylib.GetCharPressed(); ch > 0; ch = Raylib_cs.Raylib.GetCharPressed())
            world.input.TypeText(char.ConvertFromUtf32(ch));
    }

    private bool WriteFrameLog(RedrawTracker redraw, Log log)
    {
        try
        {
            WriteFrameLog(redraw);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the frame log to '{_options.frameLogPath}': {e.Message}");
            return false;
        }
    }

    private void WriteFrameLog(RedrawTracker redraw)
    {
        if (_options.frameLogPath == null || _frameMs.Count < 2) return;
        var frames = _frameMs.Skip(1).ToList(); // the first frame includes start-up work
        var drawn = Math.Max(1, redraw.drawnFrames - 1);
        var lines = new List<string>
        {
            $"drawn-frames: {redraw.drawnFrames}", $"resting-frames: {redraw.restingFrames}",
            $"drawn-update-ms: {_updateMs / drawn:F2}", $"drawn-draw-ms: {_drawMs / drawn:F2}", $"drawn-present-ms: {_presentMs / drawn:F2}",
            $"collections: {GC.CollectionCount(0)} young, {GC.CollectionCount(2)} full",
        };
        Summarise(lines, "all", frames.Select(f => f.ms).ToList());
        // Frames while the pointer is held: dragging a piece.
        Summarise(lines, "drag", frames.Where(f => f.pressed).Select(f => f.ms).ToList());
        lines.AddRange(frames.Select(f => f.ms.ToString("F3") + (f.pressed ? " pressed" : "") + (f.drawn ? "" : " resting")));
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
