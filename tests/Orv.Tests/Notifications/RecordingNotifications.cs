using Orv;

namespace Orv.Tests.Notifications;

/// <summary>A notifications package that only records what it is asked to schedule or cancel; nothing real is shown.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    public readonly List<IReadOnlyList<Reminder>> schedules = new();
    public int cancels;
    public bool Initialize() => true;
    public void SetBadge(int count) { }
    public void ScheduleAll(IReadOnlyList<Reminder> reminders) => schedules.Add(reminders);
    public void CancelAll() => cancels++;
    public void DeliverDue(DateTime now) { }
#pragma warning disable CS0067
    public event Action<Reminder>? Clicked;
    public event Action<Reminder>? Received;
#pragma warning restore CS0067
}
