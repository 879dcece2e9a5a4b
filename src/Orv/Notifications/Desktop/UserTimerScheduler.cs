using System.Globalization;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The desktop's per-user scheduler: one transient systemd timer per reminder (systemd-run --user), so a
/// reminder arrives while the game is closed. Units are named after the data folder and the reminder id,
/// so two installs never touch each other's timers. Each command has a short limit; the caller runs them off
/// the frame's thread (<see cref="CommandWorker"/>). A failing scheduler is reported with one line per cause.
/// </summary>
public sealed class UserTimerScheduler
{
    public const string UnitPrefix = "ninefold-reminder-";

    /// <summary>How long one systemd-run or systemctl may take; the scheduler answers in milliseconds when it works.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(5);

    public TimeSpan limit = DefaultLimit;

    private readonly IProcessRunner _runner;
    private readonly ReminderLaunch _launch;
    private readonly Log? _log;
    private readonly string _folderTag;

    public UserTimerScheduler(IProcessRunner runner, ReminderLaunch launch, Log? log = null)
    {
        _runner = runner;
        _launch = launch;
        _log = log;
        _folderTag = FolderTag(launch.dataFolder);
    }

    /// <summary>systemd-run is on the path and the user's service manager is running.</summary>
    public static bool IsAvailable()
    {
        if (ProcessRunner.FindOnPath("systemd-run") == null) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "systemd", "private"));
    }

    public string UnitName(int reminderId) => UnitPrefix + _folderTag + "-" + reminderId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The systemd-run arguments of one reminder's timer.</summary>
    public List<string> TimerArguments(Reminder reminder, DateTime now)
    {
        var args = new List<string> { "--user", "--quiet", "--collect", "--unit=" + UnitName(reminder.id), "--description=Ninefold reminder" };
        if (reminder.dailyHour >= 0)
        {
            args.Add("--on-calendar=*-*-* " + reminder.dailyHour.ToString("00", CultureInfo.InvariantCulture) + ":00:00");
        }
        else
        {
            var delay = Math.Max(1L, (long)Math.Ceiling((reminder.fireAt - now).TotalSeconds));
            args.Add("--on-active=" + delay.ToString(CultureInfo.InvariantCulture) + "s");
            if (reminder.repeatSeconds > 0) args.Add("--on-unit-active=" + reminder.repeatSeconds.ToString(CultureInfo.InvariantCulture) + "s");
        }
        args.Add("--");
        args.AddRange(_launch.CommandFor(reminder.id));
        return args;
    }

    /// <summary>
    /// Creates one timer per reminder; the names of the units that were made. Failures are logged once per cause;
    /// after a command that hung, no more are tried in this call.
    /// </summary>
    public List<string> Create(IReadOnlyList<Reminder> reminders, DateTime now)
    {
        var made = new List<string>();
        var failures = new List<(string problem, int count)>();
        for (var i = 0; i < reminders.Count; i++)
        {
            var result = _runner.Run("systemd-run", TimerArguments(reminders[i], now), limit);
            if (result.ok)
            {
                made.Add(UnitName(reminders[i].id));
                continue;
            }
            var problem = result.problem ?? $"'systemd-run' ended with {result.exitCode}";
            if (result.timedOut)
            {
                _log?.Warning($"Notification: the desktop's scheduler does not answer ({problem}); the other {reminders.Count - i - 1} reminder timers are not tried.");
                break;
            }
            var known = failures.FindIndex(f => f.problem == problem);
            if (known < 0) failures.Add((problem, 1));
            else failures[known] = (problem, failures[known].count + 1);
        }
        foreach (var (problem, count) in failures)
            _log?.Warning($"Notification: {count} of {reminders.Count} reminder timers were not created: {problem}.");
        if (made.Count > 0) _log?.Info($"Notification: {made.Count} reminder timers set with the desktop's scheduler.");
        return made;
    }

    /// <summary>Stops the given timers; only names this scheduler makes are passed on.</summary>
    public void Cancel(IEnumerable<string> units)
    {
        var ours = units.Where(u => u.StartsWith(UnitPrefix + _folderTag + "-", StringComparison.Ordinal) && u.All(IsUnitChar)).ToList();
        if (ours.Count == 0) return;
        var args = new List<string> { "--user", "stop", "--" };
        args.AddRange(ours.Select(u => u + ".timer"));
        var result = _runner.Run("systemctl", args, limit);
        if (!result.ok) _log?.Warning($"Notification: {ours.Count} old reminder timers may still be set: {result.problem ?? "'systemctl' ended with " + result.exitCode}.");
    }

    private static bool IsUnitChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '-';

    private static string FolderTag(string folder)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(folder));
        return Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }
}
