using System.Text.Json;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The reminder schedule in the data folder ("reminders.json"): the reminders and the timer units made for
/// them. Rewritten whole through a temporary file, so a crash leaves the old schedule or the new one.
/// </summary>
public sealed class ReminderStore
{
    public const string FileName = "reminders.json";

    /// <summary>A schedule of the most reminders a plan holds is a few kilobytes; a file far larger is not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    public sealed class Contents
    {
        public List<Reminder> reminders { get; set; } = new();
        public List<string> units { get; set; } = new();
    }

    private readonly string _path;
    private readonly Log? _log;

    public ReminderStore(string dataFolder, Log? log = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
    }

    public Contents Load()
    {
        if (!File.Exists(_path)) return new Contents();
        try
        {
            var size = new FileInfo(_path).Length;
            if (size > MaxFileBytes)
            {
                _log?.Warning($"Notification: the stored reminder schedule is {size} bytes, more than {MaxFileBytes}; it is not read and starts empty.");
                return new Contents();
            }
            return JsonSerializer.Deserialize(File.ReadAllText(_path), ReminderJson.Default.Contents) ?? new Contents();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Notification: the stored reminder schedule could not be read ({e.Message}); it starts empty.");
            return new Contents();
        }
    }

    public void Save(Contents contents)
    {
        try
        {
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(contents, ReminderJson.Default.Contents));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Notification: the reminder schedule could not be stored ({e.Message}).");
        }
    }
}
