/*
 * Runs a routine, and the routines nested in it, as one task on a stack of enumerators. Each Step
 * first tests the pending wait; once that is over, it resumes the top enumerator until something
 * yields a wait that is not yet met. Time and frame waits are measured on the world's FrameClock,
 * so they follow the game's clock. The task ends when the stack runs empty, when it is stopped or
 * when a routine throws.
 */
using System.Collections;

namespace Ninefold.Engine;

/// <summary>
/// A routine that resumes across frames. It yields <c>null</c> to wait a frame, a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, another <see cref="TimedTask"/>
/// or a nested <see cref="IEnumerator"/>.
/// </summary>
public sealed class TimedTask
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    /// <summary>
    /// Clock time at which a WaitForSeconds ends; the wait object holds only the length, so one
    /// instance can serve several tasks.
    /// </summary>
    private double _resumeAt;
    private long _waitFrame;

    internal TimedTask(IEnumerator routine, Component? owner)
    {
        _stack.Push(routine);
        Owner = owner;
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// A routine that stops its own task still runs on to its next yield, and is not resumed after
    /// that.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until it waits; returns false once it has ended.</summary>
    internal bool Step(World world)
    {
        if (!IsRunning) return false;
        if (!WaitIsOver(world)) return true;
        _wait = null;
        // Finished and nested routines and waits already met loop round within the same frame, so
        // nesting costs no extra frame. IsRunning is tested again because the routine may have
        // stopped its own task.
        while (_stack.Count > 0 && IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested routine ends the whole task: the exception goes to the
                // log, not to the routine that yielded the nested one.
                world.log.Error($"Timed task failed: {e}");
                world.exceptionCount++;
                IsRunning = false;
                return false;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = NextFrame.Instance;
                    _waitFrame = world.clock.frameCount;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds seconds:
                    _wait = seconds;
                    // At time 2.0 a wait of 0.5 ends at 2.5. A wait of zero is over at once, so
                    // the routine goes on in the same frame.
                    _resumeAt = world.clock.time + seconds.seconds;
                    if (WaitIsOver(world)) continue;
                    return true;
                case WaitUntil until:
                    _wait = until;
                    if (WaitIsOver(world)) continue;
                    return true;
                case TimedTask other:
                    _wait = other;
                    if (WaitIsOver(world)) continue;
                    return true;
                // An unrecognised value waits one frame, as null does.
                default:
                    _wait = NextFrame.Instance;
                    _waitFrame = world.clock.frameCount;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    // A tiny tolerance so that stepping exactly the waited seconds resumes on that frame.
    private const double TimeEpsilon = 1e-6;

    private bool WaitIsOver(World world) => _wait switch
    {
        null => true,
        NextFrame => world.clock.frameCount > _waitFrame,
        WaitForSeconds => world.clock.time + TimeEpsilon >= _resumeAt,
        WaitUntil until => until.IsSatisfied(),
        TimedTask other => !other.IsRunning,
        _ => true,
    };

    private sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();
    }
}

public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public bool IsSatisfied() => condition();
}
