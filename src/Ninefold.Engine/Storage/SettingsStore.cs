using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ninefold.Engine;

/// <summary>
/// The key/value store of integers, floats and strings that holds every saved value. It lives in one
/// JSON file in the data folder. A flush writes a temporary file, forces it to disk and renames it over
/// the old one (<see cref="AtomicFile"/>), so a crash leaves either the old or the new file, never half a
/// file, and the file on disk is always a whole state of the store, never an older one than before.
/// Nothing the player owns is thrown away: a file that is not JSON is moved aside, and a file the store can
/// only partly read is copied aside before the entries it could read are used; a file that cannot be read
/// at all is never written over. A failed write keeps the last good file, is logged, shows in
/// <see cref="saveProblem"/>, and is tried again at the next flush.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const int ProblemsListed = 8;

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly Log _log;
    private bool _dirty;
    private bool _deferWrites;

    // Writes: the newest staged text waits in _pending; one writer at a time drains it, on a worker for
    // background flushes or on the caller for Flush.
    private readonly object _writeGate = new();
    private readonly object _pendingGate = new();
    private string? _pending;
    private int _drainScheduled;
    private volatile bool _retry;
    private volatile string? _writeFault;

    // Set when the file exists but could not be read: writing would destroy it, so nothing is written.
    private readonly string? _unreadable;

    /// <summary>
    /// While set, <see cref="Flush"/> only remembers that the store changed; clearing it writes the store.
    /// For tools that play thousands of games against a throw-away folder.
    /// </summary>
    public bool deferWrites
    {
        get => _deferWrites;
        set
        {
            _deferWrites = value;
            if (!value) Flush();
        }
    }

    /// <summary>
    /// When set, <see cref="Flush"/> hands the file write to a worker (<see cref="FlushInBackground"/>), so the
    /// main thread never waits for the disk; <see cref="FlushNow"/> still waits. Set by the window program.
    /// </summary>
    public bool writeInBackground { get; set; }

    public SettingsStore(string dataFolder, Log log)
    {
        _log = log;
        path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Saves keep trying and failing with the file system's own reason; the game plays on.
            _log.Error($"The data folder '{dataFolder}' cannot be used ({e.Message}); progress cannot be saved.");
            _writeKind = SaveProblemKinds.Of(e);
            _writeFault = e.Message;
            return;
        }
        _unreadable = Load();
    }

    public string path { get; }

    /// <summary>Why the store cannot be saved now (the last write failed, or the file cannot be read); null when saving works.</summary>
    public string? saveProblem => _unreadable ?? _writeFault;

    /// <summary>The kind of <see cref="saveProblem"/>, for a message the player can act on.</summary>
    public SaveProblemKind saveProblemKind => _unreadable != null ? SaveProblemKind.Unreadable : _writeFault != null ? _writeKind : SaveProblemKind.None;

    private volatile SaveProblemKind _writeKind;

    /// <summary>Completed writes of the file (for tests and measurements).</summary>
    public int writeCount { get; private set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a float; infinity and NaN cannot be written as JSON, so they are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Error($"The settings value '{key}' = {value} is not a finite number; it was not stored.");
            return;
        }
        RemoveEverywhere(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveEverywhere(key);
        _strings[key] = value ?? "";
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    public IEnumerable<string> Keys => _ints.Keys.Concat(_floats.Keys).Concat(_strings.Keys);

    private bool RemoveEverywhere(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    /// <summary>Writes the store when anything changed: at once, or on a worker with <see cref="writeInBackground"/>.</summary>
    public void Flush()
    {
        if (writeInBackground) FlushInBackground();
        else FlushNow();
    }

    /// <summary>Writes the store, when anything changed or a background write is still waiting; returns when it is written (or failed).</summary>
    public void FlushNow()
    {
        Stage();
        Drain();
    }

    /// <summary>
    /// Takes the store's state now and writes it on a worker thread, so the caller pays only for turning the
    /// store into text. Writes land in order; a newer state replaces one still waiting. <see cref="FlushNow"/>
    /// waits for them.
    /// </summary>
    public void FlushInBackground()
    {
        Stage();
        if (Volatile.Read(ref _pending) == null) return;
        if (Interlocked.Exchange(ref _drainScheduled, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static store =>
        {
            Volatile.Write(ref store._drainScheduled, 0);
            store.Drain();
        }, this, preferLocal: false);
    }

    // The store's state as text, waiting for the writer.
    private void Stage()
    {
        if ((!_dirty && !_retry) || _deferWrites || _unreadable != null) return;
        var text = Serialize();
        _dirty = false;
        _retry = false;
        lock (_pendingGate) _pending = text;
    }

    private void Drain()
    {
        lock (_writeGate)
        {
            string? text;
            lock (_pendingGate)
            {
                text = _pending;
                _pending = null;
            }
            if (text == null) return;
            try
            {
                AtomicFile.WriteAllText(path, text);
                writeCount++;
                if (_writeFault != null) _log.Info($"The settings store '{path}' is saved again.");
                _writeFault = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _retry = true;
                _writeKind = SaveProblemKinds.Of(e);
                // One line per kind of failure, not one per move.
                if (_writeFault != e.Message)
                    _log.Error($"Could not save the settings store to '{path}': {e.Message.TrimEnd('.')}. The last saved file is kept; saving is tried again at the next change.");
                _writeFault = e.Message;
            }
        }
    }

    private string Serialize()
    {
        var root = new JsonObject
        {
            [SettingsFileReader.IntsSection] = ToObject(_ints, v => JsonValue.Create(v)),
            [SettingsFileReader.FloatsSection] = ToObject(_floats, v => JsonValue.Create(v)),
            [SettingsFileReader.StringsSection] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(IndentedJson);
    }

    // One instance for every save: each new options object builds its own serializer caches.
    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) o[k] = convert(v);
        return o;
    }

    // Returns why the file cannot be read at all (then it must never be written over), or null.
    private string? Load()
    {
        var temp = AtomicFile.ResolveTarget(path) + AtomicFile.TempSuffix;
        if (File.Exists(temp))
        {
            // Left by a write that never reached its rename: the real file is still the last good one.
            _log.Warning($"Removing an unfinished settings write '{temp}'.");
            AtomicFile.TryDelete(temp);
        }
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings store '{path}' cannot be read ({e.Message}); the game starts with empty settings and will not write over it.");
            return e.Message;
        }

        var reader = new SettingsFileReader(_ints, _floats, _strings);
        if (!reader.Read(text, out var fault))
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            var aside = KeepAside(text, move: true);
            _log.Error($"The settings store '{path}' could not be read ({fault}); it was kept as '{aside}' and the game starts with empty settings.");
            return aside == null ? fault : null;
        }
        if (reader.problems.Count > 0)
        {
            var aside = KeepAside(text, move: false);
            var listed = string.Join("; ", reader.problems.Take(ProblemsListed));
            var more = reader.problems.Count > ProblemsListed ? $" and {reader.problems.Count - ProblemsListed} more" : "";
            _log.Error($"The settings store '{path}' holds entries the game cannot read as its own ({listed}{more}); the original was kept as '{aside}' and everything else was loaded.");
            if (aside == null) return "the original settings could not be kept aside";
        }
        return null;
    }

    // A copy (or the file itself, moved) beside the store under a name no later write uses; null when that failed.
    private string? KeepAside(string text, bool move)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            if (move && new FileInfo(path).LinkTarget == null) File.Move(path, target);
            else File.WriteAllText(target, text);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings store '{path}' could not be kept aside as '{target}': {e.Message}.");
            return null;
        }
    }
}
