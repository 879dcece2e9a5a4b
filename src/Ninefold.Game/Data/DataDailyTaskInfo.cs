namespace Ninefold.Game;

/// <summary>The day's task state; it starts afresh on a new day of the month.</summary>
public class DataDailyTaskInfo
{
    public int today;
    public int sudokuFinishTimes;
    public bool finishDailyTask;
    public bool hasShown;

    public static DataDailyTaskInfo Default() => Default(DailyClock.Now());

    public static DataDailyTaskInfo Default(DateTime now) => new() { today = now.Day };
}
