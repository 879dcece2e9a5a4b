using System.Collections.Concurrent;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Local reminders on the desktop. The schedule lives in the data folder and is replaced as a whole. Where
/// the user's scheduler exists, each reminder gets a timer that shows it even while the game is closed;
/// otherwise the running game shows the due ones itself through the notification service. With neither,
/// reminders are skipped with one log line. Everything that touches the desktop or the stored schedule runs
/// on the <see cref="CommandWorker"/>, so a scheduler or service that hangs never holds up a frame; clicks and
/// deliveries come back to the frame's thread through <see cref="DeliverDue"/>.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly ReminderStore _store;
    private readonly INotificationService _service;
    private readonly UserTimerScheduler? _scheduler;
    private readonly LinkOpener _links;
    private readonly Log? _log;
    private readonly Func<DateTime> _now;
    private readonly CommandWorker _worker;
    private readonly ConcurrentQueue<int> _clicks = new();
    private readonly ConcurrentQueue<Reminder> _delivered = new();
    private readonly object _gate = new();
    // Changed on the worker only; read under the gate.
    private ReminderStore.Contents _contents = new();
    private int _checkQueued;

    public DesktopNotifications(ReminderStore store, INotificationService service, UserTimerScheduler? scheduler, LinkOpener links,
        Log? log = null, Func<DateTime>? now = null, CommandWorker? worker = null)
    {
        _store = store;
        _service = service;
        _scheduler = scheduler;
        _links = links;
        _log = log;
        _now = now ?? (() => DateTime.Now);
        _worker = worker ?? CommandWorker.Inline;
        _service.Clicked += id => _clicks.Enqueue(id);
    }

    /// <summary>The desktop's own services for a game whose data lives in <paramref name="dataFolder"/>.</summary>
    public static DesktopNotifications ForDesktop(string dataFolder, Log? log, Func<DateTime>? now = null)
    {
        var runner = new ProcessRunner(log);
        var launch = ReminderLaunch.ForThisProcess(dataFolder);
        var scheduler = launch != null && UserTimerScheduler.IsAvailable() ? new UserTimerScheduler(runner, launch, log) : null;
        return new DesktopNotifications(new ReminderStore(dataFolder, log), new FreedesktopNotificationService("Ninefold", log), scheduler,
            new LinkOpener(runner, log), log, now, CommandWorker.Shared);
    }

    public event Action<Reminder>? Clicked;
    public event Action<Reminder>? Received;

    public bool hasScheduler => _scheduler != null;

    /// <summary>The schedule as the worker last left it.</summary>
    public IReadOnlyList<Reminder> scheduled
    {
        get { lock (_gate) return _contents.reminders.ToArray(); }
    }

    // Whether the notification service answered at start: -1 not yet known, 0 no, 1 yes.
    private int _serviceAnswers = -1;

    /// <summary>Reminders can be shown only where a notification service answers, whoever delivers them.</summary>
    public bool? canShow => !_service.isAvailable ? false : Volatile.Read(ref _serviceAnswers) switch { 1 => true, 0 => false, _ => null };

    public bool Initialize()
    {
        if (!_service.isAvailable && _scheduler == null)
        {
            _log?.Info("Notification: this desktop has no notification service and no user scheduler; reminders are skipped.");
            return false;
        }
        _worker.Post(() =>
        {
            var stored = _store.Load();
            lock (_gate) _contents = stored;
        });
        // The bus may be there without a notification service on it: asked once, on the worker, within the
        // service's time limit.
        if (_service.isAvailable)
            _worker.Post(() => Volatile.Write(ref _serviceAnswers, _service.AnswersAsync().GetAwaiter().GetResult() ? 1 : 0));
        return true;
    }

    // The desktop shows no application badge; nothing to set.
    public void SetBadge(int count) { }

    public void ScheduleAll(IReadOnlyList<Reminder> reminders)
    {
        var list = reminders.ToList();
        _worker.Post(() =>
        {
            var old = Replace(new ReminderStore.Contents { reminders = list });
            _scheduler?.Cancel(old);
            // Stored before the timers exist: a timer that fires at once finds its reminder.
            Save();
            if (_scheduler == null) return;
            var units = _scheduler.Create(list, _now());
            lock (_gate) _contents.units = units;
            Save();
        });
    }

    public void CancelAll()
    {
        _worker.Post(() =>
        {
            _scheduler?.Cancel(Replace(new ReminderStore.Contents()));
            Save();
        });
    }

    /// <summary>
    /// On the frame's thread: raises the clicks and deliveries that came in, and (without a scheduler) asks the
    /// worker to show the reminders due at <paramref name="now"/>; repeating ones move on, one-time ones go.
    /// </summary>
    public void DeliverDue(DateTime now)
    {
        while (_clicks.TryDequeue(out var id)) OnClicked(id);
        while (_delivered.TryDequeue(out var reminder)) Received?.Invoke(reminder);
        if (_scheduler != null || !_service.isAvailable) return;
        // One check waits at a time: a worker held up by a command does not gather a pile of them.
        if (Interlocked.Exchange(ref _checkQueued, 1) == 1) return;
        _worker.Post(() =>
        {
            Volatile.Write(ref _checkQueued, 0);
            ShowDue(now);
        });
    }

    private void ShowDue(DateTime now)
    {
        List<Reminder> due;
        lock (_gate) due = _contents.reminders.Where(r => r.fireAt <= now).ToList();
        if (due.Count == 0) return;
        foreach (var reminder in due)
        {
            _service.Notify(reminder, HasLink(reminder));
            _delivered.Enqueue(reminder);
            lock (_gate)
            {
                if (reminder.repeatSeconds > 0) reminder.fireAt = NextAfter(reminder.fireAt, reminder.repeatSeconds, now);
                else _contents.reminders.Remove(reminder);
            }
        }
        Save();
    }

    /// <summary>The first repeat of a reminder from <paramref name="fireAt"/> that lies after <paramref name="now"/>, found without stepping through every repeat missed.</summary>
    public static DateTime NextAfter(DateTime fireAt, int repeatSeconds, DateTime now)
    {
        if (fireAt > now) return fireAt;
        var missed = Math.Floor((now - fireAt).TotalSeconds / repeatSeconds) + 1;
        var seconds = missed * repeatSeconds;
        return seconds >= (DateTime.MaxValue - fireAt).TotalSeconds ? DateTime.MaxValue : fireAt.AddSeconds(seconds);
    }

    // Swaps the schedule; the timer units of the old one, for cancelling.
    private List<string> Replace(ReminderStore.Contents contents)
    {
        lock (_gate)
        {
            var old = _contents.units;
            _contents = contents;
            return old;
        }
    }

    private void Save()
    {
        ReminderStore.Contents copy;
        lock (_gate) copy = new ReminderStore.Contents { reminders = _contents.reminders.ToList(), units = _contents.units.ToList() };
        _store.Save(copy);
    }

    private void OnClicked(int id)
    {
        Reminder reminder;
        lock (_gate) reminder = _contents.reminders.Find(r => r.id == id) ?? new Reminder { id = id };
        if (reminder.userData.TryGetValue(Reminder.OpenUrlKey, out var url)) _worker.Post(() => _links.Open(url));
        Clicked?.Invoke(reminder);
    }

    private static bool HasLink(Reminder r) => r.userData.TryGetValue(Reminder.OpenUrlKey, out var url) && LinkOpener.IsWebAddress(url, out _);
}
