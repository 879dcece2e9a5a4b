/*
 * Implements the notification package without any delivery: Initialize logs a line and reports
 * failure, and the badge, schedule, cancel and delivery calls do nothing.
 */
using Ninefold.Engine;

namespace Orv;

/// <summary>The package where none is wired (tests, tools): it says so once and schedules nothing.</summary>
public sealed class NoLocalNotifications : ILocalNotifications
{
    private readonly Log? _log;

    public NoLocalNotifications(Log? log = null) => _log = log;

    public bool Initialize()
    {
        _log?.Info("Notification: no local-notification package in this program; reminders are skipped.");
        // On false, OrvNotificationManager.Init drops the package, so its later scheduling and
        // delivery steps stop at their null checks.
        return false;
    }

    public void SetBadge(int count) { }
    public void ScheduleAll(IReadOnlyList<Reminder> reminders) { }
    public void CancelAll() { }
    public void DeliverDue(DateTime now) { }

#pragma warning disable CS0067 // never raised: nothing is ever shown
    public event Action<Reminder>? Clicked;
    public event Action<Reminder>? Received;
#pragma warning restore CS0067
}
