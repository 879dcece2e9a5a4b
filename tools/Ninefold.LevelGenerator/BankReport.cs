/*
 * Measures the level files of an assets folder and prints the figures to the console. Run solves
 * the collect and clear levels, plays the score levels with the bot, and gathers for each kind a
 * list of difficulty classes in level order. PrintWeekShape then reads those lists twice: as weeks
 * of seven consecutive levels, and as the levels a calendar year brings under
 * ChallengeDays.LevelOf. It takes entry i as level i + 1, which holds only while no level number
 * is skipped.
 */
using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Figures of the shipped level banks: the solver's time over every collect and clear level, the difficulty
/// classes with their shares of winning sequences, the score bot's rate of reaching 500 points, and each
/// kind's week shape as players meet it by the day rule.
/// </summary>
public static class BankReport
{
    public static int Run(string assetsFolder, int levels = 400, int botGames = 20)
    {
        // Keeps the reader's log lines out of the printed report.
        var log = new Log { WriteToConsole = false };
        var reader = new LevelConfigOperator(new AssetStore(assetsFolder), log);
        var solving = new Stopwatch();
        var shapes = new List<(string kind, List<Difficulty> classes)>();
        foreach (var (kind, prefix) in new[] { (GameMode.CollectChallenge, DataConfig.Res_CollectChallengeLevelPath), (GameMode.ClearChallenge, DataConfig.Res_ClearChallengeLevelPath) })
        {
            var byLevel = new List<Difficulty>();
            shapes.Add((BatchRunner.KindName(kind), byLevel));
            var shares = new Dictionary<Difficulty, List<double>>();
            var kindWatch = new Stopwatch();
            for (var id = 1; id <= levels; id++)
            {
                var level = reader.ReadLevelText(prefix, id);
                if (level == null) continue;
                // kindWatch starts afresh for each kind while solving adds up both; reading the
                // file stays outside the two timings.
                kindWatch.Start();
                solving.Start();
                var result = LevelSolver.Solve(level, kind);
                solving.Stop();
                kindWatch.Stop();
                var d = Difficulties.Of(kind, result.winShare);
                byLevel.Add(d);
                if (!shares.TryGetValue(d, out var list)) shares[d] = list = new List<double>();
                list.Add(result.winShare);
            }
            Console.WriteLine($"{BatchRunner.KindName(kind)}: solved {levels} levels in {kindWatch.Elapsed.TotalMilliseconds:F0} ms");
            // A list is created only when a share is added to it, so Min, Max and ElementAt never
            // meet an empty one. The median is the upper middle value: of 400 shares, the 201st
            // smallest.
            foreach (var (d, list) in shares.OrderBy(p => p.Key))
                Console.WriteLine($"  {d,-6} {list.Count,4} levels, share of winning sequences {list.Min():G3} to {list.Max():G3} (median {list.OrderBy(x => x).ElementAt(list.Count / 2):G3})");
        }
        Console.WriteLine($"solver over all collect and clear levels: {solving.Elapsed.TotalMilliseconds:F0} ms");

        var rates = new List<double>();
        var scoreClasses = new List<Difficulty>();
        for (var id = 1; id <= levels; id++)
        {
            var level = reader.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, id);
            if (level == null) continue;
            // botGames affects only this rate. The class below comes from OfScoreLevel, which is
            // not given that number.
            rates.Add(ScoreLevelBot.WinRate(level, botGames));
            scoreClasses.Add(Difficulties.OfScoreLevel(level));
        }
        // Put in front so the score kind's week shape is printed first, although it is measured
        // last.
        shapes.Insert(0, ("score", scoreClasses));
        // The lowest, highest and median rates below are read by position, so the list must be
        // sorted first.
        rates.Sort();
        Console.WriteLine($"score bot, {botGames} games a level: reaches 500 in {rates.Average():P1} of games; " +
                          $"per level from {rates[0]:P0} to {rates[^1]:P0}, median {rates[rates.Count / 2]:P0}; " +
                          $"{rates.Count(r => r == 0)} levels never won by the bot");
        Console.WriteLine($"score classes by the bot's {Difficulties.ScoreBotGames} games (easy from {Difficulties.ScoreEasyRate:P0}, hard below {Difficulties.ScoreHardRate:P0}): " +
                          string.Join(", ", Enum.GetValues<Difficulty>().Select(d => $"{d} {scoreClasses.Count(c => c == d)}")));
        foreach (var (kind, classes) in shapes) PrintWeekShape(kind, classes);
        return 0;
    }

    private static readonly string[] DayNames = { "Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun" };

    private static char Letter(Difficulty d) => char.ToUpperInvariant(d.ToString()[0]);

    /// <summary>
    /// A kind's week shape: the class each weekday's levels have, how many of the 57 weeks are exactly
    /// the planned week, its first two weeks, and by the day rule over a year for every offset the
    /// seven-day runs with three easy levels, hard days in a row and hard days on a weekend.
    /// </summary>
    private static void PrintWeekShape(string kind, IReadOnlyList<Difficulty> classes)
    {
        // A list too short to fill the planned weeks prints nothing, as the indexing below would
        // run past its end.
        if (classes.Count < ChallengeDays.Levels) return;
        var columns = Enumerable.Range(0, 7).Select(k =>
        {
            // Index w * 7 + k is weekday k of week w, both from 0: Wednesday of the second week is
            // 1 * 7 + 2 = 9, which is level 10.
            var days = Enumerable.Range(0, ChallengeDays.Weeks).Select(w => classes[w * 7 + k]).ToList();
            // The commonest class comes first, so "Mon E55/H2" would mean 55 easy Mondays and 2
            // hard ones.
            return $"{DayNames[k]} " + string.Join("/", days.GroupBy(c => c).OrderByDescending(g => g.Count()).Select(g => $"{Letter(g.Key)}{g.Count()}"));
        });
        var exact = Enumerable.Range(0, ChallengeDays.Weeks).Count(w => Enumerable.Range(0, 7).All(k => classes[w * 7 + k] == Difficulties.WeekPlan[k]));
        Console.WriteLine($"{kind} week shape: {string.Join("  ", columns)}; {exact} of {ChallengeDays.Weeks} weeks are {string.Concat(Difficulties.WeekPlan.Select(Letter))}");
        Console.WriteLine($"  levels 1-14: {string.Concat(classes.Take(7).Select(Letter))} {string.Concat(classes.Skip(7).Take(7).Select(Letter))}; level 400 (no day plays it): {classes.ElementAtOrDefault(399)}");
        var year = DateTime.Today.Year;
        int runs = 0, easyRuns = 0, doubleHard = 0, hard = 0, weekendHard = 0;
        // The last offset is included, and the counters add up over all offsets.
        for (var offset = 0; offset <= DataPlayerDailyInfo.MaxLevelIndexOffset; offset++)
        {
            var first = new DateTime(year, 1, 1);
            // Six days past the year's end let a seven-day run start on each day of the year: 365
            // + 6 = 371 days give 365 runs.
            var played = Enumerable.Range(0, (first.AddYears(1) - first).Days + 6)
                .Select(i => (day: first.AddDays(i), c: classes[ChallengeDays.LevelOf(first.AddDays(i), offset) - 1])).ToList();
            // Runs overlap, each starting one day after the last, so one cluster of easy days can
            // count in several.
            for (var i = 0; i + 7 <= played.Count; i++, runs++)
                if (played.Skip(i).Take(7).Count(p => p.c == Difficulty.easy) >= 3) easyRuns++;
            // Counts neighbouring pairs, so three hard days in a row add two.
            for (var i = 0; i + 1 < played.Count; i++)
                if (played[i].c == Difficulty.hard && played[i + 1].c == Difficulty.hard) doubleHard++;
            // The six extra days are counted here as well, in both the total and the weekend
            // figure.
            foreach (var p in played.Where(p => p.c == Difficulty.hard))
            {
                hard++;
                if (p.day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday) weekendHard++;
            }
        }
        Console.WriteLine($"  by the day rule over {year}, offsets 0 to {DataPlayerDailyInfo.MaxLevelIndexOffset}: {easyRuns} of {runs} seven-day runs hold three easy levels or more; " +
                          $"{doubleHard} times two hard days in a row; {weekendHard} of {hard} hard days on a weekend");
    }
}
