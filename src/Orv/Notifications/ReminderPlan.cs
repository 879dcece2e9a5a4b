using System.Globalization;

namespace Orv;

/// <summary>
/// Turns the configured kind and "timespan" into reminders. Kind 1: one reminder h hours from now for each
/// whole number h (id h × 3600). Kind 2: a daily reminder at each listed hour from tomorrow on. Kinds 9001
/// and 9002 are test schedules. Any other kind schedules nothing.
/// </summary>
public static class ReminderPlan
{
    public const string DefaultTimespan = "24,72,120,360,480,600";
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
                foreach (var entry in entries)
                {
                    if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || h <= 0 || h > int.MaxValue / 3600)
                    {
                        warn?.Invoke($"Notification: the delay '{entry}' is not a whole number of hours above 0; skipped.");
                        continue;
                    }
                    list.Add(new Reminder { id = h * 3600, fireAt = now.AddHours(h) });
                }
                break;
            case 2:
                if (entries.Count == 0)
                {
                    list.Add(new Reminder { id = 24 * 3600, fireAt = now.AddDays(1), repeatSeconds = 24 * 3600 });
                    break;
                }
                var previous = 0;
                foreach (var entry in entries)
                {
                    var h = int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : DayKindHourFallback;
                    // An hour of 24 or more reads as midnight; a negative one too (it names no hour of the day).
                    if (h >= 24 || h < 0) h = 0;
                    if (h == previous) continue;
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

    private static List<string> Split(string? text) =>
        string.IsNullOrWhiteSpace(text)
            ? new List<string>()
            : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
}
