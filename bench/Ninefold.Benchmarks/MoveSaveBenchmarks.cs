using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;

namespace Ninefold.Benchmarks;

/// <summary>
/// What storing the classic game after a move costs the main thread: the board and tray snapshot, the
/// record's text, the whole store's text, and handing it to the writer. In the window the file write runs on
/// a worker (background); the synchronous flush is measured beside it for comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MoveSaveBenchmarks
{
    private HeadlessHost _host = null!;
    private GameSudoku _game = null!;

    [Params(true, false)]
    public bool background;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7, logToConsole: false);
        ClassicBoardRig.PrepareWorld(_host.world);
        var rig = new ClassicBoardRig(_host.world);
        _host.Step(0f);
        _game = rig.StartClassic();
        _host.RunFor(1f);
        // A board half full, as in the middle of a game.
        foreach (var row in _game.mainMap!.mapBlockList)
            for (var c = 0; c < row.Count; c += 2)
                row[c].SetClearCount(1);
        _host.world.settings.writeInBackground = background;
        _game.SaveGame();
        _host.world.settings.FlushNow();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.world.settings.FlushNow();
        _host.Dispose();
    }

    [Benchmark]
    public void StoreTheGameAfterAMove() => _game.SaveGame();
}
