/*
 * Drives DesktopNotifications with a fixed clock, a temporary folder and recorders in place of the
 * process runner and the notification service. With a UserTimerScheduler, ScheduleAll stores the
 * reminders and creates a systemd-run timer per reminder; without one, DeliverDue shows the due
 * ones from the running game. A click on the recorder followed by DeliverDue leads to the link
 * opener. Scheduler and opener share one runner, so its list can hold both kinds of command.
 */
using Ninefold.Engine;
using Orv;

namespace Orv.Tests.Notifications;

/// <summary>The desktop layer through recording stand-ins: the commands it would run and what it would show.</summary>
public sealed class DesktopReminderTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 10, 14, 25, 0);
    /// <summary>
    /// xUnit makes a new instance per test case, so the unique folder keeps one case's stored
    /// schedule out of another's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-reminders-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingRunner _runner = new();
    private readonly RecordingService _service = new();

    public DesktopReminderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private ReminderLaunch Launch => new("/opt/ninefold/Ninefold", Array.Empty<string>(), _folder);

    /// <summary>
    /// Builds a new scheduler at each access. Unit names therefore have to come from the folder,
    /// the launch data or the id and not from the instance, because tests compare names made by
    /// different instances.
    /// </summary>
    private UserTimerScheduler Scheduler => new(_runner, Launch);

    /// <summary>
    /// A second call acts as the next start of the game: the new object shares just the folder, the
    /// runner and the service with the first. No worker is passed, and the tests read the runner
    /// right after ScheduleAll, so the commands have to have run by then.
    /// </summary>
    private DesktopNotifications Desktop(bool withScheduler) =>
        new(new ReminderStore(_folder), _service, withScheduler ? Scheduler : null, new LinkOpener(_runner), now: () => Now);

    [Fact]
    public void A_one_time_and_a_daily_reminder_become_these_user_timers()
    {
        var scheduler = Scheduler;
        var once = new Reminder { id = 86400, fireAt = Now.AddHours(24) };
        // The whole list is compared in order, because what stands before the bare -- is read by
        // systemd-run and what follows is the command the timer starts. The delay is fireAt minus
        // now: 24 x 3600 = 86400 s.
        Assert.Equal(new[]
        {
            "--user", "--quiet", "--collect", "--unit=" + scheduler.UnitName(86400), "--description=Ninefold reminder",
            "--on-active=86400s", "--", "/opt/ninefold/Ninefold", "--show-reminder", "86400", "--data-dir", Path.GetFullPath(_folder),
        }, scheduler.TimerArguments(once, Now));

        var daily = new Reminder { id = 200008, fireAt = Now.Date.AddDays(1).AddHours(8), repeatSeconds = 86400, dailyHour = 8 };
        // A reminder with a daily hour gets a calendar timer, which keeps to 08:00 on the clock
        // instead of counting seconds from now.
        Assert.Contains("--on-calendar=*-*-* 08:00:00", scheduler.TimerArguments(daily, Now));
        var repeating = new Reminder { id = 9002, fireAt = Now.AddMinutes(5), repeatSeconds = 300 };
        var args = scheduler.TimerArguments(repeating, Now);
        // A plain repeat needs both options: the first sets the initial run 300 s from now, the
        // second repeats it 300 s after each activation.
        Assert.Contains("--on-active=300s", args);
        Assert.Contains("--on-unit-active=300s", args);
    }

    [Fact]
    public void A_hostile_text_and_link_from_the_configuration_never_reach_a_command()
    {
        const string text = "--on-calendar=minutely\"; rm -rf ~ $(touch /tmp/pwned) `id` ../../etc";
        var options = new NotificationOptions { exe = 1, timespan = "24", open = "-o/etc/passwd", img = "file:///etc/shadow" };
        var reminders = OrvNotificationManager.BuildReminders(options, text, Now, new SeededRandom(1));
        var desktop = Desktop(withScheduler: true);
        desktop.Initialize();
        desktop.ScheduleAll(reminders);

        var (file, args) = Assert.Single(_runner.runs);
        Assert.Equal("systemd-run", file);
        // The timer command names the reminder by its id and the data folder, so nothing from the
        // text, link or picture may appear in an argument.
        Assert.DoesNotContain(args, a => a.Contains("rm -rf", StringComparison.Ordinal) || a.Contains("passwd", StringComparison.Ordinal)
                                         || a.Contains("shadow", StringComparison.Ordinal) || a.Contains("pwned", StringComparison.Ordinal));
        // The text stays in the stored schedule, where the reminder command reads it.
        Assert.Equal(text, new ReminderStore(_folder).Load().reminders.Single().text);

        // The single entry 24 gives the id 24 x 3600 = 86400, which is the reminder clicked here.
        _service.Click(86400);
        desktop.DeliverDue(Now);
        Assert.Single(_runner.runs); // the link is not a web address: nothing opened
    }

    /// <summary>
    /// The refused rows cover other schemes, a leading dash that a command could read as an option,
    /// and a space inside the host name.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/play?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-a https://example.com", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, new LinkOpener(_runner).Open(address));
        if (!opened)
        {
            Assert.Empty(_runner.runs);
            return;
        }
        var (file, args) = Assert.Single(_runner.runs);
        Assert.Equal("xdg-open", file);
        Assert.StartsWith("http", Assert.Single(args), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_schedule_replaces_the_old_one_whole_and_turning_reminders_off_stops_our_timers_only()
    {
        var desktop = Desktop(withScheduler: true);
        desktop.Initialize();
        desktop.ScheduleAll(ReminderPlan.Build(new NotificationOptions { exe = 1, timespan = "24,72" }, Now));
        // One command per reminder and no stop command, since the folder held no earlier schedule.
        Assert.Equal(2, _runner.runs.Count);
        _runner.runs.Clear();

        // The next start reads the stored units and stops them before making the new ones.
        var next = Desktop(withScheduler: true);
        next.Initialize();
        next.ScheduleAll(ReminderPlan.Build(new NotificationOptions { exe = 1, timespan = "48" }, Now));
        Assert.Equal("systemctl", _runner.runs[0].file);
        var units = Scheduler;
        // The ids are the old delays in seconds: 24 h is 86400 and 72 h is 259200. The .timer unit
        // is stopped because it is the one that would start the reminder command later.
        Assert.Equal(new[] { "--user", "stop", "--", units.UnitName(86400) + ".timer", units.UnitName(259200) + ".timer" }, _runner.runs[0].args);
        // One stop for both old timers, then one systemd-run for the 48-hour reminder.
        Assert.Equal(2, _runner.runs.Count);
        _runner.runs.Clear();

        next.CancelAll();
        // 48 x 3600 = 172800. The two timers stopped earlier are not named again, so the stored
        // list has to follow the latest schedule.
        Assert.Equal(new[] { "--user", "stop", "--", units.UnitName(172800) + ".timer" }, Assert.Single(_runner.runs).args);
        Assert.Empty(new ReminderStore(_folder).Load().reminders);
    }

    [Fact]
    public void Without_a_scheduler_the_running_game_shows_due_reminders_once_and_moves_repeating_ones_on()
    {
        var desktop = Desktop(withScheduler: false);
        Assert.True(desktop.Initialize());
        desktop.ScheduleAll(new[]
        {
            new Reminder { id = 1, fireAt = Now.AddMinutes(5), text = "once" },
            new Reminder { id = 2, fireAt = Now.AddMinutes(5), repeatSeconds = 300, text = "again", userData = { [Reminder.OpenUrlKey] = "https://example.com/" } },
        });
        desktop.DeliverDue(Now.AddMinutes(4));
        Assert.Empty(_service.shown);
        desktop.DeliverDue(Now.AddMinutes(5));
        Assert.Equal(new[] { 1, 2 }, _service.shown.Select(r => r.id));
        // Reminder 1 is finished and reminder 2 has moved from minute 5 to minute 10, so minute 6
        // shows nothing new.
        desktop.DeliverDue(Now.AddMinutes(6));
        Assert.Equal(2, _service.shown.Count);
        // A reminder whose time equals now counts as due, so reminder 2 appears a second time.
        desktop.DeliverDue(Now.AddMinutes(10));
        Assert.Equal(new[] { 1, 2, 2 }, _service.shown.Select(r => r.id));

        _service.Click(2);
        desktop.DeliverDue(Now.AddMinutes(10));
        Assert.Equal(("xdg-open", "https://example.com/"), (_runner.runs.Single().file, _runner.runs.Single().args.Single()));
        Assert.DoesNotContain(_runner.runs, r => r.file == "systemd-run");
    }

    /// <summary>
    /// Results stay on the grid of fireAt plus whole repeats and lie strictly after now. In the
    /// last row 9 March 08:00 plus one day is 10 March 08:00, already past at 14:25, so the answer
    /// is 11 March 08:00.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T14:30:00", 300, "2026-03-10T14:25:00", "2026-03-10T14:30:00")] // not due yet: unchanged
    [InlineData("2026-03-10T14:20:00", 300, "2026-03-10T14:25:00", "2026-03-10T14:30:00")] // due exactly now: the next one
    [InlineData("1970-01-01T00:10:00", 300, "2026-03-10T14:26:00", "2026-03-10T14:30:00")] // 56 years late (the clock jumped): one step
    [InlineData("2026-03-09T08:00:00", 86400, "2026-03-10T14:25:00", "2026-03-11T08:00:00")]
    public void A_repeating_reminder_that_is_due_moves_to_its_first_repeat_after_now(string fireAt, int repeat, string now, string next)
    {
        DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(At(next), DesktopNotifications.NextAfter(At(fireAt), repeat, At(now)));
    }

    [Fact]
    public void With_no_service_and_no_scheduler_reminders_are_skipped_with_one_line()
    {
        _service.isAvailable = false;
        var log = new Log { WriteToConsole = false };
        var desktop = new DesktopNotifications(new ReminderStore(_folder), _service, null, new LinkOpener(_runner), log);
        Assert.False(desktop.Initialize());
        // Other log lines may exist; exactly one has to say that reminders are skipped.
        Assert.Single(log.Lines, l => l.Message.Contains("reminders are skipped", StringComparison.Ordinal));
    }
}
