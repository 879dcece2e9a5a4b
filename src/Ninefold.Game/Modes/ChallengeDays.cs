namespace Ninefold.Game.Modes;

/// <summary>
/// Which challenge level a calendar day plays. The levels go by weeks: level 7w + 1 is played on a
/// Monday and level 7w + 7 on a Sunday, so the week shape the banks are ordered in (easy early in the
/// week, the hard level on Saturday) meets every player on the days it was made for. The 57 weeks of
/// levels 1 to 399 run in a cycle that started on Monday 1 January 2001; a player's level offset starts
/// them that many weeks further on, so players meet different levels on the same day. Level 400 is
/// kept in each bank, but no day plays it.
/// </summary>
public static class ChallengeDays
{
    public const int DaysInWeek = 7;
    public const int Weeks = 57;

    /// <summary>The levels a day can play: 1 to this.</summary>
    public const int Levels = Weeks * DaysInWeek;

    public static readonly DateTime FirstMonday = new(2001, 1, 1);

    /// <summary>The level <paramref name="date"/> plays for a player whose offset is <paramref name="offsetWeeks"/>.</summary>
    public static int LevelOf(DateTime date, int offsetWeeks)
    {
        var days = (long)(date.Date - FirstMonday).TotalDays;
        var week = FloorDiv(days, DaysInWeek);
        var weekday = days - week * DaysInWeek;
        var cycleWeek = (week + offsetWeeks) % Weeks;
        if (cycleWeek < 0) cycleWeek += Weeks;
        return (int)(cycleWeek * DaysInWeek + weekday + 1);
    }

    /// <summary>The day of the week a level is played on: Monday for levels 1, 8, 15 ...</summary>
    public static DayOfWeek DayOf(int level) => (DayOfWeek)(((level - 1) % DaysInWeek + 1) % DaysInWeek);

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
