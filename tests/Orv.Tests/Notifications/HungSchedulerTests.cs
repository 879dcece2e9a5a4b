using Ninefold.Engine;
using Orv;

namespace Orv.Tests.Notifications;

/// <summary>
/// The desktop's scheduler stood in for by a script on the search path, one that hangs or one that fails:
/// the schedule is handed over at once, the commands run on the worker, and the log says each cause once.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HungSchedulerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 10, 14, 25, 0);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-hung-" + Guid.NewGuid().ToString("N"));
    private readonly string _bin;
    private readonly string _started;
    private readonly Log _log = new() { WriteToConsole = false };
    private readonly CommandWorker _worker = new("test-commands");

    public HungSchedulerTests()
    {
        _bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        _started = Path.Combine(_folder, "started");
    }

    public void Dispose()
    {
        _worker.WaitIdle(TimeSpan.FromSeconds(30));
        Directory.Delete(_folder, true);
    }

    // A systemd-run of our own: it notes each start (its process id), then runs the given lines.
    private void StandIn(string body)
    {
        var path = Path.Combine(_bin, "systemd-run");
        File.WriteAllText(path, $"#!/bin/sh\necho $$ >> '{_started}'\n{body}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private DesktopNotifications Desktop(double limitSeconds)
    {
        var runner = new ProcessRunner(_log, searchPath: _bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"));
        var scheduler = new UserTimerScheduler(runner, new ReminderLaunch("/opt/ninefold/Ninefold", [], _folder), _log) { limit = TimeSpan.FromSeconds(limitSeconds) };
        return new DesktopNotifications(new ReminderStore(_folder, _log), new RecordingService(), scheduler, new LinkOpener(runner, _log), _log, () => Now, _worker);
    }

    // The stand-in was killed at its limit (and reaped): its process is gone.
    private static bool Stopped(int pid)
    {
        for (var i = 0; i < 100 && Directory.Exists("/proc/" + pid); i++) Thread.Sleep(100);
        return !Directory.Exists("/proc/" + pid);
    }

    private static List<Reminder> SixReminders() => ReminderPlan.Build(new NotificationOptions { exe = 1 }, Now);

    private List<string> Warnings() => _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    [Fact]
    public void A_timer_command_that_never_returns_costs_the_frame_nothing_and_is_given_up_after_its_limit()
    {
        StandIn("exec sleep 600");
        var desktop = Desktop(limitSeconds: 1);
        Assert.True(desktop.Initialize());
        desktop.ScheduleAll(SixReminders());
        // Back on the frame's thread while the first command still hangs.
        Assert.False(_worker.WaitIdle(TimeSpan.Zero));

        Assert.True(_worker.WaitIdle(TimeSpan.FromSeconds(60)));
        var pid = int.Parse(Assert.Single(File.ReadAllLines(_started)));
        Assert.True(Stopped(pid));
        var warning = Assert.Single(Warnings());
        Assert.Contains("'systemd-run' did not finish within 1 s", warning);
        Assert.Contains("the other 5 reminder timers are not tried", warning);
        // The schedule itself was kept for the next start.
        Assert.Equal(6, new ReminderStore(_folder).Load().reminders.Count);
        Assert.Equal(6, desktop.scheduled.Count);
    }

    [Fact]
    public void A_failing_timer_command_is_one_line_however_many_reminders_it_refused()
    {
        StandIn("echo 'Failed to connect to bus: No medium found' >&2\nexit 1");
        // A limit no busy machine reaches for a script that ends at once.
        var desktop = Desktop(limitSeconds: 30);
        desktop.Initialize();
        desktop.ScheduleAll(SixReminders());
        Assert.True(_worker.WaitIdle(TimeSpan.FromSeconds(200)));

        Assert.Equal(6, File.ReadAllLines(_started).Length);
        var warning = Assert.Single(Warnings());
        Assert.Equal("Notification: 6 of 6 reminder timers were not created: 'systemd-run' ended with 1: Failed to connect to bus: No medium found.", warning);
    }
}
