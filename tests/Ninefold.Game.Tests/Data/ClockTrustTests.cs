using System.Globalization;

namespace Ninefold.Game.Tests.Data;

/// <summary>
/// The records hold the clock against the days they trust: a start under a clock far behind them (a machine
/// reset to 1970, a year typed wrong) plays but leaves the records' days, bests and marks alone, while a clock
/// that was wrong ahead and is put right again still has its records mended. Both directions, start by start.
/// </summary>
public class ClockTrustTests
{
    private static DateTime Day(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    private static DateTime At(string text) => Day(text).AddHours(10);

    // (today's best, week's best, month's best, year's best, today's task done)
    private static (int, int, int, int, bool) Marks(PlayerManager pm)
    {
        var r = pm.GetPalyerRecord();
        return (r.bestScoreToday, r.bestScoreThisWeek, r.bestScoreThisMonth, r.bestScoreThisYear, pm.IsDailyTaskFinished());
    }

    private static PlayerManager Play(PlayerWorld w, DateTime now, int score = 0, bool winDaily = false)
    {
        var pm = w.StartPlayer(now);
        if (score > 0) pm.SaveScore(score);
        if (winDaily) pm.FinishDailyTask();
        return pm;
    }

    [Fact]
    public void A_start_under_a_clock_reset_to_1970_keeps_the_records_for_the_right_clock_to_find_again()
    {
        using var w = new PlayerWorld();
        Play(w, At("2027-01-01"), 200);
        Play(w, At("2027-01-02"), 300);
        Play(w, At("2027-01-03"), 600, winDaily: true); // a Sunday, the last day of its week
        var scoresBefore = w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!;

        var pm = Play(w, new DateTime(1970, 1, 1, 0, 5, 0));
        Assert.False(pm.clockBelieved);
        Assert.Equal((600, 600, 600, 600, true), Marks(pm));
        var stored = w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!;
        Assert.Equal((scoresBefore.logicDate, 600, 600), (stored.logicDate, stored.bestScoreThisWeek, stored.bestScoreThisYear));
        Assert.Equal(Day("2027-01-03"), w.Read<DataDailyTaskInfo>(DataConfig.Prefs_DailyTaskInfo)!.date);
        // A game played under the wrong clock still counts, towards the days the records keep.
        pm.SaveScore(700);

        pm = Play(w, At("2027-01-03"));
        Assert.True(pm.clockBelieved);
        Assert.Equal((700, 700, 700, 700, true), Marks(pm));
        // The next day starts a new week, as it would have without the wrong clock between.
        pm = Play(w, At("2027-01-04"));
        Assert.Equal((0, 0, 700, 700, false), Marks(pm));
        Assert.Equal(0, w.ErrorCount);
    }

    [Fact]
    public void A_clock_that_was_wrong_ahead_for_one_start_has_its_records_mended_when_the_right_clock_comes_back()
    {
        using var w = new PlayerWorld();
        Play(w, At("2024-03-10"), 300);
        Play(w, At("2024-03-11"), 400, winDaily: true);
        Play(w, At("2031-01-05"), 500, winDaily: true);

        var pm = Play(w, At("2024-03-14"));
        Assert.True(pm.clockBelieved);
        // As for any stored day too far ahead: a new day, and the longer periods' bests kept.
        Assert.Equal((0, 500, 500, 500, false), Marks(pm));
        Assert.Equal(Day("2024-03-14"), w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!.logicDate);
        Assert.Equal(Day("2024-03-14"), w.Read<DataDailyTaskInfo>(DataConfig.Prefs_DailyTaskInfo)!.date);
    }

    [Fact]
    public void A_clock_doubted_for_a_week_of_starts_is_believed_after_all()
    {
        // Wrong ahead over two days: the 2031 days became trusted, so the right clock is doubted at first.
        using var w = new PlayerWorld();
        Play(w, At("2024-03-11"), 400);
        Play(w, At("2031-01-05"), 500);
        Play(w, At("2031-01-06"), 550, winDaily: true);
        for (var day = Day("2024-03-14"); day < Day("2024-03-21"); day = day.AddDays(1))
        {
            var doubted = Play(w, day.AddHours(9));
            Assert.False(doubted.clockBelieved);
            Assert.Equal((550, 550, 550, 550, true), Marks(doubted));
        }
        var pm = Play(w, At("2024-03-21"));
        Assert.True(pm.clockBelieved);
        Assert.Equal((0, 550, 550, 550, false), Marks(pm));
        Assert.True(Play(w, At("2024-03-22")).clockBelieved);
    }

    [Fact]
    public void A_machine_that_comes_up_at_the_same_wrong_day_on_every_start_is_doubted_on_every_start()
    {
        using var w = new PlayerWorld();
        Play(w, At("2027-01-02"), 300);
        Play(w, At("2027-01-03"), 600);
        for (var i = 0; i < 10; i++) Assert.False(Play(w, new DateTime(2000, 1, 1, 0, i, 0)).clockBelieved);
        Assert.Equal((600, 600, 600, 600, false), Marks(Play(w, At("2027-01-03"))));
    }

    [Fact]
    public void Daily_entries_without_a_year_get_it_only_under_a_clock_the_records_believe()
    {
        const string withoutYears =
            "{\"levelIndexOffset\":3,\"dailyCompletedDic\":{\"12\":{\"30\":[{\"modeId\":1,\"levelIndex\":5,\"finishTimes\":1,\"isGetReward\":false}]}}}";
        using var w = new PlayerWorld();
        Play(w, At("2027-01-02"));
        Play(w, At("2027-01-03"));
        w.Stored(DataConfig.Prefs_DailyLevelInfo, withoutYears);

        Play(w, new DateTime(1970, 1, 1, 0, 5, 0));
        Assert.Equal(0, w.Read<DataPlayerDailyInfo>(DataConfig.Prefs_DailyLevelInfo)!.dailyCompletedDic![12][30][0].year);

        var pm = Play(w, At("2027-01-03"));
        Assert.Equal(2026, w.Read<DataPlayerDailyInfo>(DataConfig.Prefs_DailyLevelInfo)!.dailyCompletedDic![12][30][0].year);
        Assert.Equal(1, pm.GetDailyModeFinishTimes(12, 30, DataConfig.Id_ScoreMode, 2026));
    }

    [Fact]
    public void A_first_start_under_a_clock_far_behind_creates_its_records_on_the_trusted_day()
    {
        using var w = new PlayerWorld();
        Play(w, At("2027-01-02"));
        Play(w, At("2027-01-03"));
        w.settings.DeleteKey(DataConfig.Prefs_ScoreRecord);
        w.settings.DeleteKey(DataConfig.Prefs_DailyTaskInfo);
        w.settings.Flush();

        Play(w, new DateTime(1970, 1, 1, 0, 5, 0), 800, winDaily: true);
        Assert.Equal(Day("2027-01-03"), w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!.logicDate);
        Assert.Equal((800, 800, 800, 800, true), Marks(Play(w, At("2027-01-03"))));
    }

    // (trusted, last, doubted since, today) -> (believed, trusted, last, doubted since); "-" is the zero date.
    [Theory]
    // The first start: nothing to hold the clock against.
    [InlineData("-", "-", "-", "1970-01-01", true, "-", "1970-01-01", "-")]
    // A second start: the first one's day is trusted once this one has reached it.
    [InlineData("-", "2027-01-02", "-", "2027-01-03", true, "2027-01-02", "2027-01-03", "-")]
    [InlineData("-", "2031-01-05", "-", "2024-03-14", true, "2024-03-14", "2024-03-14", "-")]
    // Days go on, or the clock is put back a little (the records keep the later day).
    [InlineData("2024-03-10", "2024-03-11", "-", "2024-03-12", true, "2024-03-11", "2024-03-12", "-")]
    [InlineData("2024-03-10", "2024-03-11", "-", "2024-03-11", true, "2024-03-11", "2024-03-11", "-")]
    [InlineData("2024-03-10", "2024-03-11", "-", "2024-03-04", true, "2024-03-10", "2024-03-11", "-")]
    [InlineData("2024-03-10", "2024-03-11", "-", "2024-09-01", true, "2024-03-11", "2024-09-01", "-")]
    // Back from a day that was wrong ahead: today agrees with the trusted day.
    [InlineData("2024-03-11", "2031-01-05", "-", "2024-03-14", true, "2024-03-14", "2024-03-14", "-")]
    // Far behind the trusted day: doubted, and the first such day is kept.
    [InlineData("2027-01-02", "2027-01-03", "-", "1970-01-01", false, "2027-01-02", "2027-01-03", "1970-01-01")]
    [InlineData("2027-01-02", "2027-01-03", "1970-01-01", "1970-01-04", false, "2027-01-02", "2027-01-03", "1970-01-01")]
    [InlineData("2027-01-02", "2027-01-03", "1970-01-05", "1969-12-30", false, "2027-01-02", "2027-01-03", "1970-01-05")]
    [InlineData("2027-01-02", "2027-01-03", "1980-01-05", "1970-01-01", false, "2027-01-02", "2027-01-03", "1970-01-01")]
    // A doubted clock that has run on for a week is believed.
    [InlineData("2027-01-02", "2027-01-03", "1970-01-01", "1970-01-08", true, "1970-01-01", "1970-01-08", "-")]
    // A clock that agrees again ends the doubt.
    [InlineData("2027-01-02", "2027-01-03", "1970-01-01", "2027-01-03", true, "2027-01-03", "2027-01-03", "-")]
    public void The_days_the_records_trust_move_with_each_start(string trusted, string last, string doubted, string today,
        bool believed, string trustedAfter, string lastAfter, string doubtedAfter)
    {
        static DateTime D(string s) => s == "-" ? default : Day(s);
        var days = new DataTrustedDays { trustedDay = D(trusted), lastDay = D(last), doubtedSince = D(doubted) };

        Assert.Equal(believed, days.Believes(D(today).AddHours(23), out var changed));

        Assert.Equal((D(trustedAfter), D(lastAfter), D(doubtedAfter)), (days.trustedDay, days.lastDay, days.doubtedSince));
        Assert.Equal((D(trusted), D(last), D(doubted)) != (days.trustedDay, days.lastDay, days.doubtedSince), changed);
    }
}
