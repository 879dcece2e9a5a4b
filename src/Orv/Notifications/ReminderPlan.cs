using System.Globalization;

namespace Orv;

/// <summary>
/// Turns the configured kind and "timespan" into reminders. Kind 1: one reminder h hours from now for each
/// whole number h (id h × 3600). Kind 2: a daily reminder at each listed hour from tomorrow on. Kinds 9001
/// and 9002 are test schedules. Any other kind schedules nothing. The list comes from the remote configuration,
/// so it is capped at <see cref="MaxReminders"/>; what is cut or skipped is said in one warning line per cause.
/// </summary>
public static class ReminderPlan
{
    public const string DefaultTimespan = "24,72,120,360,480,600";

    /// <summary>The most reminders one schedule holds: far more than any reminder plan needs, few enough to set at once.</summary>
    public const int MaxReminders = 32;
    public const int DayKindHourFallback = 18;
    public const int DailyIdBase = 200000;
    public const int RepeatingTestId = 9002;

    public static readonly string[] BuiltInTexts =
    {
        "There is new game mode unlocked, come to play!",
        "I miss you so much. Please come back.",
        "Time to restart your daily challenge, good luck!",
        "Daily spin is ready! Good luck!",
        "Got tired? Now is the time to relax!",
    };

    /// <summary>The reminders of <paramref name="options"/> as seen at <paramref name="now"/>, without title or text yet.</summary>
    public static List<Reminder> Build(NotificationOptions options, DateTime now, Action<string>? warn = null)
    {
        var list = new List<Reminder>();
        var entries = Split(options.timespan);
        switch (options.exe)
        {
            case 1:
                if (entries.Count == 0) entries = Split(DefaultTimespan);
                var skipped = 0;
                string? firstSkipped = null;
                for (var i = 0; i < entries.Count && !Full(list, entries.Count - i, warn); i++)
                {
                    var entry = entries[i];
                    if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || h <= 0 || h > int.MaxValue / 3600)
                    {
                        firstSkipped ??= entry;
                        skipped++;
                        continue;
                    }
                    list.Add(new Reminder { id = h * 3600, fireAt = now.AddHours(h) });
                }
                if (skipped > 0)
                    warn?.Invoke($"Notification: {skipped} entries of \"timespan\" are not whole numbers of hours above 0 (the first: '{firstSkipped}'); they are skipped.");
                break;
            case 2:
                if (entries.Count == 0)
                {
                    list.Add(new Reminder { id = 24 * 3600, fireAt = now.AddDays(1), repeatSeconds = 24 * 3600 });
                    break;
                }
                var previous = 0;
                for (var i = 0; i < entries.Count && !Full(list, entries.Count - i, warn); i++)
                {
                    var entry = entries[i];
                    var h = int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : DayKindHourFallback;
                    // An hour of 24 or more reads as midnight; a negative one too (it names no hour of the day).
                    if (h >= 24 || h < 0) h = 0;
                    // An hour already in the list would make a second reminder with the same id.
                    if (h == previous || list.Exists(r => r.dailyHour == h)) continue;
                    previous = h;
                    list.Add(new Reminder
                    {
                        id = DailyIdBase + h,
                        fireAt = now.Date.AddDays(1).AddHours(h),
                        repeatSeconds = 24 * 3600,
                        dailyHour = h,
                    });
                }
                break;
            case 9001:
                foreach (var minutes in new[] { 5, 10, 20, 30 })
                    list.Add(new Reminder { id = minutes * 60, fireAt = now.AddMinutes(minutes) });
                break;
            case 9002:
                list.Add(new Reminder { id = RepeatingTestId, fireAt = now.AddMinutes(5), repeatSeconds = 300 });
                break;
        }
        return list;
    }

    // True (with one warning) when the list is at its cap while entries are left.
    private static bool Full(List<Reminder> list, int entriesLeft, Action<string>? warn)
    {
        if (list.Count < MaxReminders) return false;
        warn?.Invoke($"Notification: \"timespan\" asks for more than {MaxReminders} reminders; only the first {MaxReminders} are scheduled ({entriesLeft} entries left out).");
        return true;
    }

    private static List<string> Split(string? text) =>
        string.IsNullOrWhiteSpace(text)
            ? new List<string>()
            : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
}
