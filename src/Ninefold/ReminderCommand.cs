using Ninefold.Engine;
using Orv;

namespace Ninefold;

/// <summary>
/// "--show-reminder ID": shows one reminder of the stored schedule through the desktop's notification
/// service and, when it carries a web link, waits a while for a click to open it.
/// </summary>
internal static class ReminderCommand
{
    private static readonly TimeSpan ClickWait = TimeSpan.FromMinutes(10);

    public static int Show(int reminderId, string dataFolder)
    {
        // Run by a timer: its few lines go to the scheduler's journal.
        using var log = new Log { WriteToConsole = true, MinimumConsoleLevel = LogLevel.Info };
        var reminder = new ReminderStore(dataFolder, log).Load().reminders.Find(r => r.id == reminderId);
        if (reminder == null)
        {
            log.Info($"Notification: no stored reminder {reminderId}; nothing to show.");
            return 0;
        }
        using var service = new FreedesktopNotificationService(OrvNotificationManager.AppName, log);
        if (!service.isAvailable)
        {
            log.Info("Notification: no session bus here; the reminder is skipped.");
            return 0;
        }
        var link = reminder.userData.GetValueOrDefault(Reminder.OpenUrlKey);
        var hasLink = LinkOpener.IsWebAddress(link, out _);
        using var clicked = new ManualResetEventSlim();
        service.Clicked += id =>
        {
            if (id == reminderId) clicked.Set();
        };
        if (!service.SendAsync(reminder, hasLink).GetAwaiter().GetResult()) return 1;
        if (hasLink && clicked.Wait(ClickWait)) new LinkOpener(new ProcessRunner(log), log).Open(link);
        return 0;
    }
}
