using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Benchmarks;

/// <summary>The ad core's per-frame drain of its event queue, and the library's main-thread queue, when nothing is waiting (every frame of a game).</summary>
[MemoryDiagnoser]
public class AdEventQueueBenchmarks
{
    private HeadlessHost _host = null!;
    private AdSdk _sdk = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(logToConsole: false);
        _sdk = AdSdk.Instance!;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DrainEmptyAdEventQueue() => _sdk.DrainEvents();

    [Benchmark]
    public void DrainEmptyMainThreadQueue() => OrvMainThread.Drain(_host.world);

    /// <summary>For comparison: one event queued and handled (the broadcast finds no listener).</summary>
    [Benchmark]
    public void QueueAndDrainOneEvent()
    {
        AdSdk.Post(static () => { });
        _sdk.DrainEvents();
    }
}
