namespace Ninefold.Game.Tests.Data;

/// <summary>Daily completions belong to their own year: a day of last year never shows on the same date this year.</summary>
public class DailyRecordYearTests
{
    // A record as games before this one wrote it: month and day keys, no year in the entries.
    private const string StoredWithoutYears =
        "{\"levelIndexOffset\":3,\"dailyCompletedDic\":{\"3\":{\"10\":[{\"modeId\":1,\"levelIndex\":5,\"finishTimes\":2,\"isGetReward\":false}]}," +
        "\"12\":{\"24\":[{\"modeId\":2,\"levelIndex\":9,\"finishTimes\":1,\"isGetReward\":false}]}}}";

    [Fact]
    public void A_record_without_years_is_read_as_the_latest_such_days_and_stays_with_them_a_year_later()
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_DailyLevelInfo, StoredWithoutYears);
        var pm = w.StartPlayer(new DateTime(2024, 3, 14, 9, 0, 0));
        Assert.Equal(2, pm.GetDailyModeFinishTimes(3, 10, DataConfig.Id_ScoreMode));
        Assert.Equal(1, pm.GetDailyModeFinishTimes(12, 24, DataConfig.Id_CollectMode));
        var stored = w.Read<DataPlayerDailyInfo>(DataConfig.Prefs_DailyLevelInfo)!.dailyCompletedDic!;
        Assert.Equal((2024, 2023), (stored[3][10][0].year, stored[12][24][0].year));

        // The same date a year on: last year's completion is not this year's.
        pm = w.StartPlayer(new DateTime(2025, 3, 10, 9, 0, 0));
        Assert.Equal(0, pm.GetDailyModeFinishTimes(3, 10, DataConfig.Id_ScoreMode));
        Assert.Equal(0, pm.GetDailyCompletedCount(3, 10));
        Assert.Equal(0, pm.GetMonthlyCompletedCount(3, 31));
        Assert.Equal(2, pm.GetDailyModeFinishTimes(3, 10, DataConfig.Id_ScoreMode, 2024));

        pm.CompleteDailyLevel(3, 10, DataConfig.Id_ScoreMode, 7, 2025);
        Assert.Equal(1, pm.GetDailyModeFinishTimes(3, 10, DataConfig.Id_ScoreMode));
        Assert.Equal(2, pm.GetDailyModeFinishTimes(3, 10, DataConfig.Id_ScoreMode, 2024));
        Assert.Equal(7, pm.GetDailyModeInfo(3, 10, DataConfig.Id_ScoreMode)!.levelIndex);
        Assert.Equal(0, w.ErrorCount);
    }

    // (month, day, today, year meant)
    [Theory]
    [InlineData(3, 14, "2024-03-14", 2024)]
    [InlineData(3, 10, "2024-03-14", 2024)]
    [InlineData(12, 24, "2024-03-14", 2023)]
    [InlineData(3, 15, "2024-03-14", 2023)]
    [InlineData(3, 22, "2024-03-14", 2023)]
    [InlineData(1, 2, "2023-12-30", 2023)]
    [InlineData(2, 29, "2023-06-01", 2020)]
    [InlineData(2, 29, "2024-03-01", 2024)]
    [InlineData(13, 1, "2024-03-14", 2024)]
    public void A_day_without_a_year_is_the_latest_such_day_up_to_today(int month, int day, string today, int year)
    {
        Assert.Equal(year, RecordDay.LatestYearOf(month, day, DateTime.Parse(today)));
    }
}
