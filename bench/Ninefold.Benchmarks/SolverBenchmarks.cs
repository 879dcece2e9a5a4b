using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.Benchmarks;

/// <summary>
/// The solver over every shipped collect and clear level (read once beforehand), one level after another on
/// one thread. Goal: all 800 levels under 5 s.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly List<(DataLevelInfo level, GameMode kind)> _levels = new();

    [GlobalSetup]
    public void Setup()
    {
        var reader = new LevelConfigOperator(new AssetStore(AssetStore.FindDefaultRoot()), new Log { WriteToConsole = false });
        for (var id = 1; id <= 400; id++)
        {
            _levels.Add((reader.LoadLevelText(DataConfig.Res_CollectChallengeLevelPath, id), GameMode.CollectChallenge));
            _levels.Add((reader.LoadLevelText(DataConfig.Res_ClearChallengeLevelPath, id), GameMode.ClearChallenge));
        }
    }

    [Benchmark]
    public long SolveAllShippedLevels()
    {
        long wins = 0;
        foreach (var (level, kind) in _levels) wins += LevelSolver.Solve(level, kind).winningSequences;
        return wins;
    }
}
