using BenchmarkDotNet.Attributes;
using Ninefold.Engine;

namespace Ninefold.Benchmarks;

/// <summary>One engine frame (update of every component plus building the draw list) for a 300-node scene.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(logToConsole: false);
        var world = _host.world;
        var canvas = world.CreateCanvas("canvas");
        // A board-like scene: 10 panels of 29 cells, each with an image; a few labels and tweens.
        for (var p = 0; p < 10; p++)
        {
            var panel = world.CreateNode("panel" + p, canvas.node).SetRect(0, p * 100, 1000, 90);
            panel.AddComponent(new Image());
            for (var c = 0; c < 29; c++)
            {
                var cell = world.CreateNode("cell" + c, panel).SetRect(c * 30 - 450, 0, 28, 28);
                cell.AddComponent(new Image { color = Color.FromHex(0xE8772E) });
                if (c % 10 == 0) cell.AddComponent(new Label { text = "12" });
                if (c % 7 == 0) cell.ScaleTo(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int FrameAndDrawList()
    {
        _host.world.Frame(1f / 60f);
        return _host.drawList.Build(_host.world).Count;
    }
}
