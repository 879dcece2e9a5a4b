namespace Ninefold.Game;

/// <summary>
/// The daily challenge's own trophies: one crown per month, won by as many score-challenge completions in
/// the month as it has days (the calendar's rule). Read from the daily record for the months the calendar shows.
/// </summary>
public static class MonthlyCrowns
{
    /// <summary>One month: its first day, the completions summed over its days, its length, and whether it is crowned.</summary>
    public readonly record struct Month(DateTime first, int completed, int days)
    {
        public bool crowned => completed >= days;
    }

    /// <summary><paramref name="count"/> months going back from the month of <paramref name="today"/>, this month first.</summary>
    public static List<Month> Of(DateTime today, int count, Func<int, int, int> finishTimes) =>
        OfDays(today, count, day => finishTimes(day.Month, day.Day));

    /// <summary>The months of the calendar from the player's daily record (score challenges), each day of its own year.</summary>
    public static List<Month> Of(DateTime today, int count, PlayerManager player) =>
        OfDays(today, count, day => player.GetDailyModeFinishTimes(day.Month, day.Day, DataConfig.Id_ScoreMode, day.Year));

    private static List<Month> OfDays(DateTime today, int count, Func<DateTime, int> finishTimes)
    {
        var months = new List<Month>(count);
        var first = new DateTime(today.Year, today.Month, 1);
        for (var i = 0; i < count; i++)
        {
            var month = first.AddMonths(-i);
            var days = DateTime.DaysInMonth(month.Year, month.Month);
            var completed = 0;
            for (var d = 1; d <= days; d++) completed += Math.Max(0, finishTimes(new DateTime(month.Year, month.Month, d)));
            months.Add(new Month(month, completed, days));
        }
        return months;
    }
}
