using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// Runs a world without a window: the clock is stepped by hand and the pointer helpers go through
/// the same dispatch as the mouse. Everything is synchronous, so a test can step exactly 0.08 s.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly bool _ownsFolder;

    public HeadlessHost(string? dataFolder = null, int? seed = 1, string? assetsFolder = null,
        int screenWidth = 1080, int screenHeight = 1920, bool logToConsole = false, DateTime? startTime = null)
    {
        _ownsFolder = dataFolder == null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions
        {
            dataFolder = dataFolder,
            assetsFolder = assetsFolder,
            screenWidth = screenWidth,
            screenHeight = screenHeight,
            seed = seed,
            logToConsole = logToConsole,
            startTime = startTime,
        });
        drawList = new DrawListBuilder();
    }

    public World world { get; }
    public DrawListBuilder drawList { get; }

    /// <summary>Runs one frame of exactly <paramref name="seconds"/>.</summary>
    public void Step(float seconds = DefaultFrame) => world.Frame(seconds);

    public void RunFrames(int frames, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) world.Frame(frameSeconds);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        RunFrames(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            world.Frame(frameSeconds);
        }
        return condition();
    }

    public List<DrawCommand> BuildDrawList() => drawList.Build(world);

    // --- pointer, in screen pixels (origin top-left) -----------------------------------------

    public void PointerDown(Vector2 screen)
    {
        world.input.PointerDown(screen);
        Step();
    }

    /// <summary>Moves the pointer (a drag step while pressed; otherwise it only follows the mouse) and runs a frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        world.input.PointerMove(screen);
        Step();
    }

    public void PointerUp(Vector2 screen)
    {
        world.input.PointerUp(screen);
        Step();
    }

    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        if (release) PointerUp(to);
    }

    /// <summary>The screen point at the centre of a node's rectangle.</summary>
    public Vector2 ScreenPointOf(Node node) =>
        world.camera.WorldToScreen(node.TransformPoint(node.rectMin + node.size / 2f));

    public void Click(Node node) => Click(ScreenPointOf(node));

    /// <summary>Clicks the secondary (right) button at a screen point and runs the frame that sees it.</summary>
    public void SecondaryClick(Vector2 screen)
    {
        world.input.SecondaryClick(screen);
        Step();
    }

    /// <summary>Turns the mouse wheel over a screen point and runs the frame that sees it.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        world.input.Scroll(screen, notches);
        Step();
    }

    /// <summary>Presses the back key (Escape) and runs the frame that sees it.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Presses a key and runs the frame that sees it.</summary>
    public void PressKey(Key key)
    {
        world.input.PressKey(key);
        Step();
    }

    public void Dispose()
    {
        var folder = world.dataFolder;
        world.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
