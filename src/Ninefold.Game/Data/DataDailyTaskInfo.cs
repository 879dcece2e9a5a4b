namespace Ninefold.Game;

/// <summary>The day's task state; it starts afresh when a later day begins.</summary>
public class DataDailyTaskInfo
{
    public int today;
    public int sudokuFinishTimes;
    public bool finishDailyTask;
    public bool hasShown;

    /// <summary>
    /// The day the record belongs to (<see cref="today"/> is only its day of the month). The zero date in records
    /// written before it was kept: those belong to the latest day up to now with that day of the month.
    /// </summary>
    public DateTime date;

    public static DataDailyTaskInfo Default() => Default(DailyClock.Now());

    public static DataDailyTaskInfo Default(DateTime now) => new() { today = now.Day, date = now.Date };

    /// <summary>The day the record belongs to, as a record of either form tells it.</summary>
    public DateTime Day(DateTime now) => date != default ? date.Date : RecordDay.LatestDayOfMonth(today, now);
}
