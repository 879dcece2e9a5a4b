namespace Ninefold.Maker;

/// <summary>The raw counts the dashboard is drawn from, each list as the store's query answered it.</summary>
public sealed record StoreReport(
    IReadOnlyList<DayCount> players,
    IReadOnlyList<DayCount> sessions,
    IReadOnlyList<NamedCount> tutorial,
    IReadOnlyList<ScoreCount> scores,
    IReadOnlyList<LevelCount> levels,
    IReadOnlyList<NamedCount> ads,
    IReadOnlyList<Cohort> cohorts);

public readonly record struct DayCount(int day, long count);

public readonly record struct NamedCount(string name, long count);

public readonly record struct ScoreCount(int day, double score, long count);

/// <summary>Progression events of one daily challenge level: <paramref name="status"/> is "start", "complete" or "fail".</summary>
public readonly record struct LevelCount(string group, string level, string status, long count);

/// <summary>The installs first seen on <paramref name="day"/>, and how many of them were seen again one and seven days later.</summary>
public readonly record struct Cohort(int day, long installs, long dayOne, long daySeven);
