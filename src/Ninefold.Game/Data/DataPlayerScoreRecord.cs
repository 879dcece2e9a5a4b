namespace Ninefold.Game;

/// <summary>The best classic scores of the day, week, month and year that <see cref="logicDate"/> lies in.</summary>
public class DataPlayerScoreRecord
{
    public int bestScoreToday;
    public int bestScoreThisWeek;
    public int bestScoreThisMonth;
    public int bestScoreThisYear;
    public DateTime logicDate;

    public static DataPlayerScoreRecord Default() => Default(DailyClock.Today());

    public static DataPlayerScoreRecord Default(DateTime today) => new() { logicDate = today.Date };

    public void SaveRecord(int socre)
    {
        bestScoreToday = Math.Max(bestScoreToday, socre);
        bestScoreThisWeek = Math.Max(bestScoreThisWeek, socre);
        bestScoreThisMonth = Math.Max(bestScoreThisMonth, socre);
        bestScoreThisYear = Math.Max(bestScoreThisYear, socre);
    }

    /// <summary>
    /// Moves the record on to <paramref name="date"/>, clearing the bests of periods that ended; true when anything
    /// changed. A date a little before the record's day is the clock put back (or a time-zone swing): the bests stay
    /// with their day, which comes again. A record dated far ahead of <paramref name="date"/> was stored under a wrong
    /// clock: it moves to <paramref name="date"/> with a new day's best, and the longer periods' bests are kept until
    /// their periods end, since nothing tells which of them have.
    /// </summary>
    public bool RefreshRecord(DateTime date)
    {
        date = date.Date;
        var from = logicDate.Date;
        switch (RecordDay.Compare(from, date))
        {
            case RecordDay.Order.Today:
            case RecordDay.Order.ClockBack:
                return false;
            case RecordDay.Order.Unbelievable:
                bestScoreToday = 0;
                logicDate = date;
                return true;
        }

        bestScoreToday = 0;
        if (date.Year != from.Year) bestScoreThisYear = 0;
        if (date.Month != from.Month) bestScoreThisMonth = 0;
        // A week ends on Sunday: any Sunday from the stored day to the new day, both included, clears it.
        for (var day = from; day <= date; day = day.AddDays(1))
        {
            if (day.DayOfWeek != DayOfWeek.Sunday) continue;
            bestScoreThisWeek = 0;
            break;
        }
        logicDate = date;
        return true;
    }
}
