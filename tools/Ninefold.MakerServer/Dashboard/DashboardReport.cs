namespace Ninefold.Maker;

/// <summary>
/// The dashboard's numbers as the page draws them, made from the store's raw counts: one value per day for
/// the daily series, the tutorial funnel in page order, the classic score distribution and daily median,
/// each challenge level's attempts, wins, losses and give-ups, ad impressions and failures by placement,
/// and the D1 and D7 retention of each install day.
/// </summary>
public sealed record DashboardReport(
    string from,
    string to,
    IReadOnlyList<string> days,
    IReadOnlyList<long> players,
    IReadOnlyList<long> sessions,
    IReadOnlyList<DashboardReport.FunnelStep> tutorial,
    DashboardReport.Scores scores,
    IReadOnlyList<DashboardReport.Level> levels,
    IReadOnlyList<DashboardReport.Placement> ads,
    IReadOnlyList<DashboardReport.Retention> retention)
{
    /// <summary>The day number of 1970-01-01 in <see cref="DateOnly"/>'s count.</summary>
    public static readonly int EpochDayNumber = DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    public sealed record FunnelStep(string step, long players);

    public sealed record ScoreBucket(double from, double to, long games);

    /// <summary>The classic games that ended in the window: how their scores spread, and each day's games and median.</summary>
    public sealed record Scores(IReadOnlyList<ScoreBucket> buckets, IReadOnlyList<long> games, IReadOnlyList<double?> median);

    /// <summary>A give-up is an attempt that ended in neither a win nor a loss (the player left it).</summary>
    public sealed record Level(string kind, int level, string group, long attempts, long wins, long losses, long giveUps, double? winRate);

    public sealed record Placement(string placement, long impressions, long failures);

    /// <summary>The share of an install day's new players seen again a day and a week later; null while that day has not come.</summary>
    public sealed record Retention(string day, long installs, long dayOnePlayers, long daySevenPlayers, double? dayOne, double? daySeven);

    public const int MaxScoreBuckets = 20;

    public static string DayText(int day) => DateOnly.FromDayNumber(EpochDayNumber + day).ToString("yyyy-MM-dd");

    public static DashboardReport From(StoreReport store, int fromDay, int toDay, int today)
    {
        var count = toDay - fromDay + 1;
        var days = Enumerable.Range(fromDay, count).Select(DayText).ToList();
        return new DashboardReport(DayText(fromDay), DayText(toDay), days,
            PerDay(store.players, fromDay, count),
            PerDay(store.sessions, fromDay, count),
            Funnel(store.tutorial),
            ScoresOf(store.scores, fromDay, count),
            Levels(store.levels),
            Ads(store.ads),
            store.cohorts.OrderBy(c => c.day).Select(c => new Retention(DayText(c.day), c.installs, c.dayOne, c.daySeven,
                c.day + 1 <= today ? Share(c.dayOne, c.installs) : null,
                c.day + 7 <= today ? Share(c.daySeven, c.installs) : null)).ToList());
    }

    private static double? Share(long part, long whole) => whole == 0 ? null : Math.Round((double)part / whole, 4);

    private static long[] PerDay(IEnumerable<DayCount> counts, int fromDay, int count)
    {
        var result = new long[count];
        foreach (var c in counts)
            if (c.day >= fromDay && c.day < fromDay + count) result[c.day - fromDay] += c.count;
        return result;
    }

    private static List<FunnelStep> Funnel(IEnumerable<NamedCount> counts)
    {
        var byName = counts.ToDictionary(c => c.name, c => c.count);
        var steps = new List<FunnelStep> { new("Page 1 shown", byName.GetValueOrDefault(DashboardEvents.TutorialFunnel[0])) };
        for (var i = 1; i < DashboardEvents.TutorialFunnel.Length; i++)
            steps.Add(new FunnelStep($"Page {i} done", byName.GetValueOrDefault(DashboardEvents.TutorialFunnel[i])));
        return steps;
    }

    private static Scores ScoresOf(IReadOnlyList<ScoreCount> counts, int fromDay, int count)
    {
        var games = new long[count];
        var median = new double?[count];
        foreach (var day in counts.GroupBy(c => c.day))
        {
            if (day.Key < fromDay || day.Key >= fromDay + count) continue;
            var sorted = day.OrderBy(c => c.score).ToList();
            var total = sorted.Sum(c => c.count);
            games[day.Key - fromDay] = total;
            median[day.Key - fromDay] = Median(sorted, total);
        }
        var buckets = new List<ScoreBucket>();
        if (counts.Count > 0)
        {
            var max = counts.Max(c => c.score);
            var width = BucketWidth(max);
            var slots = new long[(int)Math.Floor(Math.Max(0, max) / width) + 1];
            foreach (var c in counts) slots[(int)Math.Floor(Math.Max(0, c.score) / width)] += c.count;
            for (var i = 0; i < slots.Length; i++) buckets.Add(new ScoreBucket(i * width, (i + 1) * width - 1, slots[i]));
        }
        return new Scores(buckets, games, median);
    }

    // The middle score of the day's games (the mean of the two middle ones for an even count).
    private static double Median(List<ScoreCount> sorted, long total)
    {
        double ValueAt(long index)
        {
            foreach (var c in sorted)
            {
                if (index < c.count) return c.score;
                index -= c.count;
            }
            return sorted[^1].score;
        }
        return total % 2 == 1 ? ValueAt(total / 2) : (ValueAt(total / 2 - 1) + ValueAt(total / 2)) / 2;
    }

    /// <summary>A round bucket width (1, 2 or 5 times a power of ten) that keeps the distribution within <see cref="MaxScoreBuckets"/> bars.</summary>
    public static double BucketWidth(double max)
    {
        for (var power = 1.0; ; power *= 10)
            foreach (var step in new[] { 1, 2, 5 })
                if (Math.Floor(Math.Max(0, max) / (step * power)) + 1 <= MaxScoreBuckets) return step * power;
    }

    private static List<Level> Levels(IEnumerable<LevelCount> counts) =>
        counts.GroupBy(c => (c.group, c.level))
            .Select(g =>
            {
                long Of(string status) => g.Where(c => c.status == status).Sum(c => c.count);
                var attempts = Of("start");
                var wins = Of("complete");
                var losses = Of("fail");
                var (kind, number) = Describe(g.Key.group, g.Key.level);
                return new Level(kind, number, g.Key.group, attempts, wins, losses, Math.Max(0, attempts - wins - losses),
                    attempts == 0 ? null : Math.Round((double)wins / attempts, 4));
            })
            .OrderBy(l => l.kind, StringComparer.Ordinal).ThenBy(l => l.level).ThenBy(l => l.group, StringComparer.Ordinal)
            .ToList();

    // "C1_01" and "L00012": a score challenge, level 12.
    private static (string kind, int level) Describe(string group, string level)
    {
        var kind = group.Length >= 2 ? group[..2] switch
        {
            "C1" => "Score",
            "C2" => "Collect",
            "C3" => "Clear",
            _ => group,
        } : group;
        var number = level.Length > 1 && level[0] == 'L' && int.TryParse(level.AsSpan(1), out var n) ? n : 0;
        return (kind, number);
    }

    private static List<Placement> Ads(IEnumerable<NamedCount> counts)
    {
        var names = new Dictionary<string, string>
        {
            ["ADBanner"] = "Banner",
            ["ADInterstitial"] = "Interstitial",
            ["ADRewardVideo"] = "Rewarded video",
            ["ADOpen"] = "App open",
        };
        var impressions = new Dictionary<string, long>();
        var failures = new Dictionary<string, long>();
        foreach (var c in counts)
        {
            var parts = c.name.Split(':');
            if (parts.Length < 2 || !names.ContainsKey(parts[0])) continue;
            if (parts[1] == DashboardEvents.AdImpression) impressions[parts[0]] = impressions.GetValueOrDefault(parts[0]) + c.count;
            else if (parts[1] == DashboardEvents.AdFailure) failures[parts[0]] = failures.GetValueOrDefault(parts[0]) + c.count;
        }
        return DashboardEvents.AdForms.Select(f => new Placement(names[f], impressions.GetValueOrDefault(f), failures.GetValueOrDefault(f))).ToList();
    }
}
