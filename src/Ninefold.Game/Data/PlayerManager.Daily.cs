/*
 * Keeps three day-bound parts of the player's progress: daily challenge wins, the day's task and
 * the monthly crowns. Wins are nested by month, then day, then a list with one entry per mode, and
 * the queries go down that nesting through DayEntries, which never creates a level. Operations
 * that change a record write it to the store before they return. Init must have loaded the records
 * first, because they replace the objects these methods work on.
 */
namespace Ninefold.Game;

public partial class PlayerManager
{
    // --- daily challenge (month 1 to 12, day of the month) ---------------------------------

    public int GetLevelIndexOffset() => playerDailyInfo.levelIndexOffset;

    /// <summary>Counts a won daily challenge level on a day; the first win of a mode on that day keeps its level index.</summary>
    public void CompleteDailyLevel(int monthKey, int dayKey, int modeId, int levelIndex)
    {
        // Each missing level is stored in its parent as it is created, so the new entry is part of
        // the record saved below.
        var months = playerDailyInfo.dailyCompletedDic ??= new Dictionary<int, Dictionary<int, List<DataDailyInfo>>>();
        if (!months.TryGetValue(monthKey, out var days)) months[monthKey] = days = new Dictionary<int, List<DataDailyInfo>>();
        if (!days.TryGetValue(dayKey, out var list)) days[dayKey] = list = new List<DataDailyInfo>();

        var entry = list.Find(i => i != null && i.modeId == modeId);
        if (entry == null)
        {
            // Only a mode's first win of the day reaches this. A second win with levelIndex 9
            // after a first with 4 keeps 4 and raises finishTimes to 2.
            entry = new DataDailyInfo(modeId, levelIndex);
            list.Add(entry);
        }
        entry.finishTimes = Counter.Add(entry.finishTimes, 1);
        log?.Debug("Completed " + monthKey + "-" + dayKey + "DailyChallenge, mode:" + modeId + " levelIndex:" + levelIndex +
                   " finfishTimes:" + entry.finishTimes);
        SaveDailyInfo();
    }

    public DataDailyInfo? GetDailyModeInfo(int monthKey, int dayKey, int modeId) =>
        DayEntries(monthKey, dayKey)?.Find(i => i != null && i.modeId == modeId);

    public int GetDailyModeFinishTimes(int monthKey, int dayKey, int modeId) =>
        GetDailyModeInfo(monthKey, dayKey, modeId)?.finishTimes ?? 0;

    /// <summary>
    /// Without a recorded win for that day and mode there is nothing to mark, so nothing is saved.
    /// </summary>
    public void GotRewardedInDailyLevel(int monthKey, int dayKey, int modeId)
    {
        var entry = GetDailyModeInfo(monthKey, dayKey, modeId);
        if (entry == null) return;
        entry.isGetReward = true;
        SaveDailyInfo();
    }

    public bool IsDailyModeIdGetReward(DataDailyInfo info) => info.isGetReward;

    /// <summary>
    /// Counts entries, not wins: mode 1 won three times and mode 2 once gives 2.
    /// </summary>
    public int GetDailyCompletedCount(int monthkey, int dayKey) => DayEntries(monthkey, dayKey)?.Count ?? 0;

    /// <summary>
    /// Sums days 1 to dayKey inclusive, so a dayKey of 0 gives 0. Days with 2, none and 1 entries
    /// give 3 for dayKey 3.
    /// </summary>
    public int GetMonthlyCompletedCount(int monthkey, int dayKey)
    {
        var total = 0;
        for (var day = 1; day <= dayKey; day++) total += GetDailyCompletedCount(monthkey, day);
        return total;
    }

    /// <summary>
    /// Yields null when the record, the month or the day is missing, which lets callers fall back
    /// to 0 or null with a plain null check.
    /// </summary>
    private List<DataDailyInfo>? DayEntries(int monthKey, int dayKey) =>
        playerDailyInfo.dailyCompletedDic != null &&
        playerDailyInfo.dailyCompletedDic.TryGetValue(monthKey, out var days) && days != null &&
        days.TryGetValue(dayKey, out var list)
            ? list
            : null;

    // --- daily task ------------------------------------------------------------------------

    public void FinishDailyTask()
    {
        dailyTaskInfo.finishDailyTask = true;
        SaveDailyTaskInfo();
    }

    public void AddUpDailyFinishTimes()
    {
        dailyTaskInfo.sudokuFinishTimes = Counter.Add(dailyTaskInfo.sudokuFinishTimes, 1);
        SaveDailyTaskInfo();
    }

    public void SetTipDailyTaskHasShow(bool hasShown)
    {
        dailyTaskInfo.hasShown = hasShown;
        SaveDailyTaskInfo();
    }

    public bool IsDailyTaskFinished() => dailyTaskInfo.finishDailyTask;

    // --- monthly crown ---------------------------------------------------------------------

    /// <summary>True only the first time a month's crown is asked for; the month is remembered for its year.</summary>
    public bool HasFinishedMonthlyChallenge(int yearIndex, int monthIndex)
    {
        var years = playerChallengeMonthlyRecord.monthlyDic ??= new Dictionary<int, List<int>>();
        // A year stored with a null list is treated like a missing year.
        if (!years.TryGetValue(yearIndex, out var months) || months == null) years[yearIndex] = months = new List<int>();
        var first = !months.Contains(monthIndex);
        if (first) months.Add(monthIndex);
        // Saves on repeated calls too, when the list has not changed.
        SaveDataPlayerYearlyChallengeRecord();
        return first;
    }
}
