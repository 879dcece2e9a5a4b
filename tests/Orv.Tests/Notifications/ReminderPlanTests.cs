/*
 * Checks how ReminderPlan.Build turns the option exe, the reminder kind, and the comma-separated
 * timespan into a list of reminders. Kind 1 reads the entries as delays in hours, kind 2 as hours
 * of the day, and 9001 and 9002 have fixed plans. Build gets the current time as an argument and
 * reports odd input through an optional warning callback, so each result follows from its inputs.
 */
using Orv;

namespace Orv.Tests.Notifications;

public sealed class ReminderPlanTests
{
    private static readonly DateTime Now = new(2026, 3, 10, 14, 25, 0);

    [Fact]
    public void Kind_one_with_24_and_72_gives_two_reminders_whose_ids_are_their_delays_in_seconds()
    {
        var list = ReminderPlan.Build(new NotificationOptions { exe = 1, timespan = "24,72" }, Now);
        Assert.Equal(new[] { 86400, 259200 }, list.Select(r => r.id));
        Assert.Equal(new[] { Now.AddHours(24), Now.AddHours(72) }, list.Select(r => r.fireAt));
        Assert.All(list, r => Assert.Equal(0, r.repeatSeconds));
    }

    [Fact]
    public void Kind_one_without_a_timespan_uses_the_built_in_delays_and_skips_what_is_not_a_whole_number()
    {
        // With no timespan the delays are built in; dividing the ids by 3600 turns seconds back
        // into hours.
        Assert.Equal(new[] { 24, 72, 120, 360, 480, 600 },
            ReminderPlan.Build(new NotificationOptions { exe = 1 }, Now).Select(r => r.id / 3600));
        var warnings = new List<string>();
        var odd = ReminderPlan.Build(new NotificationOptions { exe = 1, timespan = "x,-3,0,48" }, Now, warnings.Add);
        // Three entries, x, -3 and 0, are dropped and 48 remains. They share one warning that
        // counts them and quotes the first.
        Assert.Equal(new[] { 48 * 3600 }, odd.Select(r => r.id));
        Assert.Contains("3 entries of \"timespan\" are not whole numbers of hours above 0 (the first: 'x')", Assert.Single(warnings));
    }

    [Fact]
    public void A_timespan_of_a_hundred_thousand_entries_gives_the_capped_number_of_reminders_and_one_warning()
    {
        var timespan = string.Join(",", Enumerable.Range(1, 100_000));
        var warnings = new List<string>();
        var list = ReminderPlan.Build(new NotificationOptions { exe = 1, timespan = timespan }, Now, warnings.Add);
        // Hours 1, 2, 3 and so on are kept in input order up to the cap, with ids 3600, 7200,
        // 10800.
        Assert.Equal(Enumerable.Range(1, ReminderPlan.MaxReminders).Select(h => h * 3600), list.Select(r => r.id));
        Assert.Contains($"only the first {ReminderPlan.MaxReminders} are scheduled ({100_000 - ReminderPlan.MaxReminders} entries left out)", Assert.Single(warnings));

        // Daily reminders have one id per hour, so however long the list, each hour comes once.
        var daily = ReminderPlan.Build(new NotificationOptions { exe = 2, timespan = string.Join(",", Enumerable.Range(0, 100_000).Select(i => i % 24)) }, Now, warnings.Add);
        // The list runs 0 to 23 over and over. The first 0 equals the starting previous hour and
        // is skipped, 1 to 23 are taken, and the next 0 follows 23 and is taken last; later hours
        // are already listed.
        Assert.Equal(Enumerable.Range(1, 23).Append(0), daily.Select(r => r.dailyHour));
        // Still the one warning from the kind 1 list: repeated hours are dropped silently.
        Assert.Single(warnings);
    }

    /// <summary>
    /// In the row 0,5,5,24 the 0 is skipped as the starting previous hour, the second 5 as a
    /// repeat, and 24 reads as 0, which is new after 5. Text that is no number falls back to 18.
    /// </summary>
    [Theory]
    [InlineData("8,8,20", new[] { 8, 20 })]
    [InlineData("abc", new[] { 18 })]
    [InlineData("30", new int[0])] // 30 reads as 0, which equals the starting previous hour
    [InlineData("0,5,5,24", new[] { 5, 0 })]
    [InlineData("-4,9", new[] { 9 })]
    [InlineData("8,20,8,20", new[] { 8, 20 })] // an hour already listed would repeat an id
    public void Kind_two_gives_a_daily_reminder_per_hour_from_tomorrow(string timespan, int[] hours)
    {
        var list = ReminderPlan.Build(new NotificationOptions { exe = 2, timespan = timespan }, Now);
        Assert.Equal(hours, list.Select(r => r.dailyHour));
        Assert.All(list, r =>
        {
            // The first day is tomorrow even if the hour is still ahead today: at 14:25, hour 20
            // starts tomorrow at 20:00.
            Assert.Equal(Now.Date.AddDays(1).AddHours(r.dailyHour), r.fireAt);
            Assert.Equal(86400, r.repeatSeconds);
        });
    }

    [Fact]
    public void Kind_two_without_a_timespan_repeats_daily_from_one_day_on_and_other_kinds_follow_their_rules()
    {
        var daily = Assert.Single(ReminderPlan.Build(new NotificationOptions { exe = 2 }, Now));
        // Without hours the reminder keeps the current time of day, so it first fires tomorrow at
        // 14:25 and not on a full hour.
        Assert.Equal((Now.AddDays(1), 86400), (daily.fireAt, daily.repeatSeconds));
        Assert.Equal(new[] { 300, 600, 1200, 1800 }, ReminderPlan.Build(new NotificationOptions { exe = 9001 }, Now).Select(r => r.id));
        var test = Assert.Single(ReminderPlan.Build(new NotificationOptions { exe = 9002 }, Now));
        Assert.Equal((Now.AddMinutes(5), 300), (test.fireAt, test.repeatSeconds));
        // An unknown kind gives an empty list even with a usable timespan.
        Assert.Empty(ReminderPlan.Build(new NotificationOptions { exe = 7, timespan = "24" }, Now));
    }
}
