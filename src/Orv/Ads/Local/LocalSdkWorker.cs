using System.Collections.Concurrent;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The stand-in SDKs' own callback thread: callbacks run on it one after another, in the order
/// they were queued, as an ad network's thread delivers them. Each world has its own, with that world
/// current on it, so a callback reaches the world that asked; it ends with the world. Tests call
/// <see cref="WaitIdle"/> to know every queued callback has run (a wait on the work itself, not a sleep).
/// </summary>
public sealed class LocalSdkWorker : IDisposable
{
    /// <summary>The callback thread of <paramref name="world"/>, started on first use.</summary>
    public static LocalSdkWorker Of(World world) => world.services.GetOrAdd(() => new LocalSdkWorker(world));

    private readonly BlockingCollection<Action> _queue = new();
    private readonly object _idleGate = new();
    private readonly World _world;
    private int _outstanding;

    private LocalSdkWorker(World world)
    {
        _world = world;
        var thread = new Thread(Run) { IsBackground = true, Name = "Local ad SDK callbacks" };
        thread.Start();
    }

    public int threadId { get; private set; }

    public void Enqueue(Action callback)
    {
        lock (_idleGate) _outstanding++;
        // After the world has closed nobody is left to call back.
        try { if (!_queue.TryAdd(callback)) Done(); }
        catch (InvalidOperationException) { Done(); }
    }

    /// <summary>Blocks until every queued callback has run; false if that takes longer than the timeout.</summary>
    public bool WaitIdle(int timeoutMs = 10000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        lock (_idleGate)
        {
            while (_outstanding > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_idleGate, (int)left)) return _outstanding == 0;
            }
        }
        return true;
    }

    private void Run()
    {
        _world.MakeCurrent();
        threadId = Environment.CurrentManagedThreadId;
        try
        {
            foreach (var callback in _queue.GetConsumingEnumerable())
            {
                try { callback(); }
                catch (Exception e) { OrvLog.Error("[LocalAdService] A callback failed: " + e); }
                Done();
            }
        }
        catch (ObjectDisposedException) { }
    }

    private void Done()
    {
        lock (_idleGate)
        {
            _outstanding--;
            Monitor.PulseAll(_idleGate);
        }
    }

    public void Dispose() => _queue.CompleteAdding();
}
