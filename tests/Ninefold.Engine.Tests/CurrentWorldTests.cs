/*
 * Checks which world code sees as World.Current. A world becomes current by being built, by
 * MakeCurrent or by running a frame, and disposing the current one leaves none. The tests read the
 * value inside frames through a probe component, and directly from workers, threads and timers.
 * The last test turns to the services each world keeps for itself and closes on disposal.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>Which world is current: the one made or run last on this thread and what it started.</summary>
public class CurrentWorldTests
{
    private sealed class SeesCurrent : Component
    {
        /// <summary>
        /// One entry per update, so a test can check how often the probe ran as well as what it
        /// saw.
        /// </summary>
        public readonly List<World?> seen = new();
        protected internal override void Update() => seen.Add(World.Current);
    }

    private static WorldOptions Options() => new()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "ninefold-current-" + Guid.NewGuid().ToString("N")),
        logToConsole = false,
        logToFile = false,
    };

    [Fact]
    public async Task A_world_built_on_a_worker_is_current_there_and_becomes_current_where_it_runs()
    {
        World? seenOnWorker = null;
        var world = await Task.Run(() =>
        {
            var built = new World(Options());
            seenOnWorker = World.Current;
            return built;
        });
        using (world)
        {
            Assert.Same(world, seenOnWorker);
            // What the worker's task set does not flow back to the code that awaits it, so no
            // world is current here until Frame runs.
            Assert.Null(World.Current);

            var probe = world.CreateNode("Probe").AddComponent<SeesCurrent>();
            world.Frame(0.016f);
            world.Frame(0.016f);
            // Frame leaves its world current after it returns, not just during the updates.
            Assert.Same(world, World.Current);
            Assert.All(probe.seen, w => Assert.Same(world, w));
        }
        Assert.Null(World.Current);
    }

    [Fact]
    public void Two_worlds_stepped_in_turn_each_run_with_themselves_current()
    {
        using var first = new HeadlessHost();
        var a = first.world.CreateNode("Probe").AddComponent<SeesCurrent>();
        using var second = new HeadlessHost();
        var b = second.world.CreateNode("Probe").AddComponent<SeesCurrent>();
        Assert.Same(second.world, World.Current);

        for (var i = 0; i < 3; i++)
        {
            first.Step();
            second.Step();
        }

        // Assert.All passes on an empty list, so the count first proves that the probe ran once in
        // each of the three steps.
        Assert.Equal(3, a.seen.Count);
        Assert.All(a.seen, w => Assert.Same(first.world, w));
        Assert.All(b.seen, w => Assert.Same(second.world, w));
    }

    [Fact]
    public async Task Tasks_timers_and_threads_started_in_a_world_reach_that_world()
    {
        using var host = new HeadlessHost();
        var world = host.world;
        using var other = new HeadlessHost();
        // Building the second host made its world current, so the first is chosen again before any
        // work is started.
        world.MakeCurrent();

        var fromTask = await Task.Run(() => World.Current);
        World? fromThread = null;
        var thread = new Thread(() => fromThread = World.Current);
        thread.Start();
        thread.Join();
        var timerFired = new TaskCompletionSource<World?>();
        // Due after 1 ms with no period, so it fires once.
        using var timer = new Timer(_ => timerFired.TrySetResult(World.Current), null, 1, Timeout.Infinite);

        Assert.Same(world, fromTask);
        Assert.Same(world, fromThread);
        Assert.Same(world, await timerFired.Task);
    }

    [Fact]
    public void Services_are_the_worlds_own_and_the_disposable_ones_close_with_it()
    {
        // Disposed by hand below, because the test looks at the services after the world has
        // closed.
        var host = new HeadlessHost();
        using var other = new HeadlessHost();
        var mine = host.world.services.Get<Closable>();
        Assert.Same(mine, host.world.services.Get<Closable>());
        Assert.NotSame(mine, other.world.services.Get<Closable>());
        // Find only looks: a type nobody asked for gives null, where Get makes the service on
        // first use.
        Assert.Null(other.world.services.Find<List<int>>());

        host.Dispose();
        Assert.True(mine.closed);
        Assert.False(other.world.services.Get<Closable>().closed);
    }

    private sealed class Closable : IDisposable
    {
        public bool closed;
        public void Dispose() => closed = true;
    }
}
