using System.Text.Json;

namespace Ninefold.Engine;

/// <summary>
/// Translated texts by key. "Localization/languages.json" lists the enabled languages in order,
/// each { "code": "en", "name": "English" }; "Localization/{code}.json" maps keys to texts.
/// A key missing from the current language falls back to the first language, then to the key.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new();
    private readonly List<LanguageInfo> _languages = new();
    private readonly Log _log;
    private readonly HashSet<string> _reportedMissing = new();

    public Localization(AssetStore assets, Log log)
    {
        _log = log;
        var index = assets.LoadText("Localization/languages");
        if (index == null) return;
        // Read through JsonDocument: the serializer's first use costs tens of milliseconds of start-up.
        try
        {
            using var doc = JsonDocument.Parse(index);
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                var lang = new LanguageInfo(Property(entry, "code"), Property(entry, "name"));
                var text = assets.LoadText($"Localization/{lang.code}");
                if (text == null)
                {
                    log.Error($"Language '{lang.code}' is listed but has no table.");
                    continue;
                }
                _tables[lang.code] = ReadTable(text);
                _languages.Add(lang);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            log.Error($"The localisation tables could not be read: {e.Message}");
        }
        currentLanguage = _languages.Count > 0 ? _languages[0].code : "";
    }

    public string currentLanguage { get; private set; } = "";

    private static string Property(JsonElement entry, string name)
    {
        foreach (var p in entry.EnumerateObject())
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p.Value.GetString() ?? "";
        throw new KeyNotFoundException($"a language entry has no '{name}'");
    }

    private static Dictionary<string, string> ReadTable(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var table = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject()) table[p.Name] = p.Value.GetString() ?? "";
        return table;
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<LanguageInfo> EnabledLanguages => _languages;

    /// <summary>Every key of the first (reference) language.</summary>
    public IEnumerable<string> AllKeys => _languages.Count == 0 ? Enumerable.Empty<string>() : _tables[_languages[0].code].Keys;

    public bool HasLanguage(string code) => _tables.ContainsKey(code);

    /// <summary>Switches language; false (nothing changes) for a language that is not enabled.</summary>
    public bool SetLanguage(string code)
    {
        if (!_tables.ContainsKey(code))
        {
            _log.Warning($"Language '{code}' is not available.");
            return false;
        }
        if (code == currentLanguage) return true;
        currentLanguage = code;
        LanguageChanged?.Invoke();
        return true;
    }

    public bool HasKey(string key) => _languages.Count > 0 && _tables[_languages[0].code].ContainsKey(key);

    public string Translate(string key)
    {
        if (_tables.TryGetValue(currentLanguage, out var table) && table.TryGetValue(key, out var text)) return text;
        if (_languages.Count > 0 && _tables[_languages[0].code].TryGetValue(key, out var fallback)) return fallback;
        if (_reportedMissing.Add(key)) _log.Warning($"No translation for '{key}'.");
        return key;
    }
}

public sealed record LanguageInfo(string code, string name);
