/*
 * Reads the level files of each bank and prints figures to the console. The collect and clear
 * levels go through LevelSolver, which is timed, and their winning shares are grouped by
 * difficulty class. The score levels are then played by ScoreLevelBot, and its win rates are
 * sorted and summed up. Numbers without a level are skipped.
 */
using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Figures of the shipped level banks: the solver's time over every collect and clear level, the difficulty
/// classes with their shares of winning sequences, and the score bot's rate of reaching 500 points.
/// </summary>
public static class BankReport
{
    public static int Run(string assetsFolder, int levels = 400, int botGames = 20)
    {
        var log = new Log { WriteToConsole = false };
        var reader = new LevelConfigOperator(new AssetStore(assetsFolder), log);
        var solving = new Stopwatch();
        foreach (var (kind, prefix) in new[] { (GameMode.CollectChallenge, DataConfig.Res_CollectChallengeLevelPath), (GameMode.ClearChallenge, DataConfig.Res_ClearChallengeLevelPath) })
        {
            // Made anew for each kind, like its stopwatch, while the outer stopwatch runs on over
            // both kinds.
            var shares = new Dictionary<Difficulty, List<double>>();
            var kindWatch = new Stopwatch();
            for (var id = 1; id <= levels; id++)
            {
                var level = reader.ReadLevelText(prefix, id);
                if (level == null) continue;
                // The clocks start after the file is read, so only solving is timed.
                kindWatch.Start();
                solving.Start();
                var result = LevelSolver.Solve(level, kind);
                solving.Stop();
                kindWatch.Stop();
                var d = Difficulties.Of(kind, result.winShare);
                if (!shares.TryGetValue(d, out var list)) shares[d] = list = new List<double>();
                list.Add(result.winShare);
            }
            Console.WriteLine($"{BatchRunner.KindName(kind)}: solved {levels} levels in {kindWatch.Elapsed.TotalMilliseconds:F0} ms");
            // A class gets its list together with its first share, so no list is empty here. The
            // median is the element at Count / 2 in sorted order: with 4 shares that is index 2,
            // the upper of the middle two.
            foreach (var (d, list) in shares.OrderBy(p => p.Key))
                Console.WriteLine($"  {d,-6} {list.Count,4} levels, share of winning sequences {list.Min():G3} to {list.Max():G3} (median {list.OrderBy(x => x).ElementAt(list.Count / 2):G3})");
        }
        Console.WriteLine($"solver over all collect and clear levels: {solving.Elapsed.TotalMilliseconds:F0} ms");

        var rates = new List<double>();
        for (var id = 1; id <= levels; id++)
        {
            var level = reader.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, id);
            if (level != null) rates.Add(ScoreLevelBot.WinRate(level, botGames));
        }
        // The sort is needed below, where the first, last and middle elements are taken as lowest,
        // highest and median.
        rates.Sort();
        Console.WriteLine($"score bot, {botGames} games a level: reaches 500 in {rates.Average():P1} of games; " +
                          $"per level from {rates[0]:P0} to {rates[^1]:P0}, median {rates[rates.Count / 2]:P0}; " +
                          $"{rates.Count(r => r == 0)} levels never won by the bot");
        return 0;
    }
}
