using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Benchmarks;

/// <summary>
/// The game thread's cost of one analytics event through the fan-out to both back-ends: handed to the
/// queue's list, written and sent by the queue's own thread, with the log kept in a file as the game keeps
/// it. "shipped" takes the log levels from the settings the game ships (assets/OrvSdk/Settings.json);
/// "debug" turns the debug lines on, as --debug-log does, for comparison.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private HeadlessHost _host = null!;
    private AnalyticsManager _analytics = null!;

    [Params("shipped", "debug")]
    public string logLevels = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(logToConsole: false);
        var settings = OrvSdkSettings.Load(_host.world.assets, _host.world.log)
                       ?? throw new InvalidOperationException("The shipped settings were not found under " + _host.world.assets.root);
        _analytics = AnalyticsManager.Instance!;
        var firebase = new FirebaseAnalytics();
        _analytics.Init([new GaAnalytics(), firebase]);
        firebase.isReady = true;
        OrvLog.flag = settings.LogMask(debugAsked: logLevels == "debug");
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void EventWithName() => _analytics.OnEvent("Level_Start");

    [Benchmark]
    public void EventWithNumber() => _analytics.OnEvent("Level_Complete", 1234f);

    [Benchmark]
    public void LevelStart() => _analytics.StartLevel("Classic", "1");
}
