using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.Game.Tests.Solving;

/// <summary>
/// The shipped challenge banks as players meet them by the day rule: every seven days in a row hold at
/// least three easy levels, no two hard ones come on consecutive days, and every week's hard level falls
/// on its weekend, over every week of a common and a leap year (and across their ends) for every offset.
/// </summary>
public class WeekShapeTests
{
    private static List<Difficulty> ShippedClasses(GameMode kind)
    {
        var log = new Log { WriteToConsole = false };
        var reader = new LevelConfigOperator(new AssetStore(AssetStore.FindDefaultRoot()), log);
        // Solving every level is the check's cost; the levels are solved side by side, in their order.
        var classes = Enumerable.Range(1, LevelManager.ChallengeLevelLimit).AsParallel().AsOrdered()
            .Select(id => ClassOf(reader, kind, id)).ToList();
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        return classes;
    }

    private static Difficulty ClassOf(LevelConfigOperator reader, GameMode kind, int id)
    {
        if (kind == GameMode.ObstacleChallenge)
            return Difficulties.OfScoreLevel(reader.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, id)!);
        var prefix = kind == GameMode.CollectChallenge ? DataConfig.Res_CollectChallengeLevelPath : DataConfig.Res_ClearChallengeLevelPath;
        return Difficulties.Of(kind, LevelSolver.Solve(reader.ReadLevelText(prefix, id)!, kind).winShare);
    }

    [Theory]
    [InlineData(GameMode.ObstacleChallenge)]
    [InlineData(GameMode.CollectChallenge)]
    [InlineData(GameMode.ClearChallenge)]
    public void Every_week_of_a_year_for_every_offset_has_the_shape(GameMode kind)
    {
        Assert.Empty(Faults(ShippedClasses(kind)).Take(10));
    }

    [Fact]
    public void The_check_finds_a_bank_in_the_order_it_was_made_out_of_shape()
    {
        var made = Enumerable.Range(1, LevelManager.ChallengeLevelLimit).Select(Difficulties.Planned).ToList();
        var ordered = Enumerable.Range(1, LevelManager.ChallengeLevelLimit).Select(Difficulties.Ordered).ToList();

        Assert.Contains(Faults(made), f => f.Contains("is on a Thursday"));
        Assert.Contains(Faults(made), f => f.Contains("has no hard level"));
        Assert.Empty(Faults(ordered));
        Assert.Equal(made.GroupBy(c => c).OrderBy(g => g.Key).Select(g => g.Count()), ordered.GroupBy(c => c).OrderBy(g => g.Key).Select(g => g.Count()));
    }

    private static List<string> Faults(IReadOnlyList<Difficulty> classes)
    {
        var faults = new List<string>();
        foreach (var year in new[] { 2026, 2028 })
            for (var offset = 0; offset <= DataPlayerDailyInfo.MaxLevelIndexOffset; offset++)
            {
                // The year and the first week of the next, so the runs across its end count too.
                var days = Enumerable.Range(0, (new DateTime(year + 1, 1, 7) - new DateTime(year, 1, 1)).Days)
                    .Select(i => new DateTime(year, 1, 1).AddDays(i)).ToList();
                var played = days.Select(d => classes[ChallengeDays.LevelOf(d, offset) - 1]).ToList();
                for (var i = 0; i + 7 <= days.Count; i++)
                {
                    var easy = played.Skip(i).Take(7).Count(c => c == Difficulty.easy);
                    if (easy < 3) faults.Add($"{year}, offset {offset}: the seven days from {days[i]:yyyy-MM-dd} hold {easy} easy levels");
                }
                for (var i = 0; i + 1 < days.Count; i++)
                    if (played[i] == Difficulty.hard && played[i + 1] == Difficulty.hard)
                        faults.Add($"{year}, offset {offset}: {days[i]:yyyy-MM-dd} and the next day are both hard");
                // Saturday and Sunday are consecutive, so a weekend holds one hard level at most: every weekend has it.
                for (var i = 0; i < days.Count; i++)
                {
                    if (played[i] == Difficulty.hard && days[i].DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday))
                        faults.Add($"{year}, offset {offset}: the hard level of {days[i]:yyyy-MM-dd} is on a {days[i].DayOfWeek}");
                    if (days[i].DayOfWeek == DayOfWeek.Saturday && i + 1 < days.Count && played[i] != Difficulty.hard && played[i + 1] != Difficulty.hard)
                        faults.Add($"{year}, offset {offset}: the weekend of {days[i]:yyyy-MM-dd} has no hard level");
                }
            }
        return faults;
    }
}
