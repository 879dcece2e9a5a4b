using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ninefold.Engine;

/// <summary>
/// The key/value store of integers, floats and strings that holds every saved value. It lives in one
/// JSON file in the data folder. <see cref="Flush"/> writes a temporary file, forces it to disk and
/// renames it over the old one, so a crash leaves either the old or the new file, never half a file.
/// A file that cannot be read is moved aside (kept) with an error line, and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly Log _log;
    private bool _dirty;
    private bool _deferWrites;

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

    public SettingsStore(string dataFolder, Log log)
    {
        _log = log;
        Directory.CreateDirectory(dataFolder);
        path = Path.Combine(dataFolder, FileName);
        Load();
    }

    public string path { get; }
    private string TempPath => path + ".tmp";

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

    public void SetFloat(string key, float value)
    {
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

    /// <summary>Writes the store to disk when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (!_dirty || _deferWrites) return;
        var text = Serialize();
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save the settings store to '{path}': {e.Message}");
        }
    }

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) o[k] = convert(v);
        return o;
    }

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // Left by a write that never reached its rename: the real file is still the last good one.
            _log.Warning($"Removing an unfinished settings write '{TempPath}'.");
            TryDelete(TempPath);
        }
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("The top level is not an object.");
            ReadSection(root, "ints", n => n.GetValue<int>(), _ints);
            ReadSection(root, "floats", n => n.GetValue<float>(), _floats);
            ReadSection(root, "strings", n => n.GetValue<string>(), _strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            var aside = MoveAside();
            _log.Error($"The settings store '{path}' could not be read ({e.Message}); it was kept as '{aside}' and the game starts with empty settings.");
        }
    }

    private static void ReadSection<T>(JsonObject root, string section, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (root[section] is not JsonObject o) return;
        foreach (var (k, v) in o)
            if (v != null) into[k] = read(v);
    }

    private string MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            File.Move(path, target);
        }
        catch (IOException)
        {
            File.Copy(path, target);
        }
        return target;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
    }
}
