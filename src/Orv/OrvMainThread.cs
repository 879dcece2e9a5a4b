using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Hands work from the stand-in services' worker threads to the engine's main thread: posted actions
/// run, in posting order, at the next frame of the world that asked for the work. Each world has its
/// own queue, so work for a world that is gone (an earlier run or test) is never run by another. The
/// empty test is a plain read, so an idle frame costs nothing.
/// </summary>
public static class OrvMainThread
{
    // One world's posted work.
    private sealed class Queue
    {
        public readonly object gate = new();
        public List<Action> pending = new();
        public List<Action> running = new();
        public volatile bool empty = true;
    }

    /// <summary>Queues <paramref name="action"/> for the next frame of <paramref name="owner"/>; safe from any thread.</summary>
    public static void Post(World owner, Action action)
    {
        var queue = WorldState<Queue>.Of(owner);
        lock (queue.gate)
        {
            queue.pending.Add(action);
            queue.empty = false;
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

    /// <summary>Runs everything posted to <paramref name="world"/> so far; work posted meanwhile waits for the next call.</summary>
    public static void Drain(World world)
    {
        var queue = WorldState<Queue>.Of(world);
        if (queue.empty) return;
        List<Action> batch;
        lock (queue.gate)
        {
            batch = queue.pending;
            queue.pending = queue.running;
            queue.running = batch;
            queue.empty = true;
        }
        foreach (var action in batch)
        {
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
