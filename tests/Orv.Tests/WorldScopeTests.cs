using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>Two worlds side by side, as two tests run at once: neither sees the other's managers, messages or settings.</summary>
public class WorldScopeTests
{
    public sealed class Counter : Singleton<Counter>
    {
        public int count;
    }

    // Runs the two bodies on two threads at once, each in a world of its own, and returns both worlds' answers.
    private static (T first, T second) SideBySide<T>(Func<OrvScene, T> body)
    {
        using var bothReady = new Barrier(2);
        T Run()
        {
            using var scene = new OrvScene();
            bothReady.SignalAndWait();
            return body(scene);
        }
        var first = Task.Run(Run);
        var second = Task.Run(Run);
        return (first.Result, second.Result);
    }

    [Fact]
    public void Each_world_running_at_the_same_time_has_its_own_singleton()
    {
        var (a, b) = SideBySide(scene =>
        {
            var counter = Counter.Instance!;
            for (var i = 0; i < 1000; i++) Counter.Instance!.count++;
            return (counter, counter.node.world, scene.world, Counter.Instance!.count);
        });
        Assert.NotSame(a.counter, b.counter);
        Assert.Same(a.Item3, a.Item2);
        Assert.Same(b.Item3, b.Item2);
        Assert.Equal(1000, a.Item4);
        Assert.Equal(1000, b.Item4);
    }

    [Fact]
    public void A_listener_hears_only_its_own_worlds_broadcasts()
    {
        var (a, b) = SideBySide(scene =>
        {
            var heard = new List<World?>();
            Messenger.AddListener("MSG", () => heard.Add(World.Current));
            Messenger.Broadcast("MSG");
            return (heard, scene.world);
        });
        Assert.Equal(new World?[] { a.world }, a.heard);
        Assert.Equal(new World?[] { b.world }, b.heard);
    }

    [Fact]
    public void What_one_world_sets_for_the_library_stays_in_that_world()
    {
        using var first = new OrvScene();
        first.options.configServer = "http://127.0.0.1:9/";
        first.options.settings = new OrvSdkSettings { isDebugLogEnable = false, isInfoLogEnable = true, isWarringLogEnable = true, isExceptionLogEnable = true };
        AdLogicManager.Instance!.Init(null);
        Assert.NotNull(RemoteConfigServer.address);
        Assert.Equal(14, OrvLog.flag);

        using var second = new OrvScene();
        Assert.Null(RemoteConfigServer.address);
        Assert.Equal(15, OrvLog.flag);
        Assert.Null(second.options.configServer);
        Assert.False(AdLogicManager.HasInstance);

        first.host.Step();
        Assert.NotNull(RemoteConfigServer.address);
        Assert.Equal(14, OrvLog.flag);
    }

    [Fact]
    public void The_ad_networks_thread_calls_back_into_the_world_that_asked_and_ends_with_it()
    {
        var worlds = new List<World?>();
        var first = new OrvScene();
        var worker = LocalAdService.Instance!.worker;
        using var second = new OrvScene();
        Assert.NotSame(worker, LocalAdService.Instance!.worker);

        worker.Enqueue(() => { lock (worlds) worlds.Add(World.Current); });
        Assert.True(worker.WaitIdle());
        Assert.Equal(new World?[] { first.world }, worlds);

        first.Dispose();
        worker.Enqueue(() => { lock (worlds) worlds.Add(World.Current); });
        Assert.True(worker.WaitIdle());
        Assert.Single(worlds);
    }
}
