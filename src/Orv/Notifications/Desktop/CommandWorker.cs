using System.Collections.Concurrent;

namespace Orv;

/// <summary>
/// Where the desktop's commands run (the user scheduler's timers, the link opener): on one worker thread of
/// their own, one at a time in the order they were asked for. The frame never waits for a command; one that
/// hangs holds up only the commands queued behind it, until its runner's limit stops it. Each piece of work runs
/// in the flow of the one who asked (its world is the current one), though the thread serves every world.
/// </summary>
public sealed class CommandWorker
{
    /// <summary>The process's worker: every outside command of the game queues here.</summary>
    public static readonly CommandWorker Shared = new("desktop-commands");

    /// <summary>Runs each piece of work at once on the caller's thread (tests that record commands, one-shot tools).</summary>
    public static readonly CommandWorker Inline = new((string?)null);

    private readonly BlockingCollection<(Action work, ExecutionContext? flow)>? _work;
    private readonly object _gate = new();
    private int _unfinished;

    /// <summary>A worker with a thread of its own named <paramref name="threadName"/>; null runs work on the caller's thread.</summary>
    public CommandWorker(string? threadName)
    {
        if (threadName == null) return;
        _work = new BlockingCollection<(Action, ExecutionContext?)>();
        new Thread(Run) { IsBackground = true, Name = threadName }.Start();
    }

    /// <summary>Queues <paramref name="work"/>; it runs after everything queued before it.</summary>
    public void Post(Action work)
    {
        if (_work == null)
        {
            RunOne(work);
            return;
        }
        lock (_gate) _unfinished++;
        _work.Add((work, ExecutionContext.Capture()));
    }

    /// <summary>Waits until everything queued so far has run; false when it has not within <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_unfinished > 0)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue))) return _unfinished == 0;
            }
        }
        return true;
    }

    private void Run()
    {
        foreach (var (work, flow) in _work!.GetConsumingEnumerable())
        {
            if (flow == null) RunOne(work);
            else ExecutionContext.Run(flow, static w => RunOne((Action)w!), work);
            lock (_gate)
            {
                _unfinished--;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // A command's failure is its own caller's to report; one that escapes is logged and the queue goes on.
    private static void RunOne(Action work)
    {
        try { work(); }
        catch (Exception e) { OrvLog.Error("A desktop command failed: " + e); }
    }
}
