using System.Diagnostics;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Holds the frame loop to its target rate by sleeping until the next frame is due, never by spinning,
/// so a loop with nothing to draw costs next to no processor time between frames.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _period;
    private double _due;
    private double _frameStart;

    public FramePacer(int framesPerSecond) => _period = 1.0 / Math.Max(1, framesPerSecond);

    /// <summary>Starts a frame; returns the seconds since the previous frame started.</summary>
    public float BeginFrame()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var dt = now - _frameStart;
        _frameStart = now;
        return (float)dt;
    }

    /// <summary>Milliseconds since the current frame started.</summary>
    public double FrameMilliseconds => (_watch.Elapsed.TotalSeconds - _frameStart) * 1000.0;

    /// <summary>Sleeps until the next frame is due. A frame that ran late moves the schedule instead of hurrying the next ones.</summary>
    public void WaitForNextFrame() => WaitForNextFrame(_period);

    /// <summary>As <see cref="WaitForNextFrame()"/>, with a longer <paramref name="period"/> for this frame (a minimised window rests).</summary>
    public void WaitForNextFrame(double period)
    {
        _due += period;
        var now = _watch.Elapsed.TotalSeconds;
        if (_due < now - period) _due = now;
        var wait = _due - now;
        // Sleep takes whole milliseconds: the frame may start up to one millisecond early, never busy-waits.
        if (wait >= 0.001) Thread.Sleep((int)(wait * 1000.0));
    }
}
