using System.Collections.Concurrent;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Local reminders on the desktop. The schedule lives in the data folder and is replaced as a whole. Where
/// the user's scheduler exists, each reminder gets a timer that shows it even while the game is closed;
/// otherwise the running game shows the due ones itself through the notification service. With neither,
/// reminders are skipped with one log line.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly ReminderStore _store;
    private readonly INotificationService _service;
    private readonly UserTimerScheduler? _scheduler;
    private readonly LinkOpener _links;
    private readonly Log? _log;
    private readonly Func<DateTime> _now;
    private readonly ConcurrentQueue<int> _clicks = new();
    private ReminderStore.Contents _contents = new();

    public DesktopNotifications(ReminderStore store, INotificationService service, UserTimerScheduler? scheduler, LinkOpener links,
        Log? log = null, Func<DateTime>? now = null)
    {
        _store = store;
        _service = service;
        _scheduler = scheduler;
        _links = links;
        _log = log;
        _now = now ?? (() => DateTime.Now);
        _service.Clicked += id => _clicks.Enqueue(id);
    }

    /// <summary>The desktop's own services for a game whose data lives in <paramref name="dataFolder"/>.</summary>
    public static DesktopNotifications ForDesktop(string dataFolder, Log? log)
    {
        var runner = new ProcessRunner(log);
        var launch = ReminderLaunch.ForThisProcess(dataFolder);
        var scheduler = launch != null && UserTimerScheduler.IsAvailable() ? new UserTimerScheduler(runner, launch, log) : null;
        return new DesktopNotifications(new ReminderStore(dataFolder, log), new FreedesktopNotificationService("Ninefold", log), scheduler,
            new LinkOpener(runner, log), log);
    }

    public event Action<Reminder>? Clicked;
    public event Action<Reminder>? Received;

    public bool hasScheduler => _scheduler != null;

    public IReadOnlyList<Reminder> scheduled => _contents.reminders;

    public bool Initialize()
    {
        _contents = _store.Load();
        if (_service.isAvailable || _scheduler != null) return true;
        _log?.Info("Notification: this desktop has no notification service and no user scheduler; reminders are skipped.");
        return false;
    }

    // The desktop shows no application badge; nothing to set.
    public void SetBadge(int count) { }

    public void ScheduleAll(IReadOnlyList<Reminder> reminders)
    {
        _scheduler?.Cancel(_contents.units);
        _contents = new ReminderStore.Contents { reminders = reminders.ToList() };
        // Stored before the timers exist: a timer that fires at once finds its reminder.
        _store.Save(_contents);
        if (_scheduler != null)
        {
            _contents.units = _scheduler.Create(reminders, _now());
            _store.Save(_contents);
        }
    }

    public void CancelAll()
    {
        _scheduler?.Cancel(_contents.units);
        _contents = new ReminderStore.Contents();
        _store.Save(_contents);
    }

    /// <summary>Without a scheduler the running game shows due reminders; repeating ones move on, one-time ones go.</summary>
    public void DeliverDue(DateTime now)
    {
        while (_clicks.TryDequeue(out var id)) OnClicked(id);
        if (_scheduler != null || !_service.isAvailable) return;
        var changed = false;
        foreach (var reminder in _contents.reminders.ToList())
        {
            if (reminder.fireAt > now) continue;
            _service.Notify(reminder, HasLink(reminder));
            Received?.Invoke(reminder);
            changed = true;
            if (reminder.repeatSeconds > 0)
                while (reminder.fireAt <= now) reminder.fireAt = reminder.fireAt.AddSeconds(reminder.repeatSeconds);
            else _contents.reminders.Remove(reminder);
        }
        if (changed) _store.Save(_contents);
    }

    private void OnClicked(int id)
    {
        var reminder = _contents.reminders.Find(r => r.id == id) ?? new Reminder { id = id };
        if (reminder.userData.TryGetValue(Reminder.OpenUrlKey, out var url)) _links.Open(url);
        Clicked?.Invoke(reminder);
    }

    private static bool HasLink(Reminder r) => r.userData.TryGetValue(Reminder.OpenUrlKey, out var url) && LinkOpener.IsWebAddress(url, out _);
}
