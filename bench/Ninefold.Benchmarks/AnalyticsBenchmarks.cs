using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Benchmarks;

/// <summary>
/// The game thread's cost of one analytics event through the fan-out to both back-ends: handed to the
/// queue's list, written and sent by the queue's own thread. Debug lines off, as in a release build's
/// settings, and on, for comparison.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private HeadlessHost _host = null!;
    private AnalyticsManager _analytics = null!;

    [Params(false, true)]
    public bool debugLines;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(logToConsole: false);
        _analytics = AnalyticsManager.Instance!;
        var firebase = new FirebaseAnalytics();
        _analytics.Init([new GaAnalytics(), firebase]);
        firebase.isReady = true;
        OrvLog.flag = debugLines ? OrvLog.Enable_Debug | OrvLog.Enable_Info | OrvLog.Enable_Warning | OrvLog.Enable_Error : OrvLog.Enable_Warning | OrvLog.Enable_Error;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void EventWithName() => _analytics.OnEvent("Level_Start");

    [Benchmark]
    public void EventWithNumber() => _analytics.OnEvent("Level_Complete", 1234f);
}
