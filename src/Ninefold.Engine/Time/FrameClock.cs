namespace Ninefold.Engine;

/// <summary>Frame time: fed by the window from the real frame, or stepped by hand headless.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the previous frame.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds since start, kept in double so long runs do not drift.</summary>
    public double time { get; private set; }

    public long frameCount { get; private set; }

    /// <summary>Real seconds since start, ignoring time scale; equal to <see cref="time"/> here.</summary>
    public double realtimeSinceStartup => time;

    internal void Advance(float seconds)
    {
        deltaTime = seconds;
        time += seconds;
        frameCount++;
    }
}
