using Ninefold.Engine;
using Orv;

namespace Ninefold.Game;

/// <summary>
/// The player's reminder switch (on until turned off), kept as an integer flag in the settings store; the
/// screen controller's settings hook answers it to the notification manager.
/// </summary>
public static class ReminderSettings
{
    public const string Key = "Prefs_RemindersOn";

    public static bool IsOn(World world) => world.settings.GetInt(Key, 1) != 0;

    /// <summary>
    /// False once the reminder manager has found that this desktop cannot show reminders (no notification
    /// service, no scheduler); true while that is not known yet or they can be shown.
    /// </summary>
    public static bool IsAvailable() =>
        !OrvNotificationManager.HasInstance || OrvNotificationManager.Instance!.available != false;

    /// <summary>Stores the switch and has the manager schedule afresh or cancel every reminder.</summary>
    public static void Set(World world, bool on)
    {
        world.settings.SetInt(Key, on ? 1 : 0);
        world.settings.Flush();
        var manager = OrvNotificationManager.Instance;
        if (manager is { inited: true }) manager.Refresh();
    }
}
