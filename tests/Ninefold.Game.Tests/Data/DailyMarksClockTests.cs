namespace Ninefold.Game.Tests.Data;

/// <summary>
/// A day's marks (today's task done, today's best) belong to that day: putting the clock back, or a time-zone
/// swing that moves the local date back, keeps them, and the day they belong to finds them again.
/// </summary>
public class DailyMarksClockTests
{
    private static readonly DateTime Day14 = new(2024, 3, 14, 10, 0, 0);

    // Each start is a new run of the game over the same store, on the date given.
    private static (bool done, int best, int classicEnds) StartOn(PlayerWorld w, DateTime now)
    {
        var pm = w.StartPlayer(now);
        return (pm.IsDailyTaskFinished(), pm.GetPalyerRecord().bestScoreToday, pm.dailyTaskInfo.sudokuFinishTimes);
    }

    private static PlayerWorld DoneOn14th()
    {
        var w = new PlayerWorld();
        var pm = w.StartPlayer(Day14);
        pm.FinishDailyTask();
        pm.AddUpDailyFinishTimes();
        pm.SaveScore(900);
        return w;
    }

    [Fact]
    public void Putting_the_clock_back_a_day_and_forward_again_keeps_the_days_marks()
    {
        using var w = DoneOn14th();
        Assert.Equal((true, 900, 1), StartOn(w, Day14.AddDays(-1)));
        Assert.Equal((true, 900, 1), StartOn(w, Day14));
        Assert.Equal((true, 900, 1), StartOn(w, Day14.AddDays(-1)));
        // A later day is a new day.
        Assert.Equal((false, 0, 0), StartOn(w, Day14.AddDays(1)));
        Assert.Equal(0, w.ErrorCount);
    }

    [Fact]
    public void A_time_zone_swing_across_midnight_and_back_keeps_the_days_marks()
    {
        // 00:30 on the 14th in Tokyo is 05:30 on the 13th in Honolulu: the same moment, the local date a day back.
        var instant = new DateTimeOffset(2024, 3, 13, 15, 30, 0, TimeSpan.Zero);
        DateTime LocalIn(string zone) => TimeZoneInfo.ConvertTime(instant, TimeZoneInfo.FindSystemTimeZoneById(zone)).DateTime;
        using var w = new PlayerWorld();
        using (new LocalTimeZone("Asia/Tokyo"))
        {
            var pm = w.StartPlayer(LocalIn("Asia/Tokyo"));
            pm.FinishDailyTask();
            pm.SaveScore(700);
        }
        using (new LocalTimeZone("Pacific/Honolulu"))
            Assert.Equal((true, 700, 0), StartOn(w, LocalIn("Pacific/Honolulu")));
        using (new LocalTimeZone("Asia/Tokyo"))
            Assert.Equal((true, 700, 0), StartOn(w, LocalIn("Asia/Tokyo").AddHours(2)));
    }

    [Fact]
    public void A_task_record_of_the_same_day_of_another_month_is_not_todays()
    {
        using var w = DoneOn14th();
        Assert.Equal((false, 0, 0), StartOn(w, Day14.AddMonths(1)));
    }

    [Fact]
    public void A_day_stored_under_a_clock_far_ahead_does_not_hold_today_back()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer(new DateTime(2031, 1, 5, 9, 0, 0));
        pm.FinishDailyTask();
        pm.SaveScore(500);
        Assert.Equal((false, 0, 0), StartOn(w, Day14));
        Assert.Equal(Day14.Date, w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!.logicDate);
        Assert.Equal(Day14.Date, w.Read<DataDailyTaskInfo>(DataConfig.Prefs_DailyTaskInfo)!.date);
    }
}
