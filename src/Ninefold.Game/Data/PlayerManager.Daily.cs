namespace Ninefold.Game;

public partial class PlayerManager
{
    // --- daily challenge (month 1 to 12, day of the month, and its year) -------------------
    // A year of 0 means the latest such day up to today: what the callers asking about today want.

    public int GetLevelIndexOffset() => playerDailyInfo.levelIndexOffset;

    /// <summary>Counts a won daily challenge level on a day; the first win of a mode on that day keeps its level index.</summary>
    public void CompleteDailyLevel(int monthKey, int dayKey, int modeId, int levelIndex, int yearKey = 0)
    {
        var year = YearOf(monthKey, dayKey, yearKey);
        var months = playerDailyInfo.dailyCompletedDic ??= new Dictionary<int, Dictionary<int, List<DataDailyInfo>>>();
        if (!months.TryGetValue(monthKey, out var days) || days == null) months[monthKey] = days = new Dictionary<int, List<DataDailyInfo>>();
        if (!days.TryGetValue(dayKey, out var list) || list == null) days[dayKey] = list = new List<DataDailyInfo>();

        var entry = list.Find(i => i != null && i.modeId == modeId && i.year == year);
        if (entry == null)
        {
            entry = new DataDailyInfo(modeId, levelIndex, year);
            list.Add(entry);
        }
        entry.finishTimes = Counter.Add(entry.finishTimes, 1);
        log?.Debug("Completed " + monthKey + "-" + dayKey + "DailyChallenge, mode:" + modeId + " levelIndex:" + levelIndex +
                   " finfishTimes:" + entry.finishTimes);
        SaveDailyInfo();
    }

    public DataDailyInfo? GetDailyModeInfo(int monthKey, int dayKey, int modeId, int yearKey = 0)
    {
        var year = YearOf(monthKey, dayKey, yearKey);
        return DayEntries(monthKey, dayKey)?.Find(i => i != null && i.modeId == modeId && i.year == year);
    }

    public int GetDailyModeFinishTimes(int monthKey, int dayKey, int modeId, int yearKey = 0) =>
        GetDailyModeInfo(monthKey, dayKey, modeId, yearKey)?.finishTimes ?? 0;

    public void GotRewardedInDailyLevel(int monthKey, int dayKey, int modeId, int yearKey = 0)
    {
        var entry = GetDailyModeInfo(monthKey, dayKey, modeId, yearKey);
        if (entry == null) return;
        entry.isGetReward = true;
        SaveDailyInfo();
    }

    public bool IsDailyModeIdGetReward(DataDailyInfo info) => info.isGetReward;

    /// <summary>How many modes were completed on the day.</summary>
    public int GetDailyCompletedCount(int monthkey, int dayKey, int yearKey = 0)
    {
        var list = DayEntries(monthkey, dayKey);
        if (list == null) return 0;
        var year = YearOf(monthkey, dayKey, yearKey);
        var count = 0;
        foreach (var entry in list)
            if (entry != null && entry.year == year) count++;
        return count;
    }

    public int GetMonthlyCompletedCount(int monthkey, int dayKey, int yearKey = 0)
    {
        // One year for the whole month: the latest such month that has begun by today.
        var year = YearOf(monthkey, 1, yearKey);
        var total = 0;
        for (var day = 1; day <= dayKey; day++) total += GetDailyCompletedCount(monthkey, day, year);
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

    // The year given, or else the year of the latest such day up to today.
    private int YearOf(int monthKey, int dayKey, int yearKey) => yearKey > 0 ? yearKey : RecordDay.LatestYearOf(monthKey, dayKey, Today);

    // Entries written before years were kept belong to the latest such day up to today: they were made within
    // the year the calendar shows. True when any entry got its year.
    private bool GiveDailyEntriesTheirYear()
    {
        var changed = false;
        if (playerDailyInfo.dailyCompletedDic == null) return false;
        foreach (var (month, days) in playerDailyInfo.dailyCompletedDic)
        {
            if (days == null) continue;
            foreach (var (day, list) in days)
            {
                if (list == null) continue;
                foreach (var entry in list)
                {
                    if (entry == null || entry.year > 0) continue;
                    entry.year = YearOf(month, day, 0);
                    changed = true;
                }
            }
        }
        return changed;
    }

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
