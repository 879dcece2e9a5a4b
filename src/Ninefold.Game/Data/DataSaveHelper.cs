using System.Reflection;
using Newtonsoft.Json;
using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>
/// Reads and writes the game's records as JSON texts in the settings store. Each save rewrites the whole
/// record and flushes the store, whose flush is atomic. A text that cannot be read as its record is kept
/// under the key followed by <see cref="CorruptSuffix"/> and the caller gets no record.
/// </summary>
public static class DataSaveHelper
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// Public fields and properties by name, fields first in declaration order; missing members keep their
    /// constructed value, unknown and read-only members are skipped. Dates go through
    /// <see cref="LocalDayDateConverter"/>, and strings are never turned into dates on the way.
    /// </summary>
    public static readonly JsonSerializerSettings JsonSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        Converters = { new LocalDayDateConverter() },
    };

    // The records the player manager reads at start-up (each type's first use costs the JSON library a few
    // milliseconds of reflection).
    private static readonly Func<object>[] StartupRecords =
    {
        () => new DataPlayerInfo(), () => new DataLevelSudokuInfo(), () => new DataPlayerDailyInfo(), () => new DataDailyTaskInfo(),
        () => new DataGuidenceInfo(), () => new DataPlayerRank(), () => new DataPlayerProps(), () => new DataPlayerRewardInfo(),
        () => new DataPlayerScoreRecord(), () => new DataChallengeMonthlyRecord(), () => new DataJigsawLevel(), () => new DataGameSettingInfo(),
        () => new DataTrustedDays(),
    };

    /// <summary>
    /// Writes and reads back each start-up record type once on a worker thread, so the JSON library's
    /// first-use cost is paid while the window opens rather than when the records load. Starts once.
    /// </summary>
    public static Task WarmUpInBackground() => JsonWarmUp.Start();

    // Its own type, so starting it does not make the caller's thread build this class's JSON settings first.
    private static class JsonWarmUp
    {
        private static readonly Lazy<Task> Once = new(() => Task.Run(WarmUp));

        public static Task Start() => Once.Value;

        private static void WarmUp()
        {
            foreach (var make in StartupRecords)
            {
                try
                {
                    var record = make();
                    var text = JsonConvert.SerializeObject(record, JsonSettings);
                    JsonConvert.DeserializeObject(text, record.GetType(), JsonSettings);
                }
                catch (Exception e) when (e is JsonException or MissingMethodException or TargetInvocationException)
                {
                    // Only a warm-up: the real load reports its own faults.
                }
            }
        }
    }

    public static string ToJson<T>(T data) => JsonConvert.SerializeObject(data, JsonSettings);

    /// <summary>Reads a record from its text; false with the reason when the text is not a usable record.</summary>
    public static bool TryFromJson<T>(string text, out T? record, out string? fault) where T : class
    {
        record = null;
        try
        {
            record = JsonConvert.DeserializeObject<T>(text, JsonSettings);
            fault = record == null ? "the text holds no record" : (record as IRecordCheck)?.FindFault();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The JSON library reports some malformed shapes (a ragged matrix) as a plain Exception.
            fault = e.Message;
        }
        if (fault == null) return true;
        record = null;
        return false;
    }

    public static void Save<T>(string name, T data)
    {
        if (World.Current is { } world) Save(world.settings, name, data);
        else Console.Error.WriteLine($"No world is running; the record '{name}' was not saved.");
    }

    public static void Save<T>(SettingsStore store, string name, T data)
    {
        store.SetString(name, ToJson(data));
        store.Flush();
    }

    /// <summary>The record under <paramref name="name"/>, or null when the key is missing, empty or damaged.</summary>
    public static T? Load<T>(string name) where T : class =>
        World.Current is { } world ? Load<T>(world.settings, world.log, name) : null;

    public static T? Load<T>(SettingsStore store, Log log, string name) where T : class
    {
        var text = store.GetString(name, "");
        if (string.IsNullOrEmpty(text)) return null;
        if (TryFromJson<T>(text, out var record, out var fault)) return record;

        // The bad text may still hold the player's progress: keep it beside the record before anything
        // writes over it, then keep what can be read of it.
        var backup = name + CorruptSuffix;
        store.SetString(backup, text);
        store.Flush();
        var changes = new List<string>();
        var salvaged = RecordSalvage.TryRead<T>(text, changes);
        var salvageFault = salvaged == null ? null : (salvaged as IRecordCheck)?.FindFault();
        if (salvaged != null && salvageFault == null)
        {
            log.Error($"The saved record '{name}' had values the game cannot use ({string.Join("; ", changes.Take(8))}); the rest was kept, and the original text is under '{backup}'.");
            // Written back as read, so the next start finds a sound record instead of mending the same one again.
            Save(store, name, salvaged);
            return salvaged;
        }
        log.Error($"The saved record '{name}' could not be read ({salvageFault ?? fault}); its text was kept under '{backup}' and first-run values are used.");
        return null;
    }

    public static bool IsKeyExist(string keyName) =>
        World.Current is { } world && !string.IsNullOrEmpty(world.settings.GetString(keyName, ""));
}
