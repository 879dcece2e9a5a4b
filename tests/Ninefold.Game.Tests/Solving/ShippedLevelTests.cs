/*
 * Reads the shipped collect, clear and score levels and checks that each can be played as its kind
 * demands. Collect and clear levels are solved in full, then judged by their share of won plays
 * and by the mix of difficulty classes; score levels are checked for three preset pieces that each
 * complete a line. Faults are gathered per level and asserted after the loop, so one run names all
 * the bad levels.
 */
using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;
using Xunit.Abstractions;

namespace Ninefold.Game.Tests.Solving;

/// <summary>Every level the game ships is read as the game reads it and checked under the game's rules.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Ids run from 1 to this number; a level file beyond it is not checked here.
    /// </summary>
    public const int LevelCount = 400;

    private readonly ITestOutputHelper _output;

    public ShippedLevelTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The log is returned with the reader that writes to it, and is new for each call, so a test
    /// sees only the errors of its own reads.
    /// </summary>
    private static (LevelConfigOperator reader, Log log) Reader()
    {
        var log = new Log { WriteToConsole = false };
        return (new LevelConfigOperator(new AssetStore(AssetStore.FindDefaultRoot()), log), log);
    }

    [Theory]
    [InlineData(GameMode.CollectChallenge, DataConfig.Res_CollectChallengeLevelPath)]
    [InlineData(GameMode.ClearChallenge, DataConfig.Res_ClearChallengeLevelPath)]
    public void Every_shipped_collect_and_clear_level_can_be_won_asks_something_and_the_classes_are_mixed(GameMode kind, string prefix)
    {
        var (reader, log) = Reader();
        // ToArray reads all the files here, on one thread, so the reader and its log stay out of
        // the parallel step and the stopwatch times solving alone.
        var levels = Enumerable.Range(1, LevelCount).Select(id => reader.ReadLevelText(prefix, id)).ToArray();
        Assert.All(levels, Assert.NotNull);
        // The solver shares nothing between levels: a few are solved at once.
        var solving = Stopwatch.StartNew();
        var results = new SolveResult[LevelCount];
        // Each worker writes only its own slot, so no lock is needed and results[i] belongs to
        // level i + 1 whatever the finishing order.
        Parallel.For(0, LevelCount, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => results[i] = LevelSolver.Solve(levels[i]!, kind));
        solving.Stop();
        var classes = new List<Difficulty>();
        var faults = new List<string>();
        for (var i = 0; i < LevelCount; i++)
        {
            var (id, result) = (i + 1, results[i]);
            if (!result.winnable) faults.Add($"level {id} cannot be won");
            else if (result.winShare > Difficulties.MaxWinShare) faults.Add($"level {id} is won by {result.winShare:P0} of all plays");
            // Added for faulty levels too, so the list keeps one class per level in id order for
            // the mix check.
            classes.Add(Difficulties.Of(kind, result.winShare));
        }

        // A missing or damaged file would have been replaced by level 1 with an error line.
        Assert.Empty(log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Empty(faults);
        Assert.Null(Difficulties.FindMixFault(classes));
        _output.WriteLine($"{kind}: {LevelCount} levels solved in {solving.Elapsed.TotalMilliseconds:F0} ms (four at a time); " +
                          string.Join(", ", classes.GroupBy(c => c).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
    }

    [Fact]
    public void Every_preset_piece_of_every_shipped_score_level_completes_a_line()
    {
        var (reader, log) = Reader();
        var faults = new List<string>();
        for (var id = 1; id <= LevelCount; id++)
        {
            var level = reader.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, id);
            Assert.NotNull(level);
            if (LevelSolver.StyleIds(level!).Count != 3) faults.Add($"level {id} does not have three pieces");
            // The index is zero-based, and -1 means that each piece completes a line; a result of
            // 0 is reported as piece 1.
            var piece = LevelSolver.FirstPieceWithoutLine(level!);
            if (piece >= 0) faults.Add($"level {id}: piece {piece + 1} cannot complete a line");
        }
        Assert.Empty(log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Empty(faults);
    }
}
