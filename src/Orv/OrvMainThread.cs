using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Hands work from the stand-in services' worker threads to the engine's main thread: posted
/// actions run, in posting order, at the next frame of the world that asked for the work; work for a
/// world that is gone (an earlier run or test) is dropped. The empty test is a plain read, so an idle
/// frame costs nothing.
/// </summary>
public static class OrvMainThread
{
    private static readonly object Gate = new();
    private static List<(World? owner, Action action)> _pending = new();
    private static List<(World? owner, Action action)> _running = new();
    private static volatile bool _empty = true;

    /// <summary>Queues <paramref name="action"/> for the next frame of <paramref name="owner"/> (any world when null).</summary>
    public static void Post(World? owner, Action action)
    {
        lock (Gate)
        {
            _pending.Add((owner, action));
            _empty = false;
        }
    }

    /// <summary>Makes sure the world has the component that runs posted work each frame.</summary>
    public static void Ensure(World world)
    {
        if (world.FindObjectOfType<OrvMainThreadRunner>() != null) return;
        var node = new Node("OrvMainThread");
        node.AddComponent<OrvMainThreadRunner>();
        node.SetParent(world.root);
    }

    /// <summary>Runs everything posted so far; work posted meanwhile waits for the next call.</summary>
    public static void Drain(World? current = null)
    {
        if (_empty) return;
        List<(World? owner, Action action)> batch;
        lock (Gate)
        {
            batch = _pending;
            _pending = _running;
            _running = batch;
            _empty = true;
        }
        foreach (var (owner, action) in batch)
        {
            if (owner != null && owner != current) continue;
            try { action(); }
            catch (Exception e) { OrvLog.Error("A posted task failed: " + e); }
        }
        batch.Clear();
    }
}

/// <summary>Runs <see cref="OrvMainThread"/>'s posted work once per frame.</summary>
public sealed class OrvMainThreadRunner : Component
{
    protected override void Update() => OrvMainThread.Drain(world);
}
